namespace CarShowroom.Engine;

/// <summary>Saves what the window shows; file names are relative to the screenshots folder.</summary>
public interface IScreenCapture
{
    bool Exists(string fileName);

    /// <summary>Saves the next drawn frame under the name.</summary>
    void Capture(string fileName);
}

/// <summary>Screenshots in a folder, for hosts without a window: the name is recorded and nothing is drawn.</summary>
public sealed class FolderScreenCapture(string folder, ILog log, Action<string>? capture = null) : IScreenCapture
{
    public string Folder { get; } = folder;

    public bool Exists(string fileName) => File.Exists(Path.Combine(Folder, fileName));

    public void Capture(string fileName)
    {
        Directory.CreateDirectory(Folder);
        string path = Path.Combine(Folder, fileName);
        if (capture is null)
        {
            log.Write($"no window to capture; {path} not written");
            return;
        }
        capture(path);
    }
}
