using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Scenes.Levels;

/// <summary>
/// Builders for a level's places: the road ribbon and the ground, solid blocks and barriers the cars
/// strike, props they knock about, and scenery that is only looked at. Positions are of the object's
/// foot, their height measured from the ground under it (flat at 0 until a level lays its own ground);
/// headings are degrees about the vertical.
/// </summary>
internal sealed class LevelKit
{
    private readonly SceneObject scenery;
    private readonly SceneObject props;
    private int propCount;

    private readonly LevelGround ground;

    public LevelKit(Scene scene, RoadRibbon road, LevelGround ground)
    {
        this.ground = ground;
        Scene = scene;
        Road = road;
        scenery = scene.CreateObject("Scenery");
        props = scene.CreateObject("Props");
    }

    public Scene Scene { get; }

    /// <summary>The level's road, swept from its route.</summary>
    public RoadRibbon Road { get; }

    /// <summary>Height of the ground at (x, z).</summary>
    public Func<float, float, float> GroundAt { get; private set; } = static (_, _) => 0f;

    /// <summary>A material; one that gives off light is emissive, others are matte unless said.</summary>
    public static Material Paint(string name, Color color, float shininess = 0.2f, float emission = 0f, MaterialKind kind = MaterialKind.Matte) =>
        new(name, color, shininess, emission > 0f ? MaterialKind.Emissive : kind) { Emission = emission };

    /// <summary>
    /// The road ribbon: surface, kerbs and lines. A road that leaves the flat ground (<paramref name="solid"/>)
    /// gets a collider of the same triangles as its surface and kerbs.
    /// </summary>
    public void LayRoad(Material surface, Material kerbRed, Material kerbWhite, Material lines, bool solid = false)
    {
        var road = Scene.CreateObject("Road", scenery);
        var renderer = road.AddComponent<MeshRenderer>();
        renderer.IsStatic = true;
        renderer.CastsShadow = false;
        renderer.Materials.AddRange([surface, kerbRed, kerbWhite, lines]);
        renderer.Add(Shape.Mesh(Road.Surface), Vector3.Zero, 0);
        renderer.Add(Shape.Mesh(Road.KerbRed), Vector3.Zero, 1);
        renderer.Add(Shape.Mesh(Road.KerbWhite), Vector3.Zero, 2);
        renderer.Add(Shape.Mesh(Road.Lines), Vector3.Zero, 3);
        if (solid)
        {
            road.AddComponent<PhysicsMesh>().geometry = Road.Surface;
        }
    }

    /// <summary>
    /// Ground of the level's own shape: drawn in bands (each geometry in its material), driven on through
    /// <paramref name="collider"/>, and the height everything placed later stands on.
    /// </summary>
    public void LayGround(MeshGeometry collider, Func<float, float, float> height, params (MeshGeometry Geometry, Material Material)[] bands)
    {
        var ground = Scene.CreateObject("Terrain", scenery);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.IsStatic = true;
        renderer.CastsShadow = false;
        for (int i = 0; i < bands.Length; i++)
        {
            renderer.Materials.Add(bands[i].Material);
            renderer.Add(Shape.Mesh(bands[i].Geometry), Vector3.Zero, i);
        }
        ground.AddComponent<PhysicsMesh>().geometry = collider;
        GroundAt = height;
    }

    /// <summary>A static box standing on the ground (or lifted by <paramref name="rise"/>): buildings, containers, rocks, walls.</summary>
    public MeshRenderer Block(string name, Vector3 foot, Vector3 size, Material material, float heading = 0f, float tilt = 0f, float rise = 0f)
    {
        var centre = foot + new Vector3(0f, size.Y / 2f + rise, 0f);
        return Body(name, centre, Euler.ToRotation(tilt, heading, 0f), size, material).Add(Shape.Box(size.X, size.Y, size.Z), Vector3.Zero);
    }

    /// <summary>
    /// A static lump of rock filling about the box <paramref name="size"/> on the ground: <paramref name="shape"/> made for
    /// that size about its centre, struck on the very triangles that are drawn, lumps and hollows alike.
    /// </summary>
    public MeshRenderer Rock(string name, Vector3 foot, Vector3 size, MeshGeometry shape, Material material, float heading = 0f, float tilt = 0f, float rise = 0f)
    {
        var rock = Place(scenery, name, foot + new Vector3(0f, size.Y / 2f + rise, 0f), Euler.ToRotation(tilt, heading, 0f));
        rock.AddComponent<PhysicsMesh>().geometry = shape;
        return Drawn(rock, material).Add(Shape.Mesh(shape), Vector3.Zero);
    }

