using System.Numerics;

namespace CarShowroom.Game.Scenes.Levels;

/// <summary>
/// A level's road: its centre line through ordered points (a loop when <paramref name="Closed"/>), its
/// width, and the kerb laid along both edges. The drawn ribbon, its collider and anything placed along
/// the road all come from this one line.
/// </summary>
internal sealed record RoadRoute(IReadOnlyList<Vector3> Points, bool Closed, float Width, float Kerb = 0.8f)
{
    /// <summary>Points round a circle (or an ellipse) about <paramref name="centre"/>, counter-clockwise seen from above.</summary>
    public static RoadRoute Ring(Vector3 centre, float radiusX, float radiusZ, int count, float width) =>
        new([.. Enumerable.Range(0, count).Select(i =>
        {
            float angle = i * 2f * MathF.PI / count;
            return centre + new Vector3(MathF.Cos(angle) * radiusX, 0f, MathF.Sin(angle) * radiusZ);
        })], Closed: true, width);
}
