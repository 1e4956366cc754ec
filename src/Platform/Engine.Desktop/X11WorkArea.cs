using System.Runtime.InteropServices;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// The desktop's work area (the screen less its panels) as the X window manager publishes it in the
/// root window's _NET_WORKAREA property. None without X, without a window manager, or on any failure.
/// </summary>
internal static unsafe class X11WorkArea
{
    private const nuint XaCardinal = 6;

    public static ScreenRect? Read()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad("libX11.so.6", out nint library))
        {
            return null;
        }
        try
        {
            return Read(library);
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    private static ScreenRect? Read(nint library)
    {
        if (!TryExport(library, "XOpenDisplay", out nint open) || !TryExport(library, "XCloseDisplay", out nint close)
            || !TryExport(library, "XDefaultRootWindow", out nint root) || !TryExport(library, "XInternAtom", out nint internAtom)
            || !TryExport(library, "XGetWindowProperty", out nint getProperty) || !TryExport(library, "XFree", out nint free))
        {
            return null;
        }
        nint display = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (display == 0)
        {
            return null;
        }
        try
        {
            nuint property;
            fixed (byte* name = "_NET_WORKAREA\0"u8)
            {
                // Only if it exists: no window manager, no work area.
                property = ((delegate* unmanaged<nint, byte*, int, nuint>)internAtom)(display, name, 1);
            }
            if (property == 0)
            {
                return null;
            }
            nuint window = ((delegate* unmanaged<nint, nuint>)root)(display);
            nuint type;
            int format;
            nuint count;
            nuint after;
            byte* data = null;
            int status = ((delegate* unmanaged<nint, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int>)getProperty)(
                display, window, property, 0, 4, 0, XaCardinal, &type, &format, &count, &after, &data);
            if (data == null)
            {
                return null;
            }
            try
            {
                // Format 32 comes as C longs; the first four are the current desktop's x, y, width and height.
                var values = (nint*)data;
                return status == 0 && format == 32 && count >= 4 && values[2] > 0 && values[3] > 0
                    ? new ScreenRect(values[0], values[1], values[2], values[3])
                    : null;
            }
            finally
            {
                ((delegate* unmanaged<void*, int>)free)(data);
            }
        }
        finally
        {
            ((delegate* unmanaged<nint, int>)close)(display);
        }
    }

    private static bool TryExport(nint library, string name, out nint address) => NativeLibrary.TryGetExport(library, name, out address);
}
