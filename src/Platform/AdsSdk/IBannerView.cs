namespace CarShowroom.AdsSdk;

/// <summary>A banner slot. It shows its creative as soon as a load succeeds; there is no separate show call.</summary>
public interface IBannerView : IAdEvents
{
    string UnitId { get; }

    AdSize Size { get; }

    AdPosition Position { get; }

    /// <summary>Asks the ad service for a creative; returns at once, the answer comes as an event.</summary>
    void Load(AdRequest request);

    /// <summary>Removes the banner from the window; no event follows.</summary>
    void Destroy();
}
