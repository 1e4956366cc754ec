/*
 * Checks a settings store that wraps another one and tests stored values against a registry of
 * allowed ones. Bad values are planted straight into the inner store and then read through the
 * wrapper.
 */
namespace CarShowroom.Engine.Tests;

public sealed class CheckedSettingsStoreTests
{
    /// <summary>
    /// "gdpr" accepts 0, 1 and 88, but not the 100 given ahead of them; "car" accepts 0 to 10, both
    /// ends included.
    /// </summary>
    private static readonly SettingRegistry Registry = new([SettingKey.OneOf("gdpr", 100, 0, 1, 88), SettingKey.Range("car", 0, 10, 0)]);

    /// <summary>
    /// The fallback 42 can only come from the caller, so getting it back proves that the stored
    /// value was ignored. HasKey, GetInt and Snapshot all meet the bad value, yet only one line may
    /// be logged.
    /// </summary>
    [Theory]
    [InlineData("gdpr", 5)]
    [InlineData("gdpr", int.MinValue)]
    [InlineData("gdpr", 100)]
    [InlineData("car", 11)]
    [InlineData("car", -1)]
    public void Read_StoredValueOutsideItsSet_IsAbsentAndLoggedOnce(string key, int stored)
    {
        var inner = new MemorySettingsStore();
        inner.SetInt(key, stored);
        var log = new MemoryLog();
        var store = new CheckedSettingsStore(inner, Registry, log);

        Assert.False(store.HasKey(key));
        Assert.Equal(42, store.GetInt(key, 42));
        Assert.Empty(store.Snapshot());

        Assert.Equal($"stored setting \"{key}\" is {stored}, not one of {Registry.Find(key)!.Allowed}; treated as absent", Assert.Single(log.Lines));
    }

    /// <summary>
    /// A key the registry does not know is not checked at all, so -7 comes through unchanged and
    /// unlogged.
    /// </summary>
    [Theory]
    [InlineData("gdpr", 88)]
    [InlineData("car", 10)]
    [InlineData("unregistered", -7)]
    public void Read_StoredValueInItsSet_PassesThrough(string key, int stored)
    {
        var inner = new MemorySettingsStore();
        inner.SetInt(key, stored);
        var log = new MemoryLog();
        var store = new CheckedSettingsStore(inner, Registry, log);

        Assert.True(store.HasKey(key));
        Assert.Equal(stored, store.GetInt(key, 42));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Write_AValidValue_ReplacesTheBadOne()
    {
        var inner = new MemorySettingsStore();
        inner.SetInt("gdpr", 5);
        var store = new CheckedSettingsStore(inner, Registry, new MemoryLog());

        store.SetInt("gdpr", 1);

        Assert.Equal(1, store.GetInt("gdpr", 100));
    }
}
