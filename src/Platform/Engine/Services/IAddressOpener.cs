namespace CarShowroom.Engine;

/// <summary>Opens a web address in the desktop's browser.</summary>
public interface IAddressOpener
{
    /// <summary>Opens http and https addresses only; anything else is refused with a log line. Returns whether it was opened.</summary>
    bool Open(string address);
}
