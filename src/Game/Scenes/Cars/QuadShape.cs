using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Scenes.Cars;

/// <summary>A quad bike: open frame, saddle, handlebars and fat tyres; front rims in the first rim material, rear in the second. No doors.</summary>
internal static class QuadShape
{
    public static void Build(CarKit kit)
    {
        const float radius = 0.3f;
        const float wheelbase = 1.3f;
        kit.Shell(Shape.Box(0.6f, 0.28f, 1.7f), new Vector3(0f, 0.5f, 0f));
        kit.Shell(Shape.Wedge(1.1f, 0.18f, 0.6f), new Vector3(0f, 0.76f, 0.7f));
        kit.Shell(Shape.Box(1.1f, 0.08f, 0.55f), new Vector3(0f, 0.72f, -0.68f));
        kit.Shell(Shape.Box(0.5f, 0.2f, 0.35f), new Vector3(0f, 0.4f, -0.05f), kit.ChromeSlot);
        kit.Shell(Shape.Box(0.9f, 0.05f, 0.08f), new Vector3(0f, 0.45f, 0.95f), kit.TrimSlot);
        var seat = kit.Part("Cabin", kit.Assets.Interior, kit.Assets.Trim);
        seat.Add(Shape.Box(0.42f, 0.14f, 0.7f), new Vector3(0f, 0.72f, -0.2f), 0);
        seat.Add(Shape.Cylinder(0.03f, 0.55f), new Vector3(0f, 0.95f, 0.45f), 1);
        seat.Add(new MeshPart(Shape.Cylinder(0.025f, 0.8f), new Vector3(0f, 1.2f, 0.42f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), 1));
        kit.Seat(new Vector3(0f, 0.79f, -0.3f), 0.95f);
        var glass = kit.Part("Glass", kit.Assets.Glass);
        glass.Add(Shape.Box(0.3f, 0.08f, 0.02f), new Vector3(0f, 1.26f, 0.48f));
        kit.Lamps(0.45f, 0.78f, 0.98f, -0.92f, 0.14f);
        kit.FourWheels(1.0f, wheelbase, radius, 0.26f, frontRim: 0, rearRim: 1);
    }
}
