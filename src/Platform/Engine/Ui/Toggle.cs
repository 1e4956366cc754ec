using CarShowroom.Engine.Automation;

namespace CarShowroom.Engine;

/// <summary>An on/off control; a click flips it. The check mark object is shown while it is on.</summary>
public sealed class Toggle : Component, IPointerControl, IDumpable
{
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
        }
    }

    void IPointerControl.PointerDown() { }

    void IPointerControl.PointerUp(bool over)
    {
        if (over)
        {
            Sound.Play(SoundCue.Click);
            IsOn = !IsOn;
        }
    }

    /// <inheritdoc/>
    public object? DumpState() => new Dictionary<string, object?> { ["isOn"] = IsOn };
}
