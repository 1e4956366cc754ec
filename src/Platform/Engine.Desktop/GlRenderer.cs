using System.Runtime.InteropServices;

namespace CarShowroom.Engine.Desktop;

/// <summary>What the GL says it draws with. Needs the window's GL context.</summary>
internal static unsafe class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    // The names software GLs give: Mesa's llvmpipe and softpipe, SwiftShader, and Windows' own.
    private static readonly string[] Software = ["llvmpipe", "softpipe", "swrast", "SwiftShader", "GDI Generic"];

    /// <summary>The renderer's name, or empty when the GL does not say.</summary>
    private static string Name()
    {
        var getString = (delegate* unmanaged<uint, byte*>)GlLibrary.Export("glGetString");
        return getString is null ? "" : Marshal.PtrToStringUTF8((nint)getString(GlRendererName)) ?? "";
    }

    /// <summary>Whether the GL draws on the processor, where four samples a pixel cost about what four pixels do.</summary>
    public static bool DrawsOnProcessor() => IsSoftware(Name());

    public static bool IsSoftware(string name) => Software.Any(s => name.Contains(s, StringComparison.OrdinalIgnoreCase));
}
