using System.Numerics;
using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// Draws every canvas depth first, bottom canvas first: images as rounded panels, texts with their
/// outline, buttons lit on hover and dimmed while pressed, then the hovered object's tooltip and the
/// immediate-mode GUI boxes. Opacity multiplies down through panel opacity groups.
/// <para>
/// The canvases are painted into a texture kept from frame to frame and painted again only when something
/// they show differs: each frame walks the same tree folding what it would draw into a fingerprint, which
/// costs far less than laying out and drawing text. The texture is then copied to the window over the
/// areas the UI covered when it was last painted. A UI that changes frame after frame is drawn straight to
/// the window until it settles, since painting it twice would cost more than the texture saves.
/// </para>
/// </summary>
internal sealed class UiRenderer(TextPainter text) : IDisposable
{
    private static readonly Raylib_cs.Color GuiBoxFill = new(12, 14, 18, 190);
    private static readonly Raylib_cs.Color TooltipFill = new(20, 22, 28, 230);
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly List<UiCanvas> canvases = [];
    private readonly List<ScreenRect> covered = [];
    private RenderTexture2D cache;
    // Frames in a row with a change after which the UI is drawn straight to the window until it settles.
    private const int BusyFrames = 3;

    private int? lastFingerprint;
    private int changingFrames;
    private bool cacheValid;
    private bool painting;
    private HashCode fingerprint;

    public void Draw(Runtime runtime, Vector2 screen)
    {
        int width = (int)screen.X;
        int height = (int)screen.Y;
        if (cache.Id == 0 || cache.Texture.Width != width || cache.Texture.Height != height)
        {
            if (cache.Id != 0)
            {
                Raylib.UnloadRenderTexture(cache);
            }
            cache = Raylib.LoadRenderTexture(Math.Max(width, 1), Math.Max(height, 1));
            cacheValid = false;
        }
        painting = false;
        fingerprint = default;
        fingerprint.Add(width);
        fingerprint.Add(height);
        Walk(runtime);
        int print = fingerprint.ToHashCode();
        bool changed = print != lastFingerprint;
        lastFingerprint = print;
        changingFrames = changed ? changingFrames + 1 : 0;
        if (changingFrames >= BusyFrames)
        {
            // A UI that changes every frame (a fade, a blinking label) costs less drawn straight to the window.
            painting = true;
            Walk(runtime);
            painting = false;
            cacheValid = false;
            return;
        }
        if (changed || !cacheValid)
        {
            Paint(runtime);
            cacheValid = true;
        }
        Show(height);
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

    public void Dispose()
    {
        if (cache.Id != 0)
        {
            Raylib.UnloadRenderTexture(cache);
        }
    }

    /// <summary>
    /// Paints the UI into the texture. The texture starts clear; colour is blended as usual and coverage added
    /// up, so the texture holds colour already weighed by coverage and lays over the scene as the direct drawing would.
    /// </summary>
    private void Paint(Runtime runtime)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(cache);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        covered.Clear();
        painting = true;
        Walk(runtime);
        painting = false;
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndTextureMode();
    }

