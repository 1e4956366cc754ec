/*
 * Lets scene parts share one UI root whatever part needs it first, and puts images and labels on
 * objects that the caller has already made.
 */
using CarShowroom.Engine;

namespace CarShowroom.Game.Scenes;

/// <summary>The scene's UI root, "Canvas": the one other parts made, or a new one; and small UI helpers for scene parts.</summary>
internal static class SceneCanvas
{
    public const string Name = "Canvas";

    public static SceneObject FindOrCreate(Scene scene)
    {
        // The name alone is not enough: an object called "Canvas" without a UiCanvas is passed
        // over and a new root is made.
        if (scene.Find(Name) is { } existing && existing.GetComponent<UiCanvas>() is not null)
        {
            return existing;
        }
        var canvas = scene.CreateObject(Name);
        canvas.AddComponent<UiCanvas>();
        return canvas;
    }

    /// <summary>
    /// Adds a component to the given object and does not place it; UiKit's helpers create and place
    /// their own objects.
    /// </summary>
    public static UiImage Image(SceneObject obj, Color color, bool blocksPointer = false, float cornerRadius = 8f)
    {
        var image = obj.AddComponent<UiImage>();
        image.Color = color;
        image.BlocksPointer = blocksPointer;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static UiText Text(SceneObject obj, string text, float fontSize, TextAlign align = TextAlign.Center)
    {
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Align = align;
        return label;
    }
}
