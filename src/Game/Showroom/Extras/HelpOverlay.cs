using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom.Extras;

/// <summary>
/// The help key (H) shows or hides a panel that lists the scene's keys, written from the scene's action
/// map when the scene starts, so the list cannot drift from the keys. While open it is a panel: the
/// showroom's close key shuts it before anything under it, and the quality key changes the graphics quality,
/// which the panel's last line names.
/// </summary>
public sealed class HelpOverlay : Component, IActionHandler
{
    public const float LineHeight = 23f;

    public SceneObject? panel;

    internal UiText? text;

    internal UiText? qualityLine;

    private RenderQuality? shownQuality;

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
            if (text.SceneObject.GetComponent<UiRect>() is { } lineRect)
            {
                lineRect.Size = lineRect.Size with { Y = LineHeight * lines.Count };
            }
        }
        if (panel?.GetComponent<UiRect>() is { } rect)
        {
            // One more line at the foot for the graphics quality.
            rect.Size = rect.Size with { Y = LineHeight * (lines.Count + 1) + 36f };
        }
        ShowQuality();
    }

    protected override void Update() => ShowQuality();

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
        if (press.Action == ExtrasActions.GraphicsQuality && IsOpen)
        {
            QualitySetting.Cycle(Settings);
            ShowQuality();
            return true;
        }
        if (press.Action == ExtrasActions.ClosePanel && IsOpen)
        {
            Close();
            return true;
        }
        return false;
    }

    /// <summary>Names the quality in force on the foot line, when it differs from the one shown.</summary>
    private void ShowQuality()
    {
        var quality = QualitySetting.Stored(Settings) ?? RenderQuality.Medium;
        if (qualityLine is not null && quality != shownQuality)
        {
            qualityLine.Text = QualitySetting.HelpLine(quality);
            shownQuality = quality;
        }
    }
}
