namespace CarShowroom.AdService;

/// <summary>How an ad request ended, as counted per ad unit.</summary>
internal enum AdOutcome
{
    Fill,
    NoFill,
    Error,
}
