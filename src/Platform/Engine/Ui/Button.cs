namespace CarShowroom.Engine;

/// <summary>A control that runs its handlers when pressed and released over it.</summary>
public sealed class Button : Component, IPointerControl
{
    private readonly List<Action> clicked = [];

    public bool Interactable { get; set; } = true;

    /// <summary>Adds a handler; handlers run in the order added, between frames.</summary>
    public Button OnClick(Action handler)
    {
        clicked.Add(handler);
        return this;
    }

    /// <summary>Runs the handlers as a click would, with the click's sound.</summary>
    public void Click()
    {
        Sound.Play(SoundCue.Click);
        foreach (var handler in clicked.ToArray())
        {
            handler();
        }
    }

    void IPointerControl.PointerDown() { }

    void IPointerControl.PointerUp(bool over)
    {
        if (over && Interactable)
        {
            Click();
        }
    }
}
