using CarShowroom.Engine;

namespace CarShowroom.AdsSdk;

/// <summary>What the ad overlay's keys ask for.</summary>
internal static class AdActions
{
    public static readonly InputAction CloseAd = new("close ad");
}
