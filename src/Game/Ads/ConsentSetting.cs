namespace CarShowroom.Game.Ads;

/// <summary>How the ad components read the stored consent answer "gdpr".</summary>
internal static class ConsentSetting
{
    public const string Key = "gdpr";

    /// <summary>The default that stands for "no answer stored yet".</summary>
    public const int Unanswered = 100;

    /// <summary>The stored answer that refuses personalised ads.</summary>
    public const int Refused = 1;
}
