namespace CarShowroom.Engine.Automation;

/// <summary>What a script needs of the program that plays it.</summary>
public interface IScriptHost
{
    bool HasWindow { get; }

    /// <summary>Saves the next drawn frame as a PNG at the path.</summary>
    void CaptureNextFrame(string path);

    void WriteDump(string path);
}
