namespace CarShowroom.Game.Laps;

/// <summary>
/// A level's timed lap: the start line, the checkpoints to pass in order, and the finish line. A course
/// without its own finish is a loop, finished where it starts, so every finish starts the next lap.
/// </summary>
public sealed record LapCourse(LapGate Start, IReadOnlyList<LapGate> Checkpoints, LapGate? OwnFinish = null)
{
    public LapGate Finish => OwnFinish ?? Start;

    public bool IsLoop => OwnFinish is null;

    /// <summary>Every gate in driving order, start to finish; made on first use.</summary>
    private LapGate[]? line;

    /// <summary>
    /// Whether <paramref name="point"/> lies on the course's road: within half a gate's width of the line
    /// from gate to gate (the course is laid on the roads, so that line follows them).
    /// </summary>
    public bool IsOnRoad(System.Numerics.Vector3 point)
    {
        var gates = line ??= [Start, .. Checkpoints, Finish];
        for (int i = 0; i + 1 < gates.Length; i++)
        {
            var from = gates[i].Centre with { Y = 0f };
            var along = (gates[i + 1].Centre with { Y = 0f }) - from;
            var flat = point with { Y = 0f };
            float t = along.LengthSquared() > 0f ? Math.Clamp(System.Numerics.Vector3.Dot(flat - from, along) / along.LengthSquared(), 0f, 1f) : 0f;
            float half = float.Lerp(gates[i].Width, gates[i + 1].Width, t) / 2f;
            if (System.Numerics.Vector3.Distance(flat, from + along * t) <= half)
            {
                return true;
            }
        }
        return false;
    }
}
