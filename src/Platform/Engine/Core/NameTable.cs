namespace CarShowroom.Engine;

/// <summary>An ordered table of name keys; the first key that the name contains wins.</summary>
public sealed class NameTable<T>
{
    private readonly (string Key, T Value)[] rows;

    public NameTable(params (string Key, T Value)[] rows) => this.rows = rows;

    public IReadOnlyList<(string Key, T Value)> Rows => rows;

    /// <summary>The value of the first row whose key the name contains.</summary>
    public bool TryMatch(string? name, out T value, out string matchedKey)
    {
        foreach (var (key, rowValue) in rows)
        {
            if (NameMatch.Contains(name, key))
            {
                value = rowValue;
                matchedKey = key;
                return true;
            }
        }
        value = default!;
        matchedKey = "";
        return false;
    }

    public bool TryMatch(string? name, out T value) => TryMatch(name, out value, out _);
}
