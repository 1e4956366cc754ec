using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom.Extras;

/// <summary>H shows or hides a panel that lists the scene's keys.</summary>
public sealed class HelpOverlay : Component
{
    public SceneObject? panel;

    public bool IsOpen => panel is { ActiveSelf: true };

    public void Close() => panel?.SetActive(false);

    protected override void Update()
    {
        if (panel is not null && Input.WentDown(Key.H))
        {
            panel.SetActive(!panel.ActiveSelf);
        }
    }
}
