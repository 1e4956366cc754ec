/*
 * Keeps byte records as files directly in one folder, with the record's name as the file name.
 * Read and Write check that name through RecordNames before building a path, then hold the size to
 * maxBytes. IO and access failures are logged and come back as null or false, not as exceptions.
 */
namespace CarShowroom.Engine;

/// <summary>
/// Records as files in one folder, each written whole through a temporary file and a rename, so a crash
/// leaves the old record or the new one, never half of one.
/// </summary>
public sealed class FolderRecordStore(string folder, ILog log, int maxBytes = FolderRecordStore.DefaultMaxBytes) : IRecordStore
{
    /// <summary>The largest record kept: 256 KiB.</summary>
    public const int DefaultMaxBytes = 256 * 1024;

    public string Folder { get; } = folder;

    public byte[]? Read(string name)
    {
        if (!RecordNames.IsValid(name))
        {
            return null;
        }
        string path = Path.Combine(Folder, name);
        try
        {
            var info = new FileInfo(path);
            // A record not yet written is an ordinary case, so it returns null without a log line.
            if (!info.Exists)
            {
                return null;
            }
            // Checked before loading, so an oversized file never fills memory; with the default
            // cap 262144 bytes pass and 262145 do not.
            if (info.Length > maxBytes)
            {
                log.Write($"record {path} is {info.Length} bytes, over the {maxBytes} kept; ignoring it");
                return null;
            }
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"could not read record {path}: {e.Message}");
            return null;
        }
    }

    public bool Write(string name, byte[] data)
    {
        if (!RecordNames.IsValid(name))
        {
            log.Write($"record name \"{name}\" is not a plain file name; not written");
            return false;
        }
        if (data.Length > maxBytes)
        {
            log.Write($"record {name} is {data.Length} bytes, over the {maxBytes} kept; not written");
            return false;
        }
        string path = Path.Combine(Folder, name);
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            // Create truncates a temporary file left by an earlier crash.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                // The bytes must be on disk before the rename, or a crash could leave the record's
                // name on incomplete data.
                stream.Flush(flushToDisk: true);
            }
            // Runs after the stream is closed, since FileShare.None would block the move on
            // Windows.
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"could not write record {path}: {e.Message}");
            return false;
        }
    }
}
