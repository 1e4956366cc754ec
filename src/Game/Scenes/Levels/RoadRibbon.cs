using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Scenes.Modelling;

namespace CarShowroom.Game.Scenes.Levels;

/// <summary>
/// A route swept into one continuous ribbon: the road surface, kerbs in alternating red and white along
/// both edges, and painted lines (solid edge lines, a dashed centre line), with a cross-section at every
/// point of the route's centre line; a loop's last cross-section is its first, so there is no join to show.
/// </summary>
internal sealed class RoadRibbon
{
    private const float KerbRise = 0.05f;
    private const float LineLift = 0.012f;
    private const float LineWidth = 0.16f;
    private const int DashEvery = 3;

    /// <summary>Most metres between the surface's points across the road: scenery is lit at its corners, so a headlight's beam needs them close.</summary>
    private const float SurfaceSpacing = 1.25f;

    private readonly List<Vector3> centres = [];
    private readonly List<Vector3> sides = [];
    private readonly RoadRoute route;

    public RoadRibbon(string name, RoadRoute route, float lift = 0.02f)
    {
        this.route = route;
        Sample(route);
        float half = route.Width / 2f;
        var surface = new MeshBuilder();
        surface.Grid(Cross(-half, half, lift, bands: (int)MathF.Ceiling(route.Width / SurfaceSpacing)));
        Surface = FacingUp(surface.Build(name + " Surface"));
        KerbRed = Kerb(name + " Kerb Red", half, route.Kerb, lift, red: true);
        KerbWhite = Kerb(name + " Kerb White", half, route.Kerb, lift, red: false);
        var lines = new MeshBuilder();
        foreach (float at in new[] { -half + 0.45f, half - 0.45f })
        {
            lines.Grid(Cross(at - LineWidth / 2f, at + LineWidth / 2f, lift + LineLift));
        }
        lines.Grid(Cross(-LineWidth / 2f, LineWidth / 2f, lift + LineLift), keep: (r, _) => r / DashEvery % 2 == 0);
        Lines = lines.Build(name + " Lines");
    }

    /// <summary>Points along the centre line, in driving order.</summary>
    public IReadOnlyList<Vector3> Centres => centres;

    public MeshGeometry Surface { get; }

    public MeshGeometry KerbRed { get; }

    public MeshGeometry KerbWhite { get; }

    public MeshGeometry Lines { get; }

    /// <summary>Distance across the ground (x, z) from a point to the centre line, and the centre line's height there.</summary>
    public (float Distance, float Height) Nearest(float x, float z) => route.Nearest(x, z);

    /// <summary>A point beside the road: <paramref name="across"/> metres to the left (+) of the centre at sample <paramref name="index"/>.</summary>
    public Vector3 Beside(int index, float across) => centres[index] + sides[index] * across;

    private void Sample(RoadRoute route)
    {
        centres.AddRange(route.CentreLine());
        for (int i = 0; i < centres.Count; i++)
        {
            int before = i > 0 ? i - 1 : route.Closed ? centres.Count - 2 : 0;
            int after = i + 1 < centres.Count ? i + 1 : route.Closed ? 1 : i;
            var along = centres[after] - centres[before];
            along.Y = 0f;
            var left = Vector3.Normalize(Vector3.Cross(Axis.Up, along.LengthSquared() > 1e-8f ? along : Vector3.UnitZ));
            sides.Add(left);
        }
    }

    /// <summary>
    /// A band across the road from <paramref name="from"/> to <paramref name="to"/> metres left of the centre, cut
    /// into <paramref name="bands"/> strips along the road; its top faces up.
    /// </summary>
    private Vector3[,] Cross(float from, float to, float lift, float riseFrom = 0f, float riseTo = 0f, int bands = 1)
    {
        var grid = new Vector3[centres.Count, bands + 1];
        for (int i = 0; i < centres.Count; i++)
        {
            for (int c = 0; c <= bands; c++)
            {
                float t = c / (float)bands;
                grid[i, c] = centres[i] + sides[i] * (from + (to - from) * t) + Axis.Up * (lift + riseFrom + (riseTo - riseFrom) * t);
            }
        }
        return grid;
    }

    /// <summary>
    /// The surface with every normal on its upper side: on the inside of a bend tighter than the road is wide the
    /// strips nearest the bend's centre fold back over themselves, and would otherwise be lit from below.
    /// </summary>
    private static MeshGeometry FacingUp(MeshGeometry surface) =>
        new(surface.Name, [.. surface.Positions], [.. surface.Normals.Select(n => n.Y < 0f ? -n : n)], [.. surface.Indices]);

    /// <summary>Kerbs along both edges, sloping up from the road to their outer edge, in blocks of one sample.</summary>
    private MeshGeometry Kerb(string name, float half, float kerb, float lift, bool red)
    {
        var builder = new MeshBuilder();
        bool Mine(int row) => row % 2 == 0 == red;
        builder.Grid(Cross(half, half + kerb, lift, 0f, KerbRise), keep: (r, _) => Mine(r));
        builder.Grid(Cross(-half - kerb, -half, lift, KerbRise, 0f), keep: (r, _) => Mine(r));
        return builder.Build(name);
    }
}
