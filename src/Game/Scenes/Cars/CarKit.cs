using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Scenes.Figures;
using CarShowroom.Game.Showroom;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Scenes.Cars;

/// <summary>
/// Builds a car from primitive parts under its root: a "Body" that carries the shell and the cabin,
/// glass, lights and doors, and four wheels beside it on the root, so the body can rise off the wheels.
/// Cars face +z; +x is the left side; the root stands on the ground.
/// </summary>
internal sealed class CarKit
{
    private readonly MeshRenderer shell;
    private readonly BodyLift lift;

    public CarKit(SceneObject root, IReadOnlyList<Material> bodyPaint, IReadOnlyList<Material> rims, GameAssets assets, bool seated)
    {
        Root = root;
        Seated = seated;
        BodyPaint = bodyPaint;
        Rims = rims;
        Assets = assets;
        Body = root.Scene.CreateObject("Body", root);
        shell = Body.AddComponent<MeshRenderer>();
        shell.Materials.AddRange(bodyPaint);
        shell.Materials.Add(assets.Trim);
        shell.Materials.Add(assets.Chrome);
        lift = root.AddComponent<BodyLift>();
        lift.body = Body;
    }

    public SceneObject Root { get; }

    public SceneObject Body { get; }

    public IReadOnlyList<Material> BodyPaint { get; }

    public IReadOnlyList<Material> Rims { get; }

    public GameAssets Assets { get; }

    /// <summary>Whether a driver sits in the car (cars that are driven); the showroom's cars stand empty.</summary>
    public bool Seated { get; }

    public float Wheelbase
    {
        get => lift.wheelbase;
        set => lift.wheelbase = value;
    }

    /// <summary>The shell slot of the trim (black plastic) material.</summary>
    public int TrimSlot => BodyPaint.Count;

    public int ChromeSlot => BodyPaint.Count + 1;

    /// <summary>A part of the body shell, painted with body material <paramref name="paint"/> (or trim/chrome by slot).</summary>
    public void Shell(Shape shape, Vector3 at, int paint = 0) => shell.Add(shape, at, paint);

    public void Shell(Shape shape, Vector3 at, Quaternion rotation, int paint) => shell.Add(new MeshPart(shape, at, rotation, paint));

    /// <summary>A child of the body with its own renderer over the given materials.</summary>
    public MeshRenderer Part(string name, params Material[] materials)
    {
        var obj = Root.Scene.CreateObject(name, Body);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Materials.AddRange(materials);
        return renderer;
    }

    /// <summary>
    /// The driver's seat, when the car is <see cref="Seated"/>: the cushion at <paramref name="at"/> on the
    /// body, scaled so the driver's helmet clears the roof, with the driver in it.
    /// </summary>
    public void Seat(Vector3 at, float scale)
    {
        if (!Seated)
        {
            return;
        }
        var seat = Root.Scene.CreateObject("Seat", Body);
        seat.LocalPosition = at;
        seat.LocalScale = new Vector3(scale);
        DriverFigure.Build(Root.Scene, seat);
    }

    /// <summary>Head and tail lamps at the corners of the car's front and rear faces.</summary>
    public void Lamps(float halfWidth, float y, float frontZ, float rearZ, float size = 0.22f)
    {
        var lights = Part("Lights", Assets.Headlight, Assets.Taillight);
        foreach (float side in new[] { 1f, -1f })
        {
            lights.Add(Shape.Box(size * 1.6f, size * 0.55f, 0.05f), new Vector3(side * (halfWidth - size), y, frontZ), 0);
            lights.Add(Shape.Box(size * 1.6f, size * 0.5f, 0.05f), new Vector3(side * (halfWidth - size), y, rearZ), 1);
        }
    }