    /// <summary>A wall along the ground from one point to another.</summary>
    public MeshRenderer Barrier(Vector3 from, Vector3 to, Material material, float height = 1.1f, float thickness = 0.6f)
    {
        var along = to - from;
        float heading = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        return Block("Barrier", (from + to) / 2f, new Vector3(thickness, height, along.Length()), material, heading);
    }

    /// <summary>Walls around the square of half-size <paramref name="half"/> about the origin.</summary>
    public void Perimeter(float half, Material material, float height = 2f)
    {
        var corners = new[] { new Vector3(-half, 0f, -half), new Vector3(half, 0f, -half), new Vector3(half, 0f, half), new Vector3(-half, 0f, half) };
        for (int i = 0; i < corners.Length; i++)
        {
            Barrier(corners[i], corners[(i + 1) % corners.Length], material, height, 1.5f);
        }
    }

    /// <summary>A ramp rising along its heading to <paramref name="angle"/> degrees, its low edge at <paramref name="foot"/>.</summary>
    public MeshRenderer Ramp(Vector3 foot, float heading, float width, float length, float angle, Material material)
    {
        const float thickness = 0.4f;
        float a = angle * MathF.PI / 180f;
        var forward = Vector3.Transform(Vector3.UnitZ, Euler.ToRotation(0f, heading, 0f));
        var centre = foot + forward * (length / 2f * MathF.Cos(a)) + Axis.Up * (length / 2f * MathF.Sin(a) - thickness / 2f * MathF.Cos(a));
        var size = new Vector3(width, thickness, length);
        return Body("Ramp", centre, Euler.ToRotation(-angle, heading, 0f), size, material).Add(Shape.Box(width, thickness, length), Vector3.Zero);
    }

    /// <summary>Scenery without a body: road markings, water, roofs, signs. Add the parts to the renderer returned.</summary>
    public MeshRenderer Decor(string name, Vector3 at, float heading, params Material[] materials)
    {
        var renderer = Place(scenery, name, at, Euler.ToRotation(0f, heading, 0f)).AddComponent<MeshRenderer>();
        renderer.IsStatic = true;
        renderer.Materials.AddRange(materials);
        return renderer;
    }

    /// <summary>A flat strip lying on the ground: road surface, lines, kerbs; its wheels hear it as road.</summary>
    public void Strip(Vector3 centre, float width, float length, float heading, Material material, float lift = 0.01f)
    {
        ground.Pave(centre, width, length, heading);
        var strip = Decor("Road", centre + new Vector3(0f, lift, 0f), heading, material);
        strip.CastsShadow = false;
        strip.Add(Shape.Box(width, 0.02f, length), Vector3.Zero);
    }

    /// <summary>A tree: a trunk the cars strike and a crown of <paramref name="tiers"/> tapering tiers (pines) or one ball.</summary>
    public void Tree(Vector3 foot, float height, Material trunk, Material leaves, int tiers = 0)
    {
        // The body is the trunk; the crown overhangs it out of reach.
        var trunkSize = new Vector3(0.4f, height * 0.5f, 0.4f);
        var tree = Solid("Tree", foot, trunkSize, trunk, leaves);
        float bottom = -height * 0.25f;
        tree.Add(Shape.Cylinder(0.18f, height * 0.5f), Vector3.Zero);
        if (tiers == 0)
        {
            tree.Add(Shape.Sphere(height * 0.28f), new Vector3(0f, bottom + height * 0.72f, 0f), 1);
            return;
        }
        for (int i = 0; i < tiers; i++)
        {
            float share = 1f - i / (float)tiers;
            tree.Add(Shape.Cylinder(height * 0.22f * share, height * 0.7f / tiers), new Vector3(0f, bottom + height * (0.3f + 0.7f * i / tiers), 0f), 1);
        }
    }

    /// <summary>A traffic cone, light enough to fly.</summary>
    public void Cone(Vector3 foot, Material orange, Material white)
    {
        var cone = Prop("Cone", foot, new Vector3(0.45f, 0.75f, 0.45f), 4f, orange, white);
        cone.Add(Shape.Box(0.5f, 0.05f, 0.5f), new Vector3(0f, -0.35f, 0f));
        cone.Add(Shape.Cylinder(0.19f, 0.25f), new Vector3(0f, -0.2f, 0f));
        cone.Add(Shape.Cylinder(0.14f, 0.2f), new Vector3(0f, 0.02f, 0f), 1);
        cone.Add(Shape.Cylinder(0.09f, 0.25f), new Vector3(0f, 0.24f, 0f));
    }

