namespace CarShowroom.AdService.Tests;

/// <summary>Which store a test's service runs on.</summary>
public enum StoreKind
{
    Memory,
    Redis,
}
