namespace CarShowroom.Engine.Desktop;

/// <summary>
/// The stencil buffer, which the window library leaves alone: used to let a run of draws touch each pixel only
/// once. Where the GL library or the window's stencil is missing, the draws touch pixels as usual.
/// </summary>
internal static unsafe class GlStencil
{
    private const int StencilTest = 0x0B90;
    private const uint StencilBufferBit = 0x0400;
    private const int NotEqual = 0x0205;
    private const int Keep = 0x1E00;
    private const int Replace = 0x1E01;

    private static readonly delegate* unmanaged<int, void> Enable = (delegate* unmanaged<int, void>)GlLibrary.Export("glEnable");
    private static readonly delegate* unmanaged<int, void> Disable = (delegate* unmanaged<int, void>)GlLibrary.Export("glDisable");
    private static readonly delegate* unmanaged<uint, void> Clear = (delegate* unmanaged<uint, void>)GlLibrary.Export("glClear");
    private static readonly delegate* unmanaged<int, int, uint, void> Func = (delegate* unmanaged<int, int, uint, void>)GlLibrary.Export("glStencilFunc");
    private static readonly delegate* unmanaged<int, int, int, void> Op = (delegate* unmanaged<int, int, int, void>)GlLibrary.Export("glStencilOp");

    private static bool Available => Enable is not null && Disable is not null && Clear is not null && Func is not null && Op is not null;

    /// <summary>From here on, a pixel drawn once is not drawn again until <see cref="Off"/>.</summary>
    public static void OncePerPixel()
    {
        if (Available)
        {
            Clear(StencilBufferBit);
            Enable(StencilTest);
            Func(NotEqual, 1, 0xFF);
            Op(Keep, Keep, Replace);
        }
    }

    public static void Off()
    {
        if (Available)
        {
            Disable(StencilTest);
        }
    }
}
