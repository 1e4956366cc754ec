using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom.Extras;

/// <summary>Builds the key help under a canvas: a small "H" hint always shown and the panel it opens, and binds its key.</summary>
internal static class HelpPanel
{
    public static HelpOverlay Build(Scene scene, SceneObject canvas)
    {
        scene.Actions.Bind(ExtrasActions.KeyHelp, "show / hide these keys", Key.H);
        scene.Actions.Bind(ExtrasActions.GraphicsQuality, "graphics quality, while these keys show", Key.F8);
        var root = scene.CreateObject("HelpOverlay", canvas);
        var overlay = root.AddComponent<HelpOverlay>();

        var hint = scene.CreateObject("HelpHint", root);
        UiRect.Place(hint, new Vector2(1f, 1f), new Vector2(-16f, -10f), new Vector2(200f, 28f));
        var hintText = hint.AddComponent<UiText>();
        hintText.Text = "H  keys";
        hintText.FontSize = 18f;
        hintText.Align = TextAlign.Right;
        hintText.Color = new Color(1f, 1f, 1f, 0.7f);

        // Sized to its lines when the scene starts and the key map is complete.
        var panel = scene.CreateObject("HelpPanel", root, active: false);
        UiRect.Place(panel, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(500f, 36f));
        var backdrop = panel.AddComponent<UiImage>();
        backdrop.Color = new Color(0.05f, 0.06f, 0.08f, 0.88f);
        backdrop.Border = new Color(1f, 1f, 1f, 0.25f);

        // The key lines from the top, sized when the scene starts; the graphics quality on the line at the foot.
        var text = scene.CreateObject("HelpText", panel);
        UiRect.Place(text, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(464f, HelpOverlay.LineHeight));
        var label = text.AddComponent<UiText>();
        label.FontSize = 19f;
        label.Align = TextAlign.Left;
        var quality = scene.CreateObject("HelpQuality", panel);
        UiRect.Place(quality, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(464f, HelpOverlay.LineHeight));
        var qualityLabel = quality.AddComponent<UiText>();
        qualityLabel.FontSize = 19f;
        qualityLabel.Align = TextAlign.Left;
        qualityLabel.Color = new Color(1f, 1f, 1f, 0.75f);

        overlay.panel = panel;
        overlay.text = label;
        overlay.qualityLine = qualityLabel;
        return overlay;
    }
}
