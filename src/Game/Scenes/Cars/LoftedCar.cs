/*
 * Turns a car's measurements into meshes in one pass of the constructor. Cross-sections are lofted
 * along z into a body grid and a glass grid, and each cell is handed out by its row and its height
 * in the section: to a shell slot, a door, a lid or nothing. Shell, doors and lids are cut from
 * the same grid, so their edges meet. The width, bottom, shoulder and roof functions shape the
 * sections and also tell callers where to place loose parts such as lamps and mirrors.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Scenes.Modelling;

namespace CarShowroom.Game.Scenes.Cars;

/// <summary>
/// The surfaces of a car lofted from its <see cref="CarDesign"/>: the body shell (paint, dark trim for
/// sills, bumpers and underside, dark openings under the doors and lids), the glasshouse (glass, and paint
/// for roof and pillars), and the doors, bonnet and boot as shells cut from the same surface, each in the
/// space of its hinge. Built once per design and shared by every car that wears it.
/// </summary>
internal sealed class LoftedCar
{
    /// <summary>Cells of a body section (index of the lower corner of the cell on the half section).</summary>
    private const int Underside = 1;
    /// <summary>
    /// The door skin covers cells 2, 3 and 4. Cell 5 joins the two equal shoulder corners and has
    /// no height; cells 6 and 7, from ShoulderTop on, form the top that the lids are cut from.
    /// </summary>
    private const int LowerEdge = 2;
    private const int ShoulderTop = 6;
    /// <summary>
    /// Both counts must equal the number of points BodySection and GlassSection return, or the
    /// column arithmetic in HalfOf, LowerOf and SideOf picks the wrong cells.
    /// </summary>
    private const int HalfCorners = 9;
    private const int GlassCorners = 7;
    private const int SideWindow = 2;
    private const int CantRail = 3;

    /// <summary>
    /// Factors on x, not distances: where the body is 1 m from the middle, the skin stands 6 mm
    /// outside the shell and the lining 35 mm inside it.
    /// </summary>
    private const float DoorOut = 1.006f;
    private const float DoorIn = 0.965f;
    private const float LidLift = 0.008f;

    private readonly CarDesign d;
    private readonly Curve roof;

    /// <summary>Where the boot lid ends, short of the tail's bumper.</summary>
    private readonly float bootRearZ;

    public LoftedCar(string name, CarDesign design)
    {
        // Must come first: TopAt reads d, and the roof curve takes its two end heights from TopAt,
        // so that the roofline starts and ends on the body.
        d = design;
        roof = Curve.Of(d.RearBaseZ, TopAt(d.RearBaseZ), d.RoofRearZ, d.RoofHeight, d.RoofFrontZ, d.RoofHeight, d.ScreenBaseZ, TopAt(d.ScreenBaseZ));
        float bootFrontZ = d.RearBaseZ;
        // Needed before the shell is sorted, because BodySlot reads it while BySlot runs.
        bootRearZ = d.RearZ + 0.14f;

        // Stations across each wheel arch, so that its circle stays round: for an ArchRadius of
        // 0.4 they lie 0, 0.12, 0.22, 0.32 and 0.4 to either side of the axle.
        var arches = new[] { d.FrontAxleZ, d.RearAxleZ }
            .SelectMany(axle => new[] { -1f, -0.8f, -0.55f, -0.3f, 0f, 0.3f, 0.55f, 0.8f, 1f }.Select(k => axle + k * d.ArchRadius));
        // Each edge where cells change slot needs a station, or a cell would straddle it. The
        // offsets 0.32 and 0.3 are repeated in BodySlot and must change with it.
        var cuts = new[] { d.DoorFrontZ, d.DoorRearZ, d.ScreenBaseZ, d.BonnetFrontZ, bootFrontZ, bootRearZ, d.FrontZ - 0.32f, d.RearZ + 0.3f };
        var stations = Sweep.Stations(d.RearZ, d.FrontZ, 0.22f, arches.Concat(cuts));
        var body = Sweep.Loft(stations, BodySection);

        Shell = BySlot(name + " Shell", 3, body, (r, c) => BodySlot(stations, r, c));
        var hinge = new Vector3(HalfWidthAt(d.DoorFrontZ), 0f, d.DoorFrontZ);
        DoorHinge = hinge;
        var doorRows = Rows(stations, d.DoorFrontZ, d.DoorRearZ);
        var doorBody = Slice(body, doorRows);

        var glassStations = Sweep.Stations(d.RearBaseZ, d.ScreenBaseZ, 0.2f, [d.RoofFrontZ, d.RoofRearZ, d.DoorFrontZ, d.DoorRearZ, d.DoorRearZ + 0.09f]);
        var glass = Sweep.Loft(glassStations, GlassSection);
        Glasshouse = BySlot(name + " Glasshouse", 2, glass, (r, c) => GlassSlot(glassStations, r, c));
        var windowRows = Rows(glassStations, d.DoorFrontZ, d.DoorRearZ);
        var doorGlass = Slice(glass, windowRows);

        foreach (float side in new[] { 1f, -1f })
        {
            // The mirrored hinge is subtracted from each mesh, so a door lands in its place once
            // its part stands at that hinge.
            var at = hinge with { X = hinge.X * side };
            bool Mine(int c, int corners) => SideOf(c, corners) == side;
            var outer = Map(doorBody, p => new Vector3(p.X * DoorOut, p.Y, p.Z) - at);
            var inner = Map(doorBody, p => new Vector3(p.X * DoorIn, p.Y, p.Z) - at);
            var window = Map(doorGlass, p => p - at);
            // Callers index this order: skin 0, glass 1, lining 2. The lining is flipped because
            // it is seen from inside.
            var door = new[]
            {
                One(name + " Door Skin", b => b.Grid(outer, wrap: true, keep: (_, c) => Mine(c, HalfCorners) && IsDoorCell(c))),
                One(name + " Door Glass", b => b.Grid(window, wrap: true, keep: (_, c) => Mine(c, GlassCorners) && LowerOf(c, GlassCorners) == SideWindow)),
                One(name + " Door Lining", b => b.Grid(inner, wrap: true, flip: true, keep: (_, c) => Mine(c, HalfCorners) && IsDoorCell(c))),
            };
            if (side > 0f)
            {
                LeftDoor = door;
            }
            else
            {
                RightDoor = door;
            }
        }

        BonnetHinge = new Vector3(0f, TopAt(d.ScreenBaseZ), d.ScreenBaseZ);
        Bonnet = Lid(name + " Bonnet", body, Rows(stations, d.ScreenBaseZ, d.BonnetFrontZ), BonnetHinge);
        BootHinge = new Vector3(0f, TopAt(bootFrontZ), bootFrontZ);
        // The empty array is also the sign by which RoadCarShape knows to build a tailgate.
        Boot = d.Tailgate ? [] : Lid(name + " Boot", body, Rows(stations, bootRearZ, bootFrontZ), BootHinge);
        Caps = One(name + " Caps", b =>
        {
            b.Cap(Sweep.Ring(body, body.GetLength(0) - 1), Vector3.UnitZ);
            b.Cap(Sweep.Ring(body, 0), -Vector3.UnitZ);
        });
    }

    /// <summary>Body shell by slot: paint, trim, interior.</summary>
    public MeshGeometry[] Shell { get; }

    /// <summary>The closed ends, nose and tail, drawn in trim behind grille and lamps.</summary>
    public MeshGeometry Caps { get; }

    /// <summary>Glasshouse by slot: glass, paint.</summary>
    public MeshGeometry[] Glasshouse { get; }

    /// <summary>The left door's hinge; the right door's is its mirror.</summary>
    public Vector3 DoorHinge { get; }

    /// <summary>Skin, window and lining of each door, in its hinge's space.</summary>
    public MeshGeometry[] LeftDoor { get; private set; } = [];

    /// <summary>
    /// Same order as LeftDoor, in the space of the hinge with its x negated.
    /// </summary>
    public MeshGeometry[] RightDoor { get; private set; } = [];

    public Vector3 BonnetHinge { get; }

    /// <summary>Skin and underside of the bonnet, in its hinge's space.</summary>
    public MeshGeometry[] Bonnet { get; }

    public Vector3 BootHinge { get; }

    /// <summary>Skin and underside of the boot lid (none on a car with a tailgate).</summary>
    public MeshGeometry[] Boot { get; }

    public float HalfWidthAt(float z)
    {
        float flare = Bump(z, d.FrontAxleZ) * d.WheelFlare + Bump(z, d.RearAxleZ) * d.RearFlare;
        return d.HalfWidth[z] + flare;
    }

    /// <summary>
    /// Height of the underside, raised near an axle to a circle centred at the height WheelRadius.
    /// With WheelRadius 0.35 and ArchRadius 0.4 the opening is 0.75 high at the axle, 0.59 at 0.32
    /// from it and 0.35 at its ends.
    /// </summary>
    public float BottomAt(float z)
    {
        float bottom = d.Bottom[z];
        foreach (float axle in new[] { d.FrontAxleZ, d.RearAxleZ })
        {
            float dz = z - axle;
            if (MathF.Abs(dz) <= d.ArchRadius)
            {
                bottom = MathF.Max(bottom, d.WheelRadius + MathF.Sqrt(d.ArchRadius * d.ArchRadius - dz * dz));
            }
        }
        return bottom;
    }

    /// <summary>
    /// Over the rear axle the shoulder rises by 1.5 times the amount by which RearFlare exceeds
    /// WheelFlare; equal flares leave the curve as it is.
    /// </summary>
    public float ShoulderAt(float z) => d.Shoulder[z] + (Bump(z, d.RearAxleZ) * (d.RearFlare - d.WheelFlare) * 1.5f);

    /// <summary>Height of the body's top at the middle.</summary>
    public float TopAt(float z) => ShoulderAt(z) + d.Crown[z];

    public float RoofAt(float z) => roof[z];

    /// <summary>
    /// A smooth hump, 1 at the axle and 0 from 1.6 arch radii on, level at both places so that a
    /// flare starts without a crease. Halfway out t is 0.5 and the result 0.75 * 0.75 = 0.5625.
    /// Without the cut the square would grow again further out.
    /// </summary>
    private float Bump(float z, float axle)
    {
        float t = (z - axle) / (d.ArchRadius * 1.6f);
        return t * t >= 1f ? 0f : (1f - t * t) * (1f - t * t);
    }

    private IReadOnlyList<Vector2> BodySection(float z)
    {
        float w = HalfWidthAt(z);
        float b = BottomAt(z);
        float s = ShoulderAt(z);
        float c = d.Crown[z];
        // Over an arch the bottom can come close to the shoulder, so the height is held to at
        // least 0.02 and the rounding to 30 percent of it: a height of 0.5 gives 0.07, one of 0.02
        // gives 0.006.
        float h = MathF.Max(s - b, 0.02f);
        float round = MathF.Min(0.07f, h * 0.3f);
        return
        [
            new(0f, b),
            new(w * 0.9f, b),
            new(w * 0.985f, b + round),
            new(w, b + h * 0.5f),
            new(w * 0.99f, s - round * 0.6f),
            new(w * 0.95f, s),
            // The shoulder line: the side and the top keep their own normals.
            new(w * 0.95f, s),
            new(w * 0.6f, s + c * 0.8f),
            new(0f, s + c),
        ];
    }

    /// <summary>
    /// Starts 6 cm below the belt so that the glasshouse sinks into the body, then narrows from wb
    /// to wr. The height is held at 0 or more, so a roof below the belt cannot turn the section
    /// over.
    /// </summary>
    private IReadOnlyList<Vector2> GlassSection(float z)
    {
        float belt = ShoulderAt(z) + d.Crown[z] * 0.1f;
        float height = MathF.Max(RoofAt(z) - belt, 0f);
        float wb = HalfWidthAt(z) - d.BeltInset;
        float wr = wb - d.RoofInset;
        return
        [
            new(0f, belt - 0.06f),
            new(wb, belt - 0.06f),
            new(wb, belt),
            new(wb + (wr - wb) * 0.85f, belt + height * 0.84f),
            new(wr, belt + height * 0.97f),
            new(wr * 0.55f, belt + height + 0.015f),
            new(0f, belt + height + 0.02f),
        ];
    }

    /// <summary>
    /// A ring runs from the top middle down the +x side to the bottom middle and up the other side.
    /// With 9 corners, column 0 is corner 8, column 8 is corner 0 and column 15 is corner 7.
    /// </summary>
    private static int HalfOf(int column, int corners) => column < corners ? corners - 1 - column : column - corners + 1;

    /// <summary>
    /// The modulo closes the ring: body cell 15 lies between columns 15 and 0, corners 7 and 8, so
    /// its lower corner is 7, as for cell 0 across the middle.
    /// </summary>
    private static int LowerOf(int cell, int corners)
    {
        int columns = 2 * corners - 2;
        return Math.Min(HalfOf(cell, corners), HalfOf((cell + 1) % columns, corners));
    }

    private static float SideOf(int cell, int corners) => cell < corners - 1 ? 1f : -1f;

    private static bool IsDoorCell(int c)
    {
        int lower = LowerOf(c, HalfCorners);
        return lower >= LowerEdge && lower < ShoulderTop - 1;
    }

    /// <summary>
    /// A row of cells spans two stations and both must lie in the range; the 0.1 mm tolerance
    /// absorbs rounding in the cut positions.
    /// </summary>
    private static bool Within(IReadOnlyList<float> stations, int row, float from, float to) =>
        stations[row] >= from - 1e-4f && stations[row + 1] <= to + 1e-4f;

    /// <summary>0 paint, 1 trim, 2 interior.</summary>
    private int BodySlot(IReadOnlyList<float> stations, int row, int cell)
    {
        int lower = LowerOf(cell, HalfCorners);
        if (lower <= Underside)
        {
            return 1;
        }
        bool bumper = stations[row + 1] > d.FrontZ - 0.32f + 1e-4f || stations[row] < d.RearZ + 0.3f - 1e-4f;
        if (lower == LowerEdge && bumper)
        {
            return 1;
        }
        // Tested after the trim cases, so that the sill below a door stays trim.
        if (IsDoorCell(cell) && Within(stations, row, d.DoorFrontZ, d.DoorRearZ))
        {
            return 2;
        }
        bool underLid = Within(stations, row, d.ScreenBaseZ, d.BonnetFrontZ) || (!d.Tailgate && Within(stations, row, bootRearZ, d.RearBaseZ));
        return lower >= ShoulderTop && underLid ? 1 : 0;
    }

    /// <summary>0 glass, 1 paint; −1 for cells left to the doors or never seen.</summary>
    private int GlassSlot(IReadOnlyList<float> stations, int row, int cell)
    {
        int lower = LowerOf(cell, GlassCorners);
        float z0 = stations[row];
        float z1 = stations[row + 1];
        bool screen = z0 >= d.RoofFrontZ - 1e-4f;
        bool rear = z1 <= d.RoofRearZ + 1e-4f;
        if (lower == 0)
        {
            return -1;
        }
        if (lower == 1)
        {
            return 1;
        }
        if (lower == SideWindow)
        {
            if (Within(stations, row, d.DoorFrontZ, d.DoorRearZ))
            {
                return -1;
            }
            // The rear pillar starts 0.25 behind the roof's rear edge; a tailgate car has none,
            // and its side glass runs on.
            bool pillar = Within(stations, row, d.DoorRearZ, d.DoorRearZ + 0.09f) || (rear && z1 <= d.RoofRearZ - 0.25f && !d.Tailgate);
            return pillar ? 1 : 0;
        }
        if (lower == CantRail)
        {
            return 1;
        }
        // Cells 4 and 5, the top: glass in the sloping rows before and behind the roof, paint
        // between them.
        return screen || rear ? 0 : 1;
    }

    /// <summary>One geometry per material slot of a wrapped grid, the cells sorted by <paramref name="slotOf"/>.</summary>
    private static MeshGeometry[] BySlot(string name, int slots, Vector3[,] grid, Func<int, int, int> slotOf) =>
        [.. Enumerable.Range(0, slots).Select(slot => One($"{name} {slot}", b => b.Grid(grid, wrap: true, keep: (r, c) => slotOf(r, c) == slot)))];

    private MeshGeometry[] Lid(string name, Vector3[,] body, int[] rows, Vector3 hinge)
    {
        var skin = Map(Slice(body, rows), p => p + new Vector3(0f, LidLift, 0f) - hinge);
        var under = Map(Slice(body, rows), p => p - new Vector3(0f, 0.03f, 0f) - hinge);
        bool Top(int c) => LowerOf(c, HalfCorners) >= ShoulderTop;
        return
        [
            One(name + " Skin", b => b.Grid(skin, wrap: true, keep: (_, c) => Top(c))),
            One(name + " Underside", b => b.Grid(under, wrap: true, flip: true, keep: (_, c) => Top(c))),
        ];
    }

    private static MeshGeometry One(string name, Action<MeshBuilder> build)
    {
        var builder = new MeshBuilder();
        build(builder);
        return builder.Build(name);
    }

    private static int[] Rows(IReadOnlyList<float> stations, float from, float to) =>
        [.. Enumerable.Range(0, stations.Count).Where(i => stations[i] >= from - 1e-4f && stations[i] <= to + 1e-4f)];

    /// <summary>
    /// Keeps whole rings, so that column numbers, and with them LowerOf and SideOf, mean the same
    /// in a slice as in the full grid.
    /// </summary>
    private static Vector3[,] Slice(Vector3[,] grid, int[] rows)
    {
        int columns = grid.GetLength(1);
        var slice = new Vector3[rows.Length, columns];
        for (int r = 0; r < rows.Length; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                slice[r, c] = grid[rows[r], c];
            }
        }
        return slice;
    }

    /// <summary>
    /// Returns a new grid, because the source is read again for the other door, the lids and the
    /// caps.
    /// </summary>
    private static Vector3[,] Map(Vector3[,] grid, Func<Vector3, Vector3> move)
    {
        var moved = new Vector3[grid.GetLength(0), grid.GetLength(1)];
        for (int r = 0; r < grid.GetLength(0); r++)
        {
            for (int c = 0; c < grid.GetLength(1); c++)
            {
                moved[r, c] = move(grid[r, c]);
            }
        }
        return moved;
    }
}
