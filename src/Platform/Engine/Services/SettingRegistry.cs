namespace CarShowroom.Engine;

/// <summary>The known setting keys with their sets and defaults; keys not registered are stored as they come.</summary>
public sealed class SettingRegistry
{
    private readonly Dictionary<string, SettingKey> keys = new(StringComparer.Ordinal);

    public IEnumerable<SettingKey> Keys => keys.Values;

    /// <summary>Registers a key; returns the registry, so a list of keys reads one line each.</summary>
    public SettingRegistry Add(SettingKey key)
    {
        keys.Add(key.Name, key);
        return this;
    }

    public SettingKey? Find(string name) => keys.GetValueOrDefault(name);
}
