namespace CarShowroom.Engine;

/// <summary>The known setting keys with their sets and defaults; keys not registered are stored as they come.</summary>
public sealed class SettingRegistry
{
    private readonly Dictionary<string, SettingKey> keys = new(StringComparer.Ordinal);

    /// <summary>Each package lists its keys, one line a key; the composition puts the lists together here.</summary>
    public SettingRegistry(IEnumerable<SettingKey> known)
    {
        foreach (var key in known)
        {
            keys.Add(key.Name, key);
        }
    }

    public IEnumerable<SettingKey> Keys => keys.Values;

    public SettingKey? Find(string name) => keys.GetValueOrDefault(name);
}
