using System.Text;

namespace CarShowroom.Engine.Automation;

/// <summary>Reads a script file, refusing at once anything larger than a script could sensibly be (or endless, such as a device).</summary>
public static class ScriptFile
{
    public const int MaxBytes = 16 << 20;

    /// <exception cref="InvalidDataException">The file is over <see cref="MaxBytes"/>.</exception>
    public static async Task<string> ReadAsync(string path)
    {
        await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16, useAsync: true);
        if (stream.CanSeek && stream.Length > MaxBytes)
        {
            throw TooLarge();
        }
        var buffer = new MemoryStream();
        var chunk = new byte[1 << 16];
        int read;
        while ((read = await stream.ReadAsync(chunk)) > 0)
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
