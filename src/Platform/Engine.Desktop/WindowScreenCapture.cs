using System.Collections.Concurrent;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// Screenshots of the window: each request is saved as a PNG of the next frame drawn. Names given to
/// <see cref="Capture"/> are placed in the screenshots folder.
/// </summary>
public sealed class WindowScreenCapture(string folder, ILog log) : IScreenCapture
{
    private readonly ConcurrentQueue<string> pending = new();

    public string Folder { get; } = folder;

    public bool Exists(string fileName) => File.Exists(Path.Combine(Folder, fileName));

    public void Capture(string fileName) => CaptureNextFrame(Path.Combine(Folder, fileName));

    /// <summary>Saves the next drawn frame at the path (relative paths from the working folder).</summary>
    public void CaptureNextFrame(string path) => pending.Enqueue(Path.GetFullPath(path));

    internal bool HasPending => !pending.IsEmpty;

    /// <summary>Writes the pending captures from the frame just drawn.</summary>
    internal void SaveAll(Func<string, bool> save)
    {
        while (pending.TryDequeue(out var path))
        {
            try
            {
                string? directory = Path.GetDirectoryName(path);
                if (directory is not null)
                {
                    Directory.CreateDirectory(directory);
                }
                if (!save(path))
                {
                    log.Write($"could not write screenshot {path}");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write($"could not write screenshot {path}: {e.Message}");
            }
        }
    }
}
