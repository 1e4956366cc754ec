namespace CarShowroom.Engine;

/// <summary>The known setting keys with their sets and defaults; keys not registered are stored as they come.</summary>
public sealed class SettingRegistry
{
    private readonly Dictionary<string, SettingKey> keys = new(StringComparer.Ordinal);
    private readonly List<SettingKey> ordered = [];

    /// <summary>Each package lists its keys, one line a key; the composition puts the lists together here.</summary>
    public SettingRegistry(IEnumerable<SettingKey> known)
    {
        foreach (var key in known)
        {
            keys.Add(key.Name, key);
            ordered.Add(key);
        }
    }

    /// <summary>Every key in the order the lists were given.</summary>
    public IReadOnlyList<SettingKey> Keys => ordered;

    /// <summary>The keys a player sets in the options panel: those with a label, in order.</summary>
    public IEnumerable<SettingKey> Options => ordered.Where(key => key.Label is not null);

    public SettingKey? Find(string name) => keys.GetValueOrDefault(name);
}
