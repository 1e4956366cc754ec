using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom.Extras;

/// <summary>
/// The showroom without a mouse: each key presses the showroom control a click would, and only while
/// that control is active and visible. Q/E or the arrows page (a flick of the left stick too), the
/// number keys pick the open palette's swatches or, with the level panel open, the levels, and Escape
/// closes what is open.
/// </summary>
public sealed class ShowroomShortcuts : Component
{
    private const float StickFlick = 0.6f;
    private const float StickRest = 0.3f;

    private static readonly (Key Key, string Control)[] Keys =
    [
        (Key.Q, "Previous"),
        (Key.E, "Next"),
        (Key.C, "toggleColorChassis"),
        (Key.R, "toggleColorWheels"),
        (Key.D, "toggleDoors"),
        (Key.F, "toggleUpFrontWheels"),
        (Key.B, "toggleUpBackWheels"),
        (Key.Enter, "StartGG"),
        // The consent panel's answers; while it is open it covers the showroom's controls.
        (Key.Y, "Accept"),
        (Key.N, "Refuse"),
        (Key.Enter, "onSubmit"),
    ];

    /// <summary>Keys 1 to 9, 0 and - for the swatches 0 to 10 in order.</summary>
    private static readonly Key[] SwatchKeys =
    [
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6,
        Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0, Key.Minus,
    ];

    private const int LevelCount = 5;

    private bool stickCentred = true;

    protected override void Update()
    {
        if (Input.WentDown(Key.Escape))
        {
            CloseTopPanel();
        }
        foreach (var (key, control) in Keys)
        {
            if (Input.WentDown(key))
            {
                ControlPress.Press(Runtime, control);
            }
        }
        // Shift with the arrows, = and - orbits and zooms the camera instead.
        bool shift = Input.IsHeld(Key.LeftShift) || Input.IsHeld(Key.RightShift);
        if (!shift)
        {
            PageByKeysAndStick();
            for (int swatch = 0; swatch < SwatchKeys.Length; swatch++)
            {
                if (Input.WentDown(SwatchKeys[swatch]))
                {
                    PickNumber(swatch);
                }
            }
        }
    }

    private void PageByKeysAndStick()
    {
        if (Input.WentDown(Key.Left))
        {
            ControlPress.Press(Runtime, "Previous");
        }
        if (Input.WentDown(Key.Right))
        {
            ControlPress.Press(Runtime, "Next");
        }
        float x = Input.LeftStick.X;
        if (stickCentred && MathF.Abs(x) >= StickFlick)
        {
            stickCentred = false;
            ControlPress.Press(Runtime, x > 0f ? "Next" : "Previous");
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
    private void PickNumber(int swatch)
    {
        int level = swatch + 1;
        string[] candidates = level <= LevelCount
            ? [$"Level{level}", SwatchNames.BodyControl(swatch), SwatchNames.RimControl(swatch)]
            : [SwatchNames.BodyControl(swatch), SwatchNames.RimControl(swatch)];
        string? best = null;
        float bestOpacity = 0f;
        foreach (string candidate in candidates)
        {
            float opacity = ControlPress.Visibility(Runtime, candidate);
            if (opacity > bestOpacity)
            {
                best = candidate;
                bestOpacity = opacity;
            }
        }
        if (best is not null)
        {
            ControlPress.Press(Runtime, best);
        }
    }

    /// <summary>The help overlay first, then the level panel, then an open palette: one per press.</summary>
    private void CloseTopPanel()
    {
        if (Runtime.FindFirst<HelpOverlay>() is { IsOpen: true } help)
        {
            help.Close();
            return;
        }
        (string Shown, string Toggle)[] panels =
        [
            ("Level1", "StartGG"),
            (SwatchNames.BodyControl(0), "toggleColorChassis"),
            (SwatchNames.RimControl(0), "toggleColorWheels"),
        ];
        foreach (var (shown, toggle) in panels)
        {
            if (ControlPress.Visibility(Runtime, shown) > 0f)
            {
                ControlPress.Press(Runtime, toggle);
                return;
            }
        }
    }
}
