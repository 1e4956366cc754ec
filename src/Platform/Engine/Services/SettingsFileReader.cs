using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace CarShowroom.Engine;

/// <summary>
/// Reads the settings file only when it is what it should be: a regular file of at most
/// <see cref="MaxBytes"/>. A pipe would block the start for ever and a device would never end, so neither
/// is waited on or read.
/// </summary>
internal static class SettingsFileReader
{
    public const int MaxBytes = 1 << 20;

    // Linux's open flags: a pipe opens at once instead of waiting for a writer.
    private const int ReadOnly = 0, NonBlocking = 0x800, CloseOnExec = 0x80000;

    /// <summary>The file's bytes, or null with the reason it is not read.</summary>
    public static byte[]? Read(string path, out string problem)
    {
        problem = "";
        if (Directory.Exists(path))
        {
            problem = "it is a folder, not a file";
            return null;
        }
        if (OperatingSystem.IsLinux() && !IsRegularFile(path))
        {
            problem = "it is not a regular file (a pipe, a device or a socket)";
            return null;
        }
        using var stream = new FileStream(OpenWithoutWaiting(path), FileAccess.Read, 1);
        // Read one byte past the limit, so a file that grows while it is read is caught too.
        var buffer = new byte[MaxBytes + 1];
        int length = 0, read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
        {
            length += read;
        }
        if (length > MaxBytes)
        {
            problem = $"it is larger than {MaxBytes >> 20} MiB";
            return null;
        }
        return buffer[..length];
    }

    private static SafeFileHandle OpenWithoutWaiting(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        int fd = Open(CPath(path), ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw new IOException($"cannot open {path} (error {errno})");
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    // statx's layout is the same on every Linux architecture: the file's mode is the 16 bits at byte 28.
    private const int StatxModeOffset = 28, StatxBasicStats = 0x7ff, FollowLinksAtCwd = -100;
    private const int TypeMask = 0xF000, RegularType = 0x8000;

    private static bool IsRegularFile(string path)
    {
        var status = new byte[256];
        if (Statx(FollowLinksAtCwd, CPath(path), 0, StatxBasicStats, status) != 0)
        {
            // Let the open report what is wrong with the path.
            return true;
        }
        int mode = BitConverter.ToUInt16(status, StatxModeOffset);
        return (mode & TypeMask) == RegularType;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directory, byte[] path, int flags, int mask, [Out] byte[] status);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] path, int flags);

    /// <summary>The path as the C library takes it: UTF-8 bytes ending in a zero.</summary>
    private static byte[] CPath(string path) => System.Text.Encoding.UTF8.GetBytes(path + '\0');
}
