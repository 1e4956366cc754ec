using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom.Extras;

/// <summary>
/// The help key (H) shows or hides a panel that lists the scene's keys, written from the scene's action
/// map when the scene starts, so the list cannot drift from the keys. While open it is a panel: the
/// showroom's close key shuts it before anything under it.
/// </summary>
public sealed class HelpOverlay : Component, IActionHandler
{
    public const float LineHeight = 23f;

    public SceneObject? panel;

    internal UiText? text;

    public bool IsOpen => panel is { ActiveSelf: true };

    public InputLayer Layer => IsOpen ? InputLayer.Panel : InputLayer.Scene;

    public void Close() => panel?.SetActive(false);

    public void Toggle() => panel?.SetActive(!panel.ActiveSelf);

    protected override void Start()
    {
        var lines = SceneObject.Scene.Actions.HelpLines();
        if (text is not null)
        {
            text.Text = string.Join('\n', lines);
        }
        if (panel?.GetComponent<UiRect>() is { } rect)
        {
            rect.Size = rect.Size with { Y = LineHeight * lines.Count + 36f };
        }
    }

    public bool OnPress(ActionPress press)
    {
        if (panel is null)
        {
            return false;
        }
        if (press.Action == ExtrasActions.KeyHelp)
        {
            Toggle();
            return true;
        }
        if (press.Action == ExtrasActions.ClosePanel && IsOpen)
        {
            Close();
            return true;
        }
        return false;
    }
}
