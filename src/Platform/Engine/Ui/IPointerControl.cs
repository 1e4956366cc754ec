namespace CarShowroom.Engine;

/// <summary>A UI component that takes pointer presses routed to it.</summary>
public interface IPointerControl
{
    void PointerDown();

    /// <summary>The pointer went up; <paramref name="over"/> tells whether it was still over the control.</summary>
    void PointerUp(bool over);
}
