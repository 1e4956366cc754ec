using System.Runtime.InteropServices;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// Depth-buffer controls the window library keeps to itself: the comparison (fixed at "less or equal") and
/// clearing the depth alone. OpenGL 1.0 has them, so every system's GL library
/// exports them by name. Where none loads, nothing changes and <see cref="Available"/> is false.
/// </summary>
internal static unsafe class GlDepthTest
{
    private const int Less = 0x0201;
    private const int LessOrEqual = 0x0203;
    private const uint DepthBufferBit = 0x0100;

    private static readonly nint Library = Load();
    private static readonly delegate* unmanaged<int, void> DepthFunc = (delegate* unmanaged<int, void>)Export("glDepthFunc");
    private static readonly delegate* unmanaged<uint, void> Clear = (delegate* unmanaged<uint, void>)Export("glClear");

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

    private static nint Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glDepthFunc", out _))
            {
                return library;
            }
        }
        return 0;
    }

    private static nint Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var function) ? function : 0;
}
