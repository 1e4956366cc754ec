using System.Numerics;

namespace CarShowroom.Engine;

/// <summary>
/// Placement of a UI object inside its parent's rectangle, in reference units (a 1280×720 layout,
/// scaled to the window). The anchor is a point of the parent (0..1 each way, y down), the pivot the
/// matching point of this rectangle.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, reference units, y down.</summary>
    public Vector2 Offset { get; set; }

    public Vector2 Size { get; set; } = new(100f, 40f);

    /// <summary>Fill the parent's rectangle, less <see cref="Margin"/> on every side.</summary>
    public bool Stretch { get; set; }

    public float Margin { get; set; }

    public static UiRect Place(SceneObject obj, Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        var rect = obj.GetComponent<UiRect>() ?? obj.AddComponent<UiRect>();
        rect.Anchor = anchor;
        rect.Offset = offset;
        rect.Size = size;
        rect.Pivot = pivot ?? anchor;
        return rect;
    }

    public static UiRect Fill(SceneObject obj, float margin = 0f)
    {
        var rect = obj.GetComponent<UiRect>() ?? obj.AddComponent<UiRect>();
        rect.Stretch = true;
        rect.Margin = margin;
        return rect;
    }

    public ScreenRect Resolve(ScreenRect parent, float scale)
    {
        if (Stretch)
        {
            float m = Margin * scale;
            return new ScreenRect(parent.X + m, parent.Y + m, Math.Max(0, parent.Width - 2 * m), Math.Max(0, parent.Height - 2 * m));
        }
        var size = Size * scale;
        var anchorPoint = new Vector2(parent.X + Anchor.X * parent.Width, parent.Y + Anchor.Y * parent.Height);
        var topLeft = anchorPoint + Offset * scale - Pivot * size;
        return new ScreenRect(topLeft.X, topLeft.Y, size.X, size.Y);
    }
}
