namespace CarShowroom.Engine;

/// <summary>Records kept in memory for tests, with the same name rules and size cap as the folder store.</summary>
public sealed class MemoryRecordStore(int maxBytes = FolderRecordStore.DefaultMaxBytes) : IRecordStore
{
    private readonly Dictionary<string, byte[]> records = [];

    public IReadOnlyDictionary<string, byte[]> Records => records;

    public byte[]? Read(string name) => records.TryGetValue(name, out var data) ? [.. data] : null;

    public bool Write(string name, byte[] data)
    {
        if (!RecordNames.IsValid(name) || data.Length > maxBytes)
        {
            return false;
        }
        records[name] = [.. data];
        return true;
    }
}
