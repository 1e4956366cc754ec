using System.Numerics;

namespace CarShowroom.Game.Laps;

/// <summary>
/// A line across the road that counts when a car drives over it the way the road runs: its centre on the
/// ground, the heading of travel in degrees about the vertical (0 is +z, 90 is +x), and its width in metres.
/// </summary>
public readonly record struct LapGate(Vector3 Centre, float Heading, float Width = 16f)
{
    public Vector3 Forward => new(MathF.Sin(Heading * MathF.PI / 180f), 0f, MathF.Cos(Heading * MathF.PI / 180f));

    /// <summary>Across the gate, at right angles to <see cref="Forward"/> on the ground.</summary>
    public Vector3 Across => new(Forward.Z, 0f, -Forward.X);

    /// <summary>
    /// Where along the move from <paramref name="from"/> to <paramref name="to"/> the car crossed the gate
    /// going forward, 0..1; none when it did not, crossed backwards or passed beside it.
    /// </summary>
    public float? Crossing(Vector3 from, Vector3 to)
    {
        float before = Vector3.Dot(from - Centre, Forward);
        float after = Vector3.Dot(to - Centre, Forward);
        if (before >= 0f || after < 0f)
        {
            return null;
        }
        float share = before / (before - after);
        var at = Vector3.Lerp(from, to, share);
        return MathF.Abs(Vector3.Dot(at - Centre, Across)) <= Width / 2f ? share : null;
    }
}
