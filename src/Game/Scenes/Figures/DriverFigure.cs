using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Hud;

namespace CarShowroom.Game.Scenes.Figures;

/// <summary>
/// A seated driver built from primitives: hips and legs, a torso that leans, a helmeted head and two
/// arms reaching for the wheel. Its animator's "leftturn", "rightturn" and "ideal" parameters lean it
/// into a turn or sit it upright; <see cref="LeftRightAnimation"/> sets them from the arrow keys.
/// </summary>
public static class DriverFigure
{
    /// <summary>From the cushion to the top of the helmet, at a seat scale of 1.</summary>
    public const float Height = 0.9f;

    private const float Lean = 14f;
    private const float HeadTurn = 18f;
    private const float HeadTilt = 6f;
    private const float ArmRest = 25f;
    private const float ArmSwing = 12f;

    /// <summary>
    /// Builds the figure on the seat: the seat's origin is the cushion, its +z the car's forward and +y up.
    /// Scale the seat to fit the figure to the car.
    /// </summary>
    public static SceneObject Build(Scene scene, SceneObject seat)
    {
        var suit = new Material("DriverSuit", Color.FromHtml("#C62828FF"), 0.2f);
        var helmet = new Material("DriverHelmet", Color.FromHtml("#F5F5F5FF"), 0.8f);
        var dark = new Material("DriverVisor", Color.FromHtml("#15181CFF"), 0.95f);

        var driver = scene.CreateObject("Driver", seat);
        Draw(driver, suit, dark)
            .Add(Shape.Box(0.34f, 0.14f, 0.26f), new Vector3(0f, 0.07f, 0f))
            .Add(Shape.Box(0.13f, 0.13f, 0.46f), new Vector3(0.09f, 0.08f, 0.3f))
            .Add(Shape.Box(0.13f, 0.13f, 0.46f), new Vector3(-0.09f, 0.08f, 0.3f))
            .Add(Shape.Box(0.13f, 0.12f, 0.2f), new Vector3(0.09f, 0.06f, 0.56f), 1)
            .Add(Shape.Box(0.13f, 0.12f, 0.2f), new Vector3(-0.09f, 0.06f, 0.56f), 1);

        var torso = scene.CreateObject("Torso", driver);
        torso.LocalPosition = new Vector3(0f, 0.12f, 0f);
        Draw(torso, suit, dark)
            .Add(Shape.Box(0.38f, 0.48f, 0.22f), new Vector3(0f, 0.24f, 0f))
            .Add(Shape.Cylinder(0.05f, 0.08f), new Vector3(0f, 0.51f, 0f), 1);

        var head = scene.CreateObject("Head", torso);
        head.LocalPosition = new Vector3(0f, 0.64f, 0f);
        Draw(head, helmet, dark)
            .Add(Shape.Sphere(0.14f), Vector3.Zero)
            .Add(Shape.Box(0.2f, 0.07f, 0.05f), new Vector3(0f, 0.01f, 0.12f), 1)
            .Add(Shape.Box(0.04f, 0.03f, 0.29f), new Vector3(0f, 0.13f, 0f), 1);

        Arm(scene, torso, "ArmL", -0.22f, suit, dark);
        Arm(scene, torso, "ArmR", 0.22f, suit, dark);

        driver.AddComponent<Animator>()
            .AddPose("leftturn", Turn(1f))
            .AddPose("rightturn", Turn(-1f))
            .AddPose("ideal", new AnimatorPose());
        driver.AddComponent<LeftRightAnimation>();
        return driver;
    }

    /// <summary>
    /// A lean to the left for +1, to the right for -1. With x right, y up and z forward, a roll of +z
    /// tips the head to the left and a turn of -y looks left; the left hand goes down with the wheel.
    /// </summary>
    private static AnimatorPose Turn(float left) => new AnimatorPose()
        .Rotate("Torso", new Vector3(0f, 0f, left * Lean))
        .Rotate("Torso/Head", new Vector3(0f, -left * HeadTurn, left * HeadTilt))
        .Rotate("Torso/ArmL", new Vector3(ArmRest + left * ArmSwing, 0f, 0f))
        .Rotate("Torso/ArmR", new Vector3(ArmRest - left * ArmSwing, 0f, 0f));

    private static void Arm(Scene scene, SceneObject torso, string name, float x, Material suit, Material glove)
    {
        var arm = scene.CreateObject(name, torso);
        arm.LocalPosition = new Vector3(x, 0.43f, 0f);
        arm.LocalEulerAngles = new Vector3(ArmRest, 0f, 0f);
        Draw(arm, suit, glove)
            .Add(Shape.Box(0.1f, 0.1f, 0.42f), new Vector3(0f, 0f, 0.2f))
            .Add(Shape.Sphere(0.06f), new Vector3(0f, 0f, 0.44f), 1);
    }

    private static MeshRenderer Draw(SceneObject obj, Material first, Material second)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Materials.Add(first);
        renderer.Materials.Add(second);
        return renderer;
    }
}
