using System.Runtime.InteropServices;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// The system's GL library, for the few GL calls the window library keeps to itself. Functions past OpenGL 1.1
/// are asked of the library's own lookup where it does not export them by name (Windows exports only 1.1), so
/// use this once the window's GL context is current. Where nothing is found, <see cref="Export"/> gives zero.
/// </summary>
internal static unsafe class GlLibrary
{
    private static readonly nint Library = Load();
    private static readonly delegate* unmanaged<byte*, nint> Lookup = FindLookup();

    /// <summary>The named function, or zero.</summary>
    public static nint Export(string name)
    {
        if (Library == 0)
        {
            return 0;
        }
        if (NativeLibrary.TryGetExport(Library, name, out var function))
        {
            return function;
        }
        if (Lookup is null)
        {
            return 0;
        }
        byte* bytes = stackalloc byte[name.Length + 1];
        for (int i = 0; i < name.Length; i++)
        {
            bytes[i] = (byte)name[i];
        }
        bytes[name.Length] = 0;
        nint found = Lookup(bytes);
        // Windows' lookup answers 1, 2, 3 or -1 for "none" on some drivers.
        return found is >= -1 and <= 3 ? 0 : found;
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

    private static delegate* unmanaged<byte*, nint> FindLookup()
    {
        string name = OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB";
        return Library != 0 && NativeLibrary.TryGetExport(Library, name, out var lookup) ? (delegate* unmanaged<byte*, nint>)lookup : null;
    }
}
