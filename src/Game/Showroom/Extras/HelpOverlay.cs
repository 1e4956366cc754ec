using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom.Extras;

/// <summary>H shows or hides a panel that lists the scene's keys; while it is open, G changes the graphics quality.</summary>
public sealed class HelpOverlay : Component
{
    public SceneObject? panel;

    /// <summary>The panel's line that names the graphics quality.</summary>
    public UiText? qualityLine;

    public bool IsOpen => panel is { ActiveSelf: true };

    public void Close() => panel?.SetActive(false);

    protected override void Update()
    {
        if (panel is not null && Input.WentDown(Key.H))
        {
            panel.SetActive(!panel.ActiveSelf);
        }
        if (IsOpen && Input.WentDown(Key.G))
        {
            QualitySetting.Cycle(Settings);
        }
        if (IsOpen && qualityLine is not null)
        {
            qualityLine.Text = QualitySetting.HelpLine(QualitySetting.Stored(Settings) ?? RenderQuality.Medium);
        }
    }
}
