namespace CarShowroom.Engine;

/// <summary>
/// Appends each line to a file and echoes it to the console. A log that cannot be opened or written (a
/// full disk, /dev/full, a folder that went away) never stops the game: it says so once on the error
/// console and goes on with the console alone. Each line is kept to one line.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly bool echo;
    private readonly TextWriter problems;
    private readonly Lock gate = new();
    private StreamWriter? writer;
    private bool echoFailed;

    /// <param name="problems">Where the one line about a log that cannot be written goes; the error console by default.</param>
    public FileLog(string path, bool echoToConsole = true, TextWriter? problems = null)
    {
        Path = path;
        echo = echoToConsole;
        this.problems = problems ?? Console.Error;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            GiveUpFile(e);
        }
    }

    public string Path { get; }

    /// <summary>Whether lines still reach the file.</summary>
    public bool IsWritingFile
    {
        get
        {
            lock (gate)
            {
                return writer is not null;
            }
        }
    }

    public void Write(string line)
    {
        // A line break inside an entry would forge a second entry.
        line = line.Replace("\r", "\\r", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);
        lock (gate)
        {
            if (writer is not null)
            {
                try
                {
                    writer.WriteLine(line);
                }
                catch (IOException e)
                {
                    GiveUpFile(e);
                }
            }
            if (echo && !echoFailed)
            {
                try
                {
                    Console.WriteLine(line);
                }
                catch (IOException)
                {
                    // A console that cannot be written (stdout on a full disk) has nobody to tell.
                    echoFailed = true;
                }
            }
        }
    }

    private void GiveUpFile(Exception e)
    {
        var failed = writer;
        writer = null;
        try
        {
            failed?.Dispose();
        }
        catch (IOException)
        {
            // What it still held cannot be written either.
        }
        try
        {
            problems.WriteLine($"the log {Path} cannot be written ({e.Message}); going on with the console only");
        }
        catch (IOException)
        {
            // Nowhere left to say it.
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (writer is null)
            {
                return;
            }
            try
            {
                writer.Dispose();
            }
            catch (IOException)
            {
                // Every line was flushed as written; a last flush that fails loses nothing.
            }
            writer = null;
        }
    }
}
