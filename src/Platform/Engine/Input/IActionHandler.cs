namespace CarShowroom.Engine;

/// <summary>
/// A component that acts on actions. Presses are offered top-down (overlay, panel, scene; in the order the
/// components were added within a layer) between frames, before the frame steps, as clicks are. The first
/// handler that acts on a press consumes it: its release comes back to that handler alone, and the press
/// never reaches anything below.
/// </summary>
public interface IActionHandler
{
    /// <summary>Read for every press; a panel may answer <see cref="InputLayer.Panel"/> only while it is open.</summary>
    InputLayer Layer { get; }

    /// <summary>
    /// While true, the handler takes every press, acted on or not, and nothing below it sees a key held
    /// or a stick moved: a full-window ad.
    /// </summary>
    bool IsModal => false;

    /// <summary>True when the handler acted on the press (or will act on its release).</summary>
    bool OnPress(ActionPress press);

    /// <summary>The release of a press this handler took.</summary>
    void OnRelease(ActionPress press) { }
}
