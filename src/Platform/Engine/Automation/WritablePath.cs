namespace CarShowroom.Engine.Automation;

/// <summary>Finds out whether a file can be written at a path, before the work that would write it.</summary>
public static class WritablePath
{
    /// <summary>Makes the folder and opens the file for writing (it is about to be replaced anyway); throws what the write would.</summary>
    public static void Check(string path)
    {
        string full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { } folder)
        {
            Directory.CreateDirectory(folder);
        }
        using var probe = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
    }
}
