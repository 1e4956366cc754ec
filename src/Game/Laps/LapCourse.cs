namespace CarShowroom.Game.Laps;

/// <summary>
/// A level's timed lap: the start line, the checkpoints to pass in order, and the finish line. A course
/// without its own finish is a loop, finished where it starts, so every finish starts the next lap.
/// </summary>
public sealed record LapCourse(LapGate Start, IReadOnlyList<LapGate> Checkpoints, LapGate? OwnFinish = null)
{
    public LapGate Finish => OwnFinish ?? Start;

    public bool IsLoop => OwnFinish is null;
}
