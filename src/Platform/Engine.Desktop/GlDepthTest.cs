using System.Runtime.InteropServices;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// The depth comparison, which the window library fixes at "less or equal". OpenGL 1.0 has it, so every
/// system's GL library exports it by name. Where none loads, the comparison stays as it is.
/// </summary>
internal static unsafe class GlDepthTest
{
    private const int Less = 0x0201;
    private const int LessOrEqual = 0x0203;

    private static readonly delegate* unmanaged<int, void> DepthFunc = Find();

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

    private static delegate* unmanaged<int, void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glDepthFunc", out var function))
            {
                return (delegate* unmanaged<int, void>)function;
            }
        }
        return null;
    }
}
