using CarShowroom.Engine;

namespace CarShowroom.Game.Tests.Hud.Behaviours;

/// <summary>Screenshots as names only: some present from the start, the captured ones recorded.</summary>
internal sealed class RecordingScreenCapture(params string[] present) : IScreenCapture
{
    private readonly HashSet<string> files = [.. present];

    public List<string> Captured { get; } = [];

    public bool Exists(string fileName) => files.Contains(fileName);

    public void Capture(string fileName)
    {
        Captured.Add(fileName);
        files.Add(fileName);
    }
}
