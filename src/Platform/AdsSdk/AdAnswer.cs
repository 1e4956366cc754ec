namespace CarShowroom.AdsSdk;

/// <summary>The outcome of one ad load: a creative, or the message of why there is none.</summary>
internal readonly record struct AdAnswer(AdCreative? Creative, string Error)
{
    public static AdAnswer Failed(string error) => new(null, error);
}
