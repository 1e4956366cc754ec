using System.Numerics;
using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// Draws every canvas depth first, bottom canvas first: images as rounded panels, texts with their
/// outline, buttons lit on hover and dimmed while pressed, then the hovered object's tooltip and the
/// immediate-mode GUI boxes. Opacity multiplies down through panel opacity groups.
/// </summary>
internal sealed class UiRenderer(TextPainter text)
{
    private static readonly Raylib_cs.Color GuiBoxFill = new(12, 14, 18, 190);
    private static readonly Raylib_cs.Color TooltipFill = new(20, 22, 28, 230);

    public void Draw(Runtime runtime)
    {
        var ui = runtime.Ui;
        var hoveredControl = UiSystem.ControlObjectFor(ui.Hovered);
        bool pressing = Raylib.IsMouseButtonDown(MouseButton.Left);
        foreach (var canvas in ui.CanvasesInDrawOrder())
        {
            Visit(canvas.SceneObject, ui.RootRect(canvas), 1f, ui.Scale, hoveredControl, pressing);
        }
        DrawTooltip(runtime);
    }

    public void DrawGui(ImmediateGui gui, float scale)
    {
        foreach (var box in gui.Boxes)
        {
            var rect = new ScreenRect(box.X * scale, box.Y * scale, box.Width * scale, box.Height * scale);
            Raylib.DrawRectangleRounded(ToRectangle(rect), Roundness(rect, 6f * scale), 8, GuiBoxFill);
            text.Draw(box.Text, rect, 15f * scale, TextAlign.Center, Raylib_cs.Color.RayWhite);
        }
    }

    private void Visit(SceneObject obj, ScreenRect rect, float parentOpacity, float scale, SceneObject? hovered, bool pressing)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }
        float opacity = parentOpacity * (obj.GetComponent<PanelOpacityGroup>()?.Opacity ?? 1f);
        if (opacity <= 0f)
        {
            return;
        }
        if (obj.GetComponent<UiImage>() is { Enabled: true } image)
        {
            DrawImage(obj, image, rect, opacity, scale, obj == hovered, pressing);
        }
        if (obj.GetComponent<UiText>() is { Enabled: true } label)
        {
            var outline = label.Outline is { Enabled: true } o ? o.EffectColor.ToRaylib(opacity) : (Raylib_cs.Color?)null;
            float width = label.Outline is { Enabled: true } effect ? effect.Thickness * scale : 0f;
            text.Draw(label.Text, rect, label.FontSize * scale, label.Align, label.Color.ToRaylib(opacity), outline, width);
        }
        foreach (var child in obj.Children)
        {
            var childRect = child.GetComponent<UiRect>() is { } r ? r.Resolve(rect, scale) : rect;
            Visit(child, childRect, opacity, scale, hovered, pressing);
        }
    }

    private static void DrawImage(SceneObject obj, UiImage image, ScreenRect rect, float opacity, float scale, bool hovered, bool pressing)
    {
        var color = image.Color;
        if (obj.GetComponent<Button>() is { Enabled: true, Interactable: true } && hovered)
        {
            color = color.Shade(pressing ? -0.25f : 0.18f);
        }
        var filled = rect with { Width = rect.Width * image.FillAmount };
        float radius = image.CornerRadius * scale;
        if (filled.Width > 0f && color.A > 0f)
        {
            Raylib.DrawRectangleRounded(ToRectangle(filled), Roundness(filled, radius), 12, color.ToRaylib(opacity));
        }
        if (image.Border.A > 0f)
        {
            Raylib.DrawRectangleRoundedLinesEx(ToRectangle(rect), Roundness(rect, radius), 12, Math.Max(1f, 2f * scale), image.Border.ToRaylib(opacity));
        }
    }

    private void DrawTooltip(Runtime runtime)
    {
        if (runtime.Input.PointerPosition is not { } pointer)
        {
            return;
        }
        for (var o = runtime.Ui.Hovered; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Tooltip>() is { Enabled: true, Text.Length: > 0 } tip && o.ActiveInHierarchy)
            {
                float scale = runtime.Ui.Scale;
                float size = 17f * scale;
                var measured = text.Measure(tip.Text, size);
                var pad = new Vector2(10f, 6f) * scale;
                var box = new ScreenRect(pointer.X + 16f * scale, pointer.Y + 20f * scale, measured.X + pad.X * 2, measured.Y + pad.Y * 2);
                var screen = runtime.Ui.ScreenSize;
                box = box with
                {
                    X = Math.Min(box.X, screen.X - box.Width - 4f),
                    Y = box.Y + box.Height > screen.Y ? pointer.Y - box.Height - 8f * scale : box.Y,
                };
                Raylib.DrawRectangleRounded(ToRectangle(box), Roundness(box, 6f * scale), 8, TooltipFill);
                text.Draw(tip.Text, box, size, TextAlign.Center, Raylib_cs.Color.RayWhite);
                return;
            }
        }
    }

    private static Rectangle ToRectangle(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>The window library gives corner roundness as a share of the shorter side.</summary>
    private static float Roundness(ScreenRect r, float radius)
    {
        float shorter = Math.Min(r.Width, r.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }
}
