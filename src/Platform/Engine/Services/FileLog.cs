namespace CarShowroom.Engine;

/// <summary>Appends each line, exactly as written, to a file, and echoes it to the console.</summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly StreamWriter writer;
    private readonly bool echo;
    private readonly Lock gate = new();

    public FileLog(string path, bool echoToConsole = true)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        echo = echoToConsole;
        Path = path;
    }

    public string Path { get; }

    public void Write(string line)
    {
        lock (gate)
        {
            writer.WriteLine(line);
            if (echo)
            {
                Console.WriteLine(line);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer.Dispose();
        }
    }
}
