using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.AdsSdk;

/// <summary>Builds the UI objects that show a creative; the engine's UI drawer and hit testing do the rest.</summary>
internal static class AdVisuals
{
    /// <summary>The longest headline the layouts fit; a creative's longer headline is cut when it is read.</summary>
    public const int HeadlineLength = 48;

    /// <summary>The longest body text the layouts fit (two lines of the interstitial).</summary>
    public const int BodyLength = 140;

    public static SceneObject Banner(SceneObject canvas, AdSize size, AdCreative creative, Action onClick)
    {
        var scene = canvas.Scene;
        var banner = scene.CreateObject("Banner", canvas);
        UiRect.Place(banner, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size.Width, size.Height));
        Image(banner, creative.Background, cornerRadius: 0f);

        var button = scene.CreateObject("BannerCreative", banner);
        UiRect.Fill(button);
        button.AddComponent<Button>().OnClick(onClick);

        Badge(button, "BannerBadge", new Vector2(6f, 6f), new Vector2(34f, 20f), 14f, creative);

        float lineHeight = size.Height / 2f;
        var headline = scene.CreateObject("BannerHeadline", button);
        UiRect.Place(headline, new Vector2(0f, 0f), new Vector2(52f, 4f), new Vector2(size.Width - 64f, lineHeight));
        Text(headline, creative.Headline, Math.Min(24f, lineHeight * 0.7f), creative.Foreground, TextAlign.Left);

        var body = scene.CreateObject("BannerBody", button);
        UiRect.Place(body, new Vector2(0f, 1f), new Vector2(52f, -4f), new Vector2(size.Width - 64f, lineHeight));
        Text(body, creative.Body, Math.Min(16f, lineHeight * 0.5f), creative.Foreground, TextAlign.Left);
        return banner;
    }

    public static SceneObject Interstitial(SceneObject canvas, AdCreative creative, Action onClose, Action onCreative)
    {
        var scene = canvas.Scene;
        // The backdrop takes every press that misses the creative and the close button, so nothing under it reacts.
        var cover = scene.CreateObject("Interstitial", canvas);
        UiRect.Fill(cover);
        Image(cover, creative.Background, cornerRadius: 0f);

        var panel = scene.CreateObject("InterstitialCreative", cover);
        UiRect.Fill(panel, margin: 96f);
        panel.AddComponent<Button>().OnClick(onCreative);
        var frame = Image(panel, creative.Background, cornerRadius: 16f);
        frame.Border = creative.Accent;

        var headline = scene.CreateObject("InterstitialHeadline", panel);
        UiRect.Place(headline, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(960f, 80f));
        Text(headline, creative.Headline, 52f, creative.Foreground, TextAlign.Center);

        var body = scene.CreateObject("InterstitialBody", panel);
        UiRect.Place(body, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 90f));
        Text(body, creative.Body, 28f, creative.Foreground, TextAlign.Center);

        var action = scene.CreateObject("InterstitialAction", panel);
        UiRect.Place(action, new Vector2(0.5f, 0.75f), Vector2.Zero, new Vector2(260f, 64f));
        Image(action, creative.Accent, cornerRadius: 12f, blocksPointer: false);
        Text(action, "Learn more", 28f, creative.Background, TextAlign.Center);

        // Drawn last, on top, in the corners the creative leaves free: always visible, the close button always reachable.
        Badge(cover, "InterstitialBadge", new Vector2(20f, 28f), new Vector2(64f, 40f), 26f, creative);
        var close = scene.CreateObject("InterstitialClose", cover);
        UiRect.Place(close, new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(140f, 56f));
        var closeImage = Image(close, new Color(0f, 0f, 0f, 0.85f), cornerRadius: 28f);
        closeImage.Border = Color.White;
        close.AddComponent<Button>().OnClick(onClose);
        Text(close, "Close  X", 26f, Color.White, TextAlign.Center);
        return cover;
    }

    /// <summary>The "Ad" label every creative carries, so an ad is never taken for part of the game.</summary>
    private static void Badge(SceneObject parent, string name, Vector2 offset, Vector2 size, float fontSize, AdCreative creative)
    {
        var badge = parent.Scene.CreateObject(name, parent);
        UiRect.Place(badge, new Vector2(0f, 0f), offset, size);
        Image(badge, creative.Accent, cornerRadius: size.Y * 0.15f, blocksPointer: false);
        Text(badge, "Ad", fontSize, creative.Background, TextAlign.Center);
    }

    private static UiImage Image(SceneObject obj, Color color, float cornerRadius, bool blocksPointer = true)
    {
        var image = obj.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.BlocksPointer = blocksPointer;
        return image;
    }

    private static void Text(SceneObject obj, string text, float size, Color color, TextAlign align)
    {
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = align;
    }
}
