using System.Text;

namespace CarShowroom.Engine.Automation;

/// <summary>Reads a script file, refusing at once anything larger than a script could sensibly be (or endless, such as a device).</summary>
public static class ScriptFile
{
    public const int MaxBytes = 16 << 20;

    /// <summary>
    /// Reads the script on the calling thread: the program goes on to open its window on the thread it reads
    /// from, and the window library wants the process's main thread, which an awaited read could leave.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is over <see cref="MaxBytes"/>.</exception>
    public static string Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
        if (stream.CanSeek && stream.Length > MaxBytes)
        {
            throw TooLarge();
        }
        var buffer = new MemoryStream();
        var chunk = new byte[1 << 16];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (buffer.Length + read > MaxBytes)
            {
                throw TooLarge();
            }
            buffer.Write(chunk, 0, read);
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static InvalidDataException TooLarge() => new($"larger than {MaxBytes >> 20} MiB; refused");
}
