namespace CarShowroom.AdsSdk;

/// <summary>Why an ad could not be loaded.</summary>
public sealed class AdFailedEventArgs(string message) : EventArgs
{
    /// <summary>One line saying what went wrong, e.g. "no answer from the ad service within 8 s".</summary>
    public string Message { get; } = message;
}
