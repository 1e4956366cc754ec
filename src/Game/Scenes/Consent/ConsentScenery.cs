/*
 * Builds the dialog that asks about personalised ads and wires its controls to a Gdpr controller
 * and a ConsentPanelButtons handler. Both entry points go through Panel, which makes the
 * controller, the hidden panel and the key actions; Part then adds a privacy button that reopens
 * the panel, while Level stops at the panel. Panel hands back the canvas, controller and handler
 * because Part needs all three to finish the wiring.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Consent;

namespace CarShowroom.Game.Scenes.Consent;

/// <summary>
/// The consent panel, its privacy button and the consent controller, built into the scene's "Canvas" (made
/// when the scene has none). The panel starts hidden and the privacy button shown, as the controller expects.
/// Append this part after the scene's own UI so the panel lies above it.
/// </summary>
public static class ConsentScenery
{
    /// <summary>
    /// Accept and Refuse serve both as object names and as action names, which is how a key finds
    /// its button; keep using the constant in both places.
    /// </summary>
    public const string PanelName = "ConsentPanel";
    public const string PrivacyButtonName = "privacyButton";
    public const string ControllerName = "Consent";
    public const string AcceptName = "Accept";
    public const string RefuseName = "Refuse";
    public const string SubmitName = "onSubmit";
    public const string LinkName = "goToLink";
    public const string ToggleName = "personalizedToggle";

    private const string Explanation =
        "Ads keep this game free. Personalised ads are chosen using what our ad service learns about how you use "
        + "this device; ads that are not personalised depend only on the game. Your choice changes which ads you see, "
        + "not how many, and you can change it at any time with the Privacy button.";

    private static readonly Color BackdropColor = Color.FromHtml("#00000099");
    private static readonly Color PanelColor = Color.FromHtml("#1E2430F2");
    private static readonly Color ChoiceColor = Color.FromHtml("#3A6EA5FF");
    private static readonly Color QuietColor = Color.FromHtml("#4A5160FF");
    /// <summary>
    /// Anchors to the middle of the parent's top edge; a positive y offset then moves down.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Color LinkColor = Color.FromHtml("#9CC8FFFF");

    /// <summary>
    /// Only this entry point sets gdpr.privacyButton. Level leaves it unset, so code reading that
    /// field has to allow for no button.
    /// </summary>
    public static void Part(Scene scene)
    {
        var (canvas, gdpr, buttons) = Panel(scene);
        var privacy = scene.CreateObject(PrivacyButtonName, canvas);
        UiRect.Place(privacy, new Vector2(0f, 1f), new Vector2(16f, -16f), new Vector2(110f, 36f));
        privacy.AddComponent<UiImage>().Color = QuietColor;
        var privacyLabel = privacy.AddComponent<UiText>();
        privacyLabel.Text = "Privacy";
        privacyLabel.FontSize = 18f;
        privacy.AddComponent<Button>().OnClick(buttons.ReopenPanel);
        gdpr.privacyButton = privacy;
    }

    /// <summary>The panel alone, for a level: there the options panel's Privacy row brings it back.</summary>
    public static void Level(Scene scene) => Panel(scene);

    /// <summary>
    /// The controller gets an object of its own outside the panel, so it stays active while the
    /// panel is hidden.
    /// </summary>
    private static (SceneObject Canvas, Gdpr Gdpr, ConsentPanelButtons Buttons) Panel(Scene scene)
    {
        var canvas = SceneCanvas.FindOrCreate(scene);
        var controllerObject = scene.CreateObject(ControllerName);
        var gdpr = controllerObject.AddComponent<Gdpr>();
        var buttons = controllerObject.AddComponent<ConsentPanelButtons>();
        buttons.gdpr = gdpr;

        // A dimmed backdrop over the whole canvas, so the showroom waits until the player has chosen.
        var panel = scene.CreateObject(PanelName, canvas, active: false);
        UiRect.Fill(panel);
        var backdrop = panel.AddComponent<UiImage>();
        backdrop.Color = BackdropColor;
        // Square corners let the dimming reach the corners of the canvas.
        backdrop.CornerRadius = 0f;
        // The panel is still inactive here, so the controller reference is in place before the
        // panel can first be shown.
        panel.AddComponent<OnEnableX>().scriptGdpr = gdpr;
        var dialog = scene.CreateObject("Dialog", panel);
        // The rows below are laid out by hand within the 420 height: title 24 to 64, explanation
        // 72 to 202, toggle 212 to 252, answers 280 to 336, and the last row 350 to 394. Making
        // one taller means moving those beneath it.
        UiRect.Place(dialog, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 420f));
        dialog.AddComponent<UiImage>().Color = PanelColor;

        UiKit.Text(dialog, "Title", "Personalised ads", 30f, Top, new Vector2(0f, 24f), new Vector2(660f, 40f));
        UiKit.Text(dialog, "Explanation", Explanation, 20f, Top, new Vector2(0f, 72f), new Vector2(660f, 130f));

        gdpr.personalizedToggle = CreateToggle(scene, dialog);
        // One key per answer; Save submits the toggle only when clicked, so no stray key stores a choice.
        scene.Actions
            .Press(AcceptName, "accept personalised ads (privacy panel)", Key.Y)
            .Press(RefuseName, "refuse personalised ads (privacy panel)", Key.N);
        // The label reads back the key registered just above, so the Press calls have to come
        // first. Centres at -130 and 130 with a width of 220 leave a gap of 40 between the
        // columns.
        Button(scene, dialog, AcceptName, $"Accept  ({scene.Actions.KeysOf(AcceptName)})", new Vector2(-130f, 280f), new Vector2(220f, 56f), ChoiceColor).OnClick(buttons.Accept);
        Button(scene, dialog, RefuseName, $"Refuse  ({scene.Actions.KeysOf(RefuseName)})", new Vector2(130f, 280f), new Vector2(220f, 56f), ChoiceColor).OnClick(buttons.Refuse);
        Button(scene, dialog, SubmitName, "Save choice", new Vector2(-130f, 350f), new Vector2(220f, 44f), QuietColor).OnClick(buttons.Save);

        // The clear colour hides the button's background, leaving only the tinted text to see.
        var link = Button(scene, dialog, LinkName, "Privacy policy", new Vector2(130f, 350f), new Vector2(220f, 44f), Color.Clear);
        // The Button helper puts a UiText on each object it makes, so the lookup finds one.
        link.SceneObject.GetComponent<UiText>()!.Color = LinkColor;
        var goToLink = link.SceneObject.AddComponent<GoToLink>();
        goToLink.linkToGo = GameServices.Of(scene.Runtime).Config.PrivacyPolicyUrl;
        link.OnClick(goToLink.goToLink);
        gdpr.panelForGdpr = panel;
        return (canvas, gdpr, buttons);
    }

    private static Toggle CreateToggle(Scene scene, SceneObject dialog)
    {
        var row = scene.CreateObject(ToggleName, dialog);
        UiRect.Place(row, new Vector2(0.5f, 0f), new Vector2(0f, 212f), new Vector2(420f, 40f), new Vector2(0.5f, 0f));
        var box = scene.CreateObject("Box", row);
        UiRect.Place(box, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(36f, 36f));
        box.AddComponent<UiImage>().Color = Color.White;
        var check = scene.CreateObject("Checkmark", box);
        // A margin of 7 on each side leaves a 22 by 22 mark inside the 36 box.
        UiRect.Fill(check, 7f);
        check.AddComponent<UiImage>().Color = ChoiceColor;
        // Centred in the 420 row and shifted by 24, the label starts at 49, which clears the box's
        // right edge at 36.
        var label = UiKit.Text(row, "Label", "Allow personalised ads", 22f, Top, new Vector2(24f, 0f), new Vector2(370f, 40f));
        label.Align = TextAlign.Left;
        var toggle = row.AddComponent<Toggle>();
        toggle.CheckMark = check;
        // Matches the mark to the toggle's starting state, so the first display agrees with the
        // value that would be saved.
        check.SetActive(toggle.IsOn);
        return toggle;
    }

    /// <summary>
    /// Image, text and button share one object. The pivot is at the top centre, so offset.Y is the
    /// button's top edge; the caller attaches the click handler.
    /// </summary>
    private static Button Button(Scene scene, SceneObject parent, string name, string label, Vector2 offset, Vector2 size, Color color)
    {
        var obj = scene.CreateObject(name, parent);
        UiRect.Place(obj, new Vector2(0.5f, 0f), offset, size, new Vector2(0.5f, 0f));
        obj.AddComponent<UiImage>().Color = color;
        obj.AddComponent<UiText>().Text = label;
        return obj.AddComponent<Button>();
    }
}
