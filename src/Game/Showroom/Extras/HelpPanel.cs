using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom.Extras;

/// <summary>Builds the key help under a canvas: a small "H" hint always shown and the panel it opens.</summary>
internal static class HelpPanel
{
    private const float LineHeight = 23f;

    public static HelpOverlay Build(Scene scene, SceneObject canvas, IReadOnlyList<string> lines)
    {
        var root = scene.CreateObject("HelpOverlay", canvas);
        var overlay = root.AddComponent<HelpOverlay>();

        var hint = scene.CreateObject("HelpHint", root);
        UiRect.Place(hint, new Vector2(1f, 1f), new Vector2(-16f, -10f), new Vector2(200f, 28f));
        var hintText = hint.AddComponent<UiText>();
        hintText.Text = "H  keys";
        hintText.FontSize = 18f;
        hintText.Align = TextAlign.Right;
        hintText.Color = new Color(1f, 1f, 1f, 0.7f);

        var panel = scene.CreateObject("HelpPanel", root, active: false);
        // One more line at the foot for the graphics quality.
        UiRect.Place(panel, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(500f, LineHeight * (lines.Count + 1) + 36f));
        var backdrop = panel.AddComponent<UiImage>();
        backdrop.Color = new Color(0.05f, 0.06f, 0.08f, 0.88f);
        backdrop.Border = new Color(1f, 1f, 1f, 0.25f);

        var text = scene.CreateObject("HelpText", panel);
        UiRect.Place(text, new Vector2(0f, 0f), new Vector2(18f, 18f), new Vector2(464f, LineHeight * lines.Count), new Vector2(0f, 0f));
        var label = text.AddComponent<UiText>();
        label.Text = string.Join('\n', lines);
        label.FontSize = 19f;
        label.Align = TextAlign.Left;

        var quality = scene.CreateObject("HelpQuality", panel);
        UiRect.Place(quality, new Vector2(0f, 1f), new Vector2(18f, -18f), new Vector2(464f, LineHeight), new Vector2(0f, 1f));
        overlay.qualityLine = quality.AddComponent<UiText>();
        overlay.qualityLine.FontSize = 19f;
        overlay.qualityLine.Align = TextAlign.Left;

        overlay.panel = panel;
        return overlay;
    }
}
