namespace CarShowroom.Engine;

/// <summary>Integer settings by text key that survive restarts.</summary>
public interface ISettingsStore
{
    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key is absent.</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    bool HasKey(string key);

    /// <summary>Every stored value by key.</summary>
    IReadOnlyDictionary<string, int> Snapshot();
}
