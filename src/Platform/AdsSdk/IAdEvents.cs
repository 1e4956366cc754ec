namespace CarShowroom.AdsSdk;

/// <summary>
/// The events of a banner view or an interstitial ad. They are raised on the engine's main thread,
/// between frames, and never after the view or ad has been destroyed.
/// </summary>
public interface IAdEvents
{
    event EventHandler? Loaded;

    event EventHandler<AdFailedEventArgs>? FailedToLoad;

    event EventHandler? Opening;

    event EventHandler? Closed;

    /// <summary>The player clicked the creative and its address was handed to the desktop's browser.</summary>
    event EventHandler? LeavingApplication;
}
