using System.Runtime.InteropServices;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// The system's GL library, for the few OpenGL 1.0 calls the window library keeps to itself; every system's GL
/// library exports them by name. Where none loads, <see cref="Export"/> finds nothing.
/// </summary>
internal static class GlLibrary
{
    private static readonly nint Library = Load();

    /// <summary>The named function, or zero.</summary>
    public static nint Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var function) ? function : 0;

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
}