    /// <summary>A wooden crate of edge <paramref name="edge"/>.</summary>
    public void Crate(Vector3 foot, Material wood, Material slats, float edge = 1f)
    {
        var crate = Prop("Crate", foot, new Vector3(edge, edge, edge), 25f * edge * edge * edge, wood, slats);
        crate.Add(Shape.Box(edge, edge, edge), Vector3.Zero);
        crate.Add(Shape.Box(edge * 1.02f, edge * 0.12f, edge * 1.02f), new Vector3(0f, edge * 0.4f, 0f), 1);
        crate.Add(Shape.Box(edge * 1.02f, edge * 0.12f, edge * 1.02f), new Vector3(0f, -edge * 0.4f, 0f), 1);
    }

    public void Barrel(Vector3 foot, Material drum, Material hoops)
    {
        var barrel = Prop("Barrel", foot, new Vector3(0.6f, 0.9f, 0.6f), 35f, drum, hoops);
        barrel.Add(Shape.Cylinder(0.3f, 0.9f), Vector3.Zero);
        barrel.Add(Shape.Cylinder(0.31f, 0.05f), new Vector3(0f, 0.22f, 0f), 1);
        barrel.Add(Shape.Cylinder(0.31f, 0.05f), new Vector3(0f, -0.22f, 0f), 1);
    }

    public void Pallet(Vector3 foot, Material wood)
    {
        var pallet = Prop("Pallet", foot, new Vector3(1.2f, 0.16f, 1f), 15f, wood);
        foreach (float z in new[] { -0.4f, 0f, 0.4f })
        {
            pallet.Add(Shape.Box(1.2f, 0.04f, 0.18f), new Vector3(0f, 0.06f, z));
            pallet.Add(Shape.Box(0.14f, 0.1f, 1f), new Vector3(z * 1.3f, -0.03f, 0f));
        }
    }

    /// <summary>Three tyres stacked: a soft marker at the track's edge.</summary>
    public void Tyres(Vector3 foot, Material rubber)
    {
        var stack = Prop("Tyres", foot, new Vector3(0.9f, 0.9f, 0.9f), 40f, rubber);
        for (int i = 0; i < 3; i++)
        {
            stack.Add(Shape.Cylinder(0.45f, 0.28f), new Vector3(0f, -0.3f + i * 0.3f, 0f));
        }
    }

    /// <summary>A row of props from one point to another, evenly spaced.</summary>
    public static void Row(Vector3 from, Vector3 to, int count, Action<Vector3> prop)
    {
        for (int i = 0; i < count; i++)
        {
            prop(count == 1 ? from : Vector3.Lerp(from, to, i / (float)(count - 1)));
        }
    }

    /// <summary>An upright static body of <paramref name="size"/> on the ground, drawn by the parts the caller adds (about its centre).</summary>
    public MeshRenderer Solid(string name, Vector3 foot, Vector3 size, params Material[] materials) =>
        Body(name, foot + new Vector3(0f, size.Y / 2f, 0f), Quaternion.Identity, size, materials);

    private MeshRenderer Body(string name, Vector3 centre, Quaternion rotation, Vector3 size, params Material[] materials)
    {
        var obj = Place(scenery, name, centre, rotation);
        obj.AddComponent<PhysicsBox>().size = size;
        return Drawn(obj, materials);
    }

    /// <summary>The renderer of a body without mass, which never moves.</summary>
    private static MeshRenderer Drawn(SceneObject obj, params Material[] materials)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.IsStatic = true;
        renderer.Materials.AddRange(materials);
        return renderer;
    }

    private MeshRenderer Prop(string name, Vector3 foot, Vector3 size, float mass, params Material[] materials)
    {
        var obj = Place(props, $"{name} {++propCount}", foot + new Vector3(0f, size.Y / 2f + 0.01f, 0f), Quaternion.Identity);
        var box = obj.AddComponent<PhysicsBox>();
        box.size = size;
        box.mass = mass;
        box.friction = 0.6f;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Materials.AddRange(materials);
        return renderer;
    }

    private SceneObject Place(SceneObject parent, string name, Vector3 at, Quaternion rotation)
    {
        var obj = Scene.CreateObject(name, parent);
        obj.LocalPosition = at + new Vector3(0f, GroundAt(at.X, at.Z), 0f);
        obj.LocalRotation = rotation;
        return obj;
    }
}
