namespace CarShowroom.Engine;

/// <summary>Marks the root of a UI tree. Higher sort orders draw on top and get the pointer first.</summary>
public sealed class UiCanvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>False for overlays (ads) that may use the whole window, including the banner strip.</summary>
    public bool KeepsClearOfBanner { get; set; } = true;
}