    /// <summary>
    /// A door on a hinge at its front edge. The panel reaches back from the hinge, with a window above
    /// the belt line; a negative open angle swings a left (+x) door outward.
    /// </summary>
    public void Door(string name, Vector3 hinge, float length, float panelHeight, float windowHeight, bool left)
    {
        var hingeObject = Root.Scene.CreateObject(name, Body);
        hingeObject.LocalPosition = hinge;
        var door = hingeObject.AddComponent<CloseDoorC>();
        door.DoorOpenAngle_x = 0f;
        door.DoorOpenAngle_y = left ? -70f : 70f;
        door.DoorOpenAngle_z = 0f;
        var panel = Root.Scene.CreateObject("Panel", hingeObject).AddComponent<MeshRenderer>();
        panel.Materials.Add(BodyPaint[0]);
        panel.Materials.Add(Assets.Glass);
        panel.Materials.Add(Assets.Chrome);
        float side = left ? 0.03f : -0.03f;
        panel.Add(Shape.Box(0.06f, panelHeight, length), new Vector3(side, panelHeight / 2f, -length / 2f), 0);
        if (windowHeight > 0f)
        {
            panel.Add(Shape.Box(0.04f, windowHeight, length * 0.82f), new Vector3(side * 0.5f, panelHeight + windowHeight / 2f, -length * 0.5f), 1);
        }
        panel.Add(Shape.Box(0.05f, 0.04f, 0.2f), new Vector3(side * 2f, panelHeight * 0.72f, -length * 0.78f), 2);
    }

    /// <summary>A tailgate hinged at its bottom edge; it falls open backwards.</summary>
    public void Tailgate(Vector3 hinge, float width, float height, int paint)
    {
        var hingeObject = Root.Scene.CreateObject("Tailgate", Body);
        hingeObject.LocalPosition = hinge;
        var door = hingeObject.AddComponent<CloseDoorC>();
        door.DoorOpenAngle_x = -85f;
        door.DoorOpenAngle_y = 0f;
        door.DoorOpenAngle_z = 0f;
        var panel = Root.Scene.CreateObject("Panel", hingeObject).AddComponent<MeshRenderer>();
        panel.Materials.Add(BodyPaint[paint]);
        panel.Add(Shape.Box(width, height, 0.06f), new Vector3(0f, height / 2f, -0.03f));
    }

    /// <summary>
    /// A wheel on the root: a physics wheel with a tyre and, as a separate part, the rim, painted with
    /// rim material <paramref name="rim"/>.
    /// </summary>
    public void Wheel(string name, Vector3 at, float radius, float width, int rim, bool front)
    {
        var wheelObject = Root.Scene.CreateObject(name, Root);
        wheelObject.LocalPosition = at;
        var wheel = wheelObject.AddComponent<PhysicsWheel>();
        wheel.radius = radius;
        (front ? lift.front : lift.rear).Add(wheel);
        var axle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var tyre = Root.Scene.CreateObject("Tyre", wheelObject).AddComponent<MeshRenderer>();
        tyre.Materials.Add(Assets.Tyre);
        tyre.Add(new MeshPart(Shape.Cylinder(radius, width), Vector3.Zero, axle));
        var rimRenderer = Root.Scene.CreateObject("Rim", wheelObject).AddComponent<MeshRenderer>();
        rimRenderer.Materials.Add(Rims[rim]);
        rimRenderer.Materials.Add(Assets.Chrome);
        rimRenderer.Add(new MeshPart(Shape.Cylinder(radius * 0.64f, width * 1.06f), Vector3.Zero, axle));
        for (int spoke = 0; spoke < 3; spoke++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, spoke * MathF.PI / 3f);
            rimRenderer.Add(new MeshPart(Shape.Box(width * 1.1f, radius * 1.2f, radius * 0.14f), Vector3.Zero, turn));
        }
        rimRenderer.Add(new MeshPart(Shape.Cylinder(radius * 0.18f, width * 1.14f), Vector3.Zero, axle, 1));
    }

    /// <summary>Four wheels at the corners: front pair at +z, rear pair at −z.</summary>
    public void FourWheels(float track, float wheelbase, float radius, float width, int frontRim = 0, int rearRim = 0)
    {
        float x = track / 2f;
        float z = wheelbase / 2f;
        Wheel("Wheel_FL", new Vector3(x, radius, z), radius, width, frontRim, front: true);
        Wheel("Wheel_FR", new Vector3(-x, radius, z), radius, width, frontRim, front: true);
        Wheel("Wheel_RL", new Vector3(x, radius, -z), radius, width, rearRim, front: false);
        Wheel("Wheel_RR", new Vector3(-x, radius, -z), radius, width, rearRim, front: false);
        Wheelbase = wheelbase;
    }
}
