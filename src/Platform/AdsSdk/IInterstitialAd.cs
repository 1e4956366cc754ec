namespace CarShowroom.AdsSdk;

/// <summary>A full-window ad: load it, show it once it has loaded, destroy it when done.</summary>
public interface IInterstitialAd : IAdEvents
{
    string UnitId { get; }

    /// <summary>Whether a creative has arrived and not yet been shown.</summary>
    bool IsLoaded { get; }

    /// <summary>Asks the ad service for a creative; returns at once, the answer comes as an event.</summary>
    void Load(AdRequest request);

    /// <summary>Covers the window with the loaded creative; without one it logs a line and shows nothing.</summary>
    void Show();

    /// <summary>Takes the ad off the window if shown; no event follows.</summary>
    void Destroy();
}
