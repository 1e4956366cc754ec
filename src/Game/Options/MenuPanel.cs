using CarShowroom.Engine;
using CarShowroom.Game.Flow;
using CarShowroom.Game.Showroom.Extras;

namespace CarShowroom.Game.Options;

/// <summary>
/// A panel of rows that fades in and out on real time (it is shown while the game is held still) and is
/// worked by mouse, keys and gamepad: Up / Down pick a row, Left / Right step its value, Enter or the
/// gamepad's A chooses it. While open it sees keys before the scene; keys it does not use pass on.
/// </summary>
public sealed class MenuPanel : Component, IActionHandler
{
    public const float FadeSeconds = 0.2f;

    public static readonly Color Highlight = new(1f, 1f, 1f, 0.12f);

    public List<OptionRow> rows = [];

    /// <summary>The row the keys act on.</summary>
    public int selected;

    /// <summary>The showroom's close key shuts the panel; the pause menu keeps it for the level's own meaning.</summary>
    public bool closesOnBack = true;

    private bool closing;

    /// <summary>Raised when the panel starts to close.</summary>
    public event Action? Closed;

    public bool IsOpen => SceneObject.ActiveSelf && !closing;

    public InputLayer Layer => InputLayer.Panel;

    public void Open()
    {
        closing = false;
        selected = 0;
        Refresh();
        Fade.To(SceneObject, FadeSeconds, 1f, unscaled: true);
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }
        closing = true;
        Fade.To(SceneObject, FadeSeconds, 0f, unscaled: true);
        Closed?.Invoke();
    }

    /// <summary>Steps a row as its own buttons do, making it the row the keys act on.</summary>
    public void Step(OptionRow row, int direction)
    {
        selected = Math.Max(0, rows.IndexOf(row));
        row.Step(direction);
        Refresh();
    }

    public bool OnPress(ActionPress press)
    {
        if (!IsOpen || rows.Count == 0)
        {
            return false;
        }
        if (press.Action == ExtrasActions.ClosePanel && closesOnBack)
        {
            Close();
            return true;
        }
        if (press.Action != InputAction.AnyKey)
        {
            return false;
        }
        switch (press.Key)
        {
            case Key.Up or Key.PadUp:
                selected = (selected + rows.Count - 1) % rows.Count;
                break;
            case Key.Down or Key.PadDown:
                selected = (selected + 1) % rows.Count;
                break;
            case Key.Left or Key.PadLeft:
                rows[selected].Step(-1);
                break;
            case Key.Right or Key.PadRight:
                rows[selected].Step(1);
                break;
            case Key.Enter or Key.Space or Key.PadA:
                rows[selected].Choose();
                break;
            default:
                return false;
        }
        Refresh();
        return true;
    }

    protected override void Update() => Refresh();

    // Values change from elsewhere too (M mutes, F11 fills the screen), so the shown values follow every frame.
    private void Refresh()
    {
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.SceneObject.GetComponent<UiImage>() is { } back)
            {
                back.Color = i == selected ? Highlight : Color.Clear;
            }
            if (row.ValueText is { } text)
            {
                text.Text = row.Value;
            }
        }
    }
}
