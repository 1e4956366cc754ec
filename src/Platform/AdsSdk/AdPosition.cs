namespace CarShowroom.AdsSdk;

/// <summary>Where a banner view sits in the window.</summary>
public enum AdPosition
{
    /// <summary>Centred along the top edge, in the strip the UI layout keeps free.</summary>
    Top,
}
