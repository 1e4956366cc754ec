namespace CarShowroom.Engine;

/// <summary>A press-and-hold control: held from the pointer going down on it until the pointer goes up anywhere.</summary>
public sealed class HoldControl : Component, IPointerControl
{
    private readonly List<Action> pressed = [];

    public bool IsHeld { get; private set; }

    public HoldControl OnPressed(Action handler)
    {
        pressed.Add(handler);
        return this;
    }

    /// <summary>Holds or lets go as a pointer would.</summary>
    public void SetHeld(bool held)
    {
        if (IsHeld == held)
        {
            return;
        }
        IsHeld = held;
        if (!held)
        {
            return;
        }
        foreach (var handler in pressed.ToArray())
        {
            handler();
        }
    }

    protected internal override void OnDisable() => SetHeld(false);

    void IPointerControl.PointerDown() => SetHeld(true);

    void IPointerControl.PointerUp(bool over) => SetHeld(false);
}
