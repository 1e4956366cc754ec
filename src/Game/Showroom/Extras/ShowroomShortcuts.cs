using CarShowroom.Engine;
using CarShowroom.Game.Scenes;

namespace CarShowroom.Game.Showroom.Extras;

/// <summary>
/// The showroom's keys that need a choice: the number keys pick the open palette's swatches or, with the
/// level panel open, the levels; the close key shuts the level panel or an open palette; a flick of the
/// left stick pages. Each presses the control a click would, and only while it is shown.
/// </summary>
public sealed class ShowroomShortcuts : Component, IActionHandler
{
    private const float StickFlick = 0.6f;
    private const float StickRest = 0.3f;
    private const int LevelCount = 5;

    private bool stickCentred = true;

    public InputLayer Layer => InputLayer.Scene;

    public bool OnPress(ActionPress press)
    {
        if (press.Action == ExtrasActions.PickNumber)
        {
            return PickNumberKey(press.KeyIndex);
        }
        return press.Action == ExtrasActions.ClosePanel && CloseTopPanel();
    }

    protected override void Update()
    {
        float x = Input.LeftStick.X;
        if (stickCentred && MathF.Abs(x) >= StickFlick)
        {
            stickCentred = false;
            Runtime.Ui.PressControl(x > 0f ? ShowroomControls.Next : ShowroomControls.Previous);
        }
        else if (MathF.Abs(x) <= StickRest)
        {
            stickCentred = true;
        }
    }

    /// <summary>
    /// A number key goes to whichever of the level panel and the two palettes shows most (a panel
    /// fading in wins over one fading out); the level panel wins a tie.
    /// </summary>
    private bool PickNumberKey(int swatch)
    {
        int level = swatch + 1;
        string[] candidates = level <= LevelCount
            ? [ShowroomControls.Level(level), ShowroomControls.BodySwatch(swatch), ShowroomControls.RimSwatch(swatch)]
            : [ShowroomControls.BodySwatch(swatch), ShowroomControls.RimSwatch(swatch)];
        string? best = null;
        float bestOpacity = 0f;
        foreach (string candidate in candidates)
        {
            float opacity = Runtime.Ui.VisibilityOf(candidate);
            if (opacity > bestOpacity)
            {
                best = candidate;
                bestOpacity = opacity;
            }
        }
        return best is not null && Runtime.Ui.PressControl(best);
    }

    /// <summary>The level panel first, then an open palette: one per press. The key help, when open, has closed itself first.</summary>
    private bool CloseTopPanel()
    {
        (string Shown, string Toggle)[] panels =
        [
            (ShowroomControls.Level(1), ShowroomControls.StartGG),
            (ShowroomControls.BodySwatch(0), ShowroomControls.ToggleColorChassis),
            (ShowroomControls.RimSwatch(0), ShowroomControls.ToggleColorWheels),
        ];
        foreach (var (shown, toggle) in panels)
        {
            if (Runtime.Ui.VisibilityOf(shown) > 0f)
            {
                return Runtime.Ui.PressControl(toggle);
            }
        }
        return false;
    }
}
