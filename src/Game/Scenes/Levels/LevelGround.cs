using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Scenes.Levels;

/// <summary>
/// What lies under each point of a level: its route's road and kerbs, the paved strips laid beside it
/// (aprons, streets, pads) as road too, and the ground everywhere else. Kept on the level's "Ground".
/// </summary>
internal sealed class LevelGround : Component
{
    private readonly List<(Vector2 Centre, Vector2 Along, float HalfWidth, float HalfLength)> paved = [];

    public RoadRoute? route;

    /// <summary>Counts a strip <paramref name="width"/> by <paramref name="length"/> metres about <paramref name="centre"/>, turned by <paramref name="heading"/> degrees, as road.</summary>
    public void Pave(Vector3 centre, float width, float length, float heading)
    {
        float turn = heading * MathF.PI / 180f;
        paved.Add((new Vector2(centre.X, centre.Z), new Vector2(MathF.Sin(turn), MathF.Cos(turn)), width / 2f, length / 2f));
    }

    public Ground At(Vector3 point)
    {
        var ground = route?.GroundAt(point) ?? Ground.OffRoad;
        return ground == Ground.OffRoad && IsPaved(new Vector2(point.X, point.Z)) ? Ground.Road : ground;
    }

    // Asked for every wheel every frame: a plain loop, since a predicate over the point would be a new closure each call.
    private bool IsPaved(Vector2 at)
    {
        foreach (var strip in paved)
        {
            var offset = at - strip.Centre;
            float along = Vector2.Dot(offset, strip.Along);
            float across = Vector2.Dot(offset, new Vector2(strip.Along.Y, -strip.Along.X));
            if (MathF.Abs(along) <= strip.HalfLength && MathF.Abs(across) <= strip.HalfWidth)
            {
                return true;
            }
        }
        return false;
    }
}
