using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.AdsSdk.Tests;

/// <summary>A drawer that draws nothing and reports a window of the given size, so the UI lays out for it.</summary>
internal sealed class SizedDrawer(float width, float height) : IFrameDrawer
{
    public Vector2 ScreenSize { get; } = new(width, height);

    public ImmediateGui Gui { get; } = new();

    public void Draw(Runtime runtime) { }

    public void EndDraw() { }
}
