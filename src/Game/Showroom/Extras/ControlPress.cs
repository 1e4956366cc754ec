using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom.Extras;

/// <summary>Presses UI controls by name, so a key runs the very handlers a click on them would.</summary>
internal static class ControlPress
{
    /// <summary>How opaque the named control shows, top-most first; 0 when none is active and visible.</summary>
    public static float Visibility(Runtime runtime, string name)
    {
        foreach (var (obj, visible) in runtime.Ui.FindControls(name))
        {
            if (visible)
            {
                return UiSystem.OpacityOf(obj);
            }
        }
        return 0f;
    }

    /// <summary>Presses and releases the top-most visible control of the name; a hidden or covered control is left alone.</summary>
    public static void Press(Runtime runtime, string name)
    {
        foreach (var (obj, visible) in runtime.Ui.FindControls(name))
        {
            // A control under a panel or the consent backdrop is as out of reach for a key as for the mouse.
            if (visible && runtime.Ui.IsReachable(obj) && UiSystem.ControlOf(obj) is { } control)
            {
                control.PointerDown();
                control.PointerUp(over: true);
                return;
            }
        }
    }
}
