namespace CarShowroom.Engine;

/// <summary>The name test the designer's tables rely on: a key matches when it occurs in the name, case-sensitively.</summary>
public static class NameMatch
{
    public static bool Contains(string? name, string key) =>
        name is not null && name.Contains(key, StringComparison.Ordinal);

    public static bool ContainsAny(string? name, IEnumerable<string> keys)
    {
        foreach (var key in keys)
        {
            if (Contains(name, key))
            {
                return true;
            }
        }
        return false;
    }
}
