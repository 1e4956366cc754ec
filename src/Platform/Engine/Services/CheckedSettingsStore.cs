namespace CarShowroom.Engine;

/// <summary>
/// Stored settings seen through the registry: a registered key whose stored value is outside its set
/// reads as absent, and the log says so once per key. Writes pass through unchanged.
/// </summary>
public sealed class CheckedSettingsStore(ISettingsStore inner, SettingRegistry registry, ILog log) : ISettingsStore
{
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => HasKey(key) ? inner.GetInt(key, defaultValue) : defaultValue;

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public bool HasKey(string key) => inner.HasKey(key) && IsValid(key, inner.GetInt(key));

    public IReadOnlyDictionary<string, int> Snapshot() =>
        inner.Snapshot().Where(pair => IsValid(pair.Key, pair.Value)).ToDictionary(pair => pair.Key, pair => pair.Value);

    private bool IsValid(string key, int value)
    {
        if (registry.Find(key) is not { } known || known.IsValid(value))
        {
            return true;
        }
        lock (reported)
        {
            if (reported.Add(key))
            {
                log.Write($"stored setting \"{key}\" is {value}, not one of {known.Allowed}; treated as absent");
            }
        }
        return false;
    }
}