    /// <summary>Copies the covered areas of the texture onto the window; the texture is stored upside down.</summary>
    private void Show(int height)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var area in covered)
        {
            var source = new Rectangle(area.X, height - area.Y - area.Height, area.Width, -area.Height);
            Raylib.DrawTexturePro(cache.Texture, source, ToRectangle(area), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        Raylib.EndBlendMode();
    }

    /// <summary>Every canvas and the tooltip: drawn while painting, else folded into the fingerprint.</summary>
    private void Walk(Runtime runtime)
    {
        var ui = runtime.Ui;
        var hoveredControl = UiSystem.ControlObjectFor(ui.Hovered);
        bool pressing = Raylib.IsMouseButtonDown(MouseButton.Left);
        canvases.Clear();
        ui.CanvasesInDrawOrder(canvases);
        foreach (var canvas in canvases)
        {
            Visit(canvas.SceneObject, ui.RootRect(canvas), 1f, ui.Scale, hoveredControl, pressing);
        }
        Tooltip(runtime);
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
            bool lit = obj == hovered && obj.GetComponent<Button>() is { Enabled: true, Interactable: true };
            if (painting)
            {
                DrawImage(image, rect, opacity, scale, lit, pressing);
            }
            else
            {
                fingerprint.Add(HashCode.Combine(rect, opacity, image.Color, image.FillAmount, image.CornerRadius, image.Border, lit ? (pressing ? 2 : 1) : 0));
            }
        }
        if (obj.GetComponent<UiText>() is { Enabled: true } label)
        {
            var effect = label.Outline is { Enabled: true } o ? o : null;
            if (painting)
            {
                var outline = effect is not null ? effect.EffectColor.ToRaylib(opacity) : (Raylib_cs.Color?)null;
                float edge = (effect?.Thickness ?? 0f) * scale;
                text.Draw(label.Text, rect, label.FontSize * scale, label.Align, label.Color.ToRaylib(opacity), outline, edge);
                // Lines may reach a little past their rectangle; the outline past that.
                float spill = edge + label.FontSize * scale * 0.5f;
                Cover(new ScreenRect(rect.X - spill, rect.Y - spill, rect.Width + spill * 2f, rect.Height + spill * 2f));
            }
            else
            {
                fingerprint.Add(HashCode.Combine(rect, opacity, label.Text, label.FontSize, label.Align, label.Color, effect?.EffectColor, effect?.Thickness));
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var childRect = child.GetComponent<UiRect>() is { } r ? r.Resolve(rect, scale) : rect;
            Visit(child, childRect, opacity, scale, hovered, pressing);
        }
    }

    private void DrawImage(UiImage image, ScreenRect rect, float opacity, float scale, bool lit, bool pressing)
    {
        var color = lit ? image.Color.Shade(pressing ? -0.25f : 0.18f) : image.Color;
        var filled = rect with { Width = rect.Width * image.FillAmount };
        float radius = image.CornerRadius * scale;
        if (filled.Width > 0f && color.A > 0f)
        {
            Raylib.DrawRectangleRounded(ToRectangle(filled), Roundness(filled, radius), 12, color.ToRaylib(opacity));
            Cover(filled);
        }
        if (image.Border.A > 0f)
        {
            float thickness = Math.Max(1f, 2f * scale);
            Raylib.DrawRectangleRoundedLinesEx(ToRectangle(rect), Roundness(rect, radius), 12, thickness, image.Border.ToRaylib(opacity));
            Cover(new ScreenRect(rect.X - thickness, rect.Y - thickness, rect.Width + thickness * 2f, rect.Height + thickness * 2f));
        }
    }

    private void Tooltip(Runtime runtime)
    {
        if (runtime.Input.PointerPosition is not { } pointer)
        {
            return;
        }
        for (var o = runtime.Ui.Hovered; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Tooltip>() is { Enabled: true, Text.Length: > 0 } tip && o.ActiveInHierarchy)
            {
                if (!painting)
                {
                    fingerprint.Add(tip.Text);
                    fingerprint.Add(pointer);
                    return;
                }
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
                Cover(box);
                return;
            }
        }
    }

    /// <summary>
    /// Adds an area the UI painted to the ones copied to the window, folding it into one it overlaps or nearly
    /// touches, so a panel and its buttons make one copy and the scene between panels is not copied over.
    /// </summary>
    private void Cover(ScreenRect area)
    {
        const float Near = 24f;
        for (int i = 0; i < covered.Count; i++)
        {
            var c = covered[i];
            if (area.X <= c.X + c.Width + Near && c.X <= area.X + area.Width + Near && area.Y <= c.Y + c.Height + Near && c.Y <= area.Y + area.Height + Near)
            {
                float x = MathF.Min(c.X, area.X);
                float y = MathF.Min(c.Y, area.Y);
                var merged = new ScreenRect(x, y, MathF.Max(c.X + c.Width, area.X + area.Width) - x, MathF.Max(c.Y + c.Height, area.Y + area.Height) - y);
                covered.RemoveAt(i);
                // The larger area may now reach others.
                Cover(merged);
                return;
            }
        }
        covered.Add(Clip(area));
    }

    private ScreenRect Clip(ScreenRect area)
    {
        float width = cache.Texture.Width;
        float height = cache.Texture.Height;
        float x = MathF.Floor(Math.Clamp(area.X, 0f, width));
        float y = MathF.Floor(Math.Clamp(area.Y, 0f, height));
        return new ScreenRect(x, y, MathF.Ceiling(Math.Clamp(area.X + area.Width, 0f, width)) - x, MathF.Ceiling(Math.Clamp(area.Y + area.Height, 0f, height)) - y);
    }

    private static Rectangle ToRectangle(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>The window library gives corner roundness as a share of the shorter side.</summary>
    private static float Roundness(ScreenRect r, float radius)
    {
        float shorter = Math.Min(r.Width, r.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }
}
