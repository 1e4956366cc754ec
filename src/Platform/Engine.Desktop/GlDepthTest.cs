namespace CarShowroom.Engine.Desktop;

/// <summary>
/// Depth-buffer controls the window library keeps to itself: the comparison (fixed at "less or equal") and
/// clearing the depth alone, from the system's GL library. Where it does not load, nothing changes and
/// <see cref="Available"/> is false.
/// </summary>
internal static unsafe class GlDepthTest
{
    private const int Less = 0x0201;
    private const int LessOrEqual = 0x0203;
    private const uint DepthBufferBit = 0x0100;

    private static readonly delegate* unmanaged<int, void> DepthFunc = (delegate* unmanaged<int, void>)GlLibrary.Export("glDepthFunc");
    private static readonly delegate* unmanaged<uint, void> Clear = (delegate* unmanaged<uint, void>)GlLibrary.Export("glClear");

    public static bool Available => DepthFunc is not null && Clear is not null;

    /// <summary>Forgets every depth written so far, colours kept.</summary>
    public static void ClearDepth()
    {
        if (Clear is not null)
        {
            Clear(DepthBufferBit);
        }
    }

    /// <summary>Only nearer fragments pass: a second shadow on the same plane leaves the first alone.</summary>
    public static void StrictlyNearer()
    {
        if (DepthFunc is not null)
        {
            DepthFunc(Less);
        }
    }

    /// <summary>Back to the window library's comparison.</summary>
    public static void Usual()
    {
        if (DepthFunc is not null)
        {
            DepthFunc(LessOrEqual);
        }
    }
}
