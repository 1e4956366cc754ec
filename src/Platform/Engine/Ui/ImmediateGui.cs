namespace CarShowroom.Engine;

/// <summary>A box with text, drawn by the immediate-mode GUI in reference units.</summary>
public readonly record struct GuiBox(float X, float Y, float Width, float Height, string Text);

/// <summary>Collects what components draw in their immediate-mode GUI callback; the backend draws it.</summary>
public sealed class ImmediateGui
{
    private readonly List<GuiBox> boxes = [];

    public IReadOnlyList<GuiBox> Boxes => boxes;

    public void Box(float x, float y, float width, float height, string text) => boxes.Add(new GuiBox(x, y, width, height, text));

    internal void Clear() => boxes.Clear();
}
