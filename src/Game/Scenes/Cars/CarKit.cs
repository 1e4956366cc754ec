using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Scenes.Figures;
using CarShowroom.Game.Showroom;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Scenes.Cars;

/// <summary>
/// Builds a car under its root: a "Body" that carries the shell, the cabin, glass, lights, doors and
/// lids, and four wheels beside it on the root, so the body can rise off the wheels. Cars face +z; +x is
/// the left side; the root stands on the ground.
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
        shell.Materials.Add(assets.Interior);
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

    public int InteriorSlot => BodyPaint.Count + 2;

    /// <summary>A part of the body shell, painted with body material <paramref name="paint"/> (or trim/chrome by slot).</summary>
    public void Shell(Shape shape, Vector3 at, int paint = 0) => shell.Add(shape, at, paint);

    public void Shell(Shape shape, Vector3 at, Quaternion rotation, int paint) => shell.Add(new MeshPart(shape, at, rotation, paint));

    /// <summary>A child of the body with its own renderer over the given materials.</summary>
    public MeshRenderer Part(string name, params Material[] materials) => Part(name, Body, Vector3.Zero, materials);

    private MeshRenderer Part(string name, SceneObject parent, Vector3 at, params Material[] materials)
    {
        var obj = Root.Scene.CreateObject(name, parent);
        obj.LocalPosition = at;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Materials.AddRange(materials);
        return renderer;
    }

    /// <summary>The "Lights" part: head lamps in slot 0, tail lamps in 1, their dark bezels in 2.</summary>
    public MeshRenderer Lamps() =>
        Body.Find("Lights")?.GetComponent<MeshRenderer>() ?? Part("Lights", Assets.Headlight, Assets.Taillight, Assets.Trim);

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

    /// <summary>
    /// A door on a hinge at its front edge, swinging out about the vertical: skin, window and lining,
    /// made in the hinge's space. A negative open angle swings a left (+x) door outward.
    /// </summary>
    public SceneObject Door(string name, Vector3 hinge, bool left, MeshGeometry skin, MeshGeometry? window, MeshGeometry lining, int paint = 0)
    {
        var hingeObject = Root.Scene.CreateObject(name, Body);
        hingeObject.LocalPosition = hinge;
        var door = hingeObject.AddComponent<CloseDoorC>();
        door.DoorOpenAngle_x = 0f;
        door.DoorOpenAngle_y = left ? -70f : 70f;
        door.DoorOpenAngle_z = 0f;
        var panel = Part("Panel", hingeObject, Vector3.Zero, BodyPaint[paint], Assets.Glass, Assets.Interior);
        panel.Add(Shape.Mesh(skin), Vector3.Zero, 0);
        if (window is not null)
        {
            panel.Add(Shape.Mesh(window), Vector3.Zero, 1);
        }
        panel.Add(Shape.Mesh(lining), Vector3.Zero, 2);
        return hingeObject;
    }

    /// <summary>A bonnet or boot lid on its hinge, opened by the lid state of its kind; the parts are added to the renderer returned.</summary>
    public MeshRenderer Lid(LidKind kind, Vector3 hinge, Vector3 openAngles, params Material[] materials)
    {
        var hingeObject = Root.Scene.CreateObject(kind == LidKind.Bonnet ? "Bonnet" : "Boot", Body);
        hingeObject.LocalPosition = hinge;
        var lid = hingeObject.AddComponent<CarLid>();
        lid.kind = kind;
        lid.openAngles = openAngles;
        return Part("Panel", hingeObject, Vector3.Zero, materials);
    }

    /// <summary>
    /// A wheel on the root: a physics wheel with a tyre and, as separate parts, the rim (spokes in rim
    /// material <paramref name="rim"/>) and the brake behind it. The rim's face looks out from the car's side.
    /// </summary>
    public void Wheel(string name, Vector3 at, WheelModel model, int spokes, int rim, bool front)
    {
        var wheelObject = Root.Scene.CreateObject(name, Root);
        wheelObject.LocalPosition = at;
        var wheel = wheelObject.AddComponent<PhysicsWheel>();
        wheel.radius = model.Radius;
        (front ? lift.front : lift.rear).Add(wheel);
        // Faces are made looking toward +x; a right-hand (−x) wheel turns them round.
        var outward = at.X >= 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Axis.Up, MathF.PI);
        var tyre = Part("Tyre", wheelObject, Vector3.Zero, Assets.Tyre);
        tyre.Add(new MeshPart(Shape.Mesh(model.Tyre), Vector3.Zero, outward));
        var rimRenderer = Part("Rim", wheelObject, Vector3.Zero, Rims[rim]);
        rimRenderer.SceneObject.LocalRotation = outward;
        rimRenderer.Add(Shape.Mesh(model.Rim), Vector3.Zero, 0);
        float r = model.RimRadius;
        float face = model.Face;
        for (int i = 0; i < spokes; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, i * 2f * MathF.PI / spokes);
            var centre = Vector3.Transform(new Vector3(face, r * 0.5f, 0f), turn);
            // Spokes lean in toward the hub a little, so the face is dished.
            var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.18f);
            rimRenderer.Add(new MeshPart(Shape.Box(r * 0.09f, r * 0.78f, r * (spokes > 7 ? 0.09f : 0.15f)), centre, turn * lean));
        }
        var brake = Part("Brake", wheelObject, Vector3.Zero, Assets.Chrome, Assets.Calliper);
        brake.SceneObject.LocalRotation = outward;
        brake.Add(Shape.Mesh(model.Disc), Vector3.Zero, 0);
        brake.Add(new MeshPart(Shape.Box(0.08f, r * 0.34f, r * 0.42f), new Vector3(model.Width * 0.18f, r * 0.55f, -r * 0.22f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f), 1));
    }

    /// <summary>Four wheels at the corners: front pair at <paramref name="frontZ"/>, rear pair at <paramref name="rearZ"/>.</summary>
    public void FourWheels(float track, float frontZ, float rearZ, WheelModel model, int spokes, int frontRim = 0, int rearRim = 0)
    {
        float x = track / 2f;
        float y = model.Radius;
        Wheel("Wheel_FL", new Vector3(x, y, frontZ), model, spokes, frontRim, front: true);
        Wheel("Wheel_FR", new Vector3(-x, y, frontZ), model, spokes, frontRim, front: true);
        Wheel("Wheel_RL", new Vector3(x, y, rearZ), model, spokes, rearRim, front: false);
        Wheel("Wheel_RR", new Vector3(-x, y, rearZ), model, spokes, rearRim, front: false);
        Wheelbase = frontZ - rearZ;
    }

    /// <summary>The wheel surfaces of a size, made once for the run.</summary>
    public WheelModel WheelModel(float radius, float width) =>
        Assets.Shape($"wheel {radius:0.000} {width:0.000}", () => new WheelModel($"Wheel {radius:0.00}", radius, width));
}
