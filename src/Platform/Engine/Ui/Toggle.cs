namespace CarShowroom.Engine;

/// <summary>An on/off control; a click flips it. The check mark object is shown while it is on.</summary>
public sealed class Toggle : Component, IPointerControl
{
    private readonly List<Action<bool>> changed = [];
    private bool isOn;

    public SceneObject? CheckMark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }
            isOn = value;
            CheckMark?.SetActive(value);
            foreach (var handler in changed.ToArray())
            {
                handler(value);
            }
        }
    }

    public Toggle OnValueChanged(Action<bool> handler)
    {
        changed.Add(handler);
        return this;
    }

    void IPointerControl.PointerDown() { }

    void IPointerControl.PointerUp(bool over)
    {
        if (over)
        {
            IsOn = !IsOn;
        }
    }
}
