namespace CarShowroom.Engine;

/// <summary>
/// Small binary records by name that survive restarts (lap ghosts), kept beside the stored settings.
/// Names are letters, digits, '.', '-' and '_'; a record larger than the store's cap is refused.
/// </summary>
public interface IRecordStore
{
    /// <summary>The record's bytes, or none when it is absent or cannot be read.</summary>
    byte[]? Read(string name);

    /// <summary>Replaces the record whole; false (and a log line) when it could not be written.</summary>
    bool Write(string name, byte[] data);
}
