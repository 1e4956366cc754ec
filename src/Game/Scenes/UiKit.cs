/*
 * Creates the panels, labels and buttons that the scene parts are made of, and finds them again by
 * name. Each builder creates a child object, places it by anchor, offset and size, and then adds
 * its visible components. Buttons come without a click action; the caller attaches one, either at
 * once or later through AllNamed or One.
 */
using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Scenes;

/// <summary>The look of the game's panels and buttons: rounded dark translucent panels, clear labels.</summary>
internal static class UiKit
{
    public static readonly Color PanelFill = new(0.05f, 0.06f, 0.08f, 0.8f);
    public static readonly Color PanelEdge = new(1f, 1f, 1f, 0.1f);
    public static readonly Color ButtonFill = new(0.16f, 0.18f, 0.22f, 0.95f);
    public static readonly Color AccentFill = new(0.93f, 0.5f, 0.08f, 1f);
    public static readonly Color Caption = new(0.7f, 0.74f, 0.8f, 1f);

    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, bool active = true)
    {
        // The active state is given at creation, so a panel meant to start hidden is never active
        // first.
        var panel = parent.Scene.CreateObject(name, parent, active);
        UiRect.Place(panel, anchor, offset, size);
        var image = panel.AddComponent<UiImage>();
        image.Color = PanelFill;
        image.Border = PanelEdge;
        image.CornerRadius = 16f;
        return panel;
    }

    public static UiText Text(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 offset, Vector2 size, TextAlign align = TextAlign.Center)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        UiRect.Place(obj, anchor, offset, size);
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Align = align;
        return label;
    }

    /// <summary>A caption across the top of a panel.</summary>
    public static UiText Title(SceneObject panel, string text) =>
        Text(panel, "Title", text, 18f, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(panel.GetComponent<UiRect>()!.Size.X - 24f, 24f));

    /// <summary>A button whose object is named after the operation it calls, with a centred label child.</summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 offset, Vector2 size, Color? fill = null, string labelName = "Label", float fontSize = 20f)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        UiRect.Place(obj, anchor, offset, size);
        var image = obj.AddComponent<UiImage>();
        image.Color = fill ?? ButtonFill;
        image.Border = PanelEdge;
        image.CornerRadius = 12f;
        var button = obj.AddComponent<Button>();
        // The label is an object of its own, so a caller that must find its text later passes a
        // distinct labelName, as the paint toggles do with "colorChassisText". The default "Label"
        // is shared by many buttons.
        var text = parent.Scene.CreateObject(labelName, obj);
        UiRect.Fill(text);
        var labelText = text.AddComponent<UiText>();
        labelText.Text = label;
        labelText.FontSize = fontSize;
        return button;
    }

    /// <summary>Every object of the scene with the name, in hierarchy order; none is a build fault, reported at once.</summary>
    public static List<SceneObject> AllNamed(Scene scene, string name)
    {
        // Matches the exact, case-sensitive name and never returns an empty list, so callers can
        // loop without checking.
        var found = scene.AllObjects().Where(o => o.Name == name).ToList();
        return found.Count > 0 ? found : throw Missing(scene, name);
    }

    /// <summary>
    /// Returns the first match and says nothing of further ones; use AllNamed where a name is
    /// shared on purpose.
    /// </summary>
    public static SceneObject One(Scene scene, string name) =>
        scene.AllObjects().FirstOrDefault(o => o.Name == name) ?? throw Missing(scene, name);

    /// <summary>
    /// Only makes the exception; the callers throw it, which lets them do so inside an expression.
    /// </summary>
    private static InvalidOperationException Missing(Scene scene, string name) => new($"scene {scene.Name} has no object named \"{name}\"");
}
