namespace CarShowroom.AdsSdk;

/// <summary>A banner's size in UI reference units (the 1280×720 layout).</summary>
public readonly record struct AdSize(float Width, float Height)
{
    /// <summary>Passed as a width, stands for the whole window width.</summary>
    public const float FullWidth = -1f;
}
