using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Scenes.Cars;

/// <summary>
/// A boxy truck with a long bed: the cab in the first body material, the bed in the second and the
/// frame and fenders in the third; front rims in the first rim material, rear rims in the second.
/// </summary>
internal static class TruckShape
{
    private const int Cab = 0;
    private const int Bed = 1;
    private const int Frame = 2;

    public static void Build(CarKit kit)
    {
        const float width = 2.3f;
        const float halfWidth = width / 2f;
        const float radius = 0.5f;
        const float wheelbase = 3.9f;
        const float frontZ = 3.1f;
        const float rearZ = -3.2f;
        kit.Shell(Shape.Box(width * 0.7f, 0.32f, 6.2f), new Vector3(0f, 0.62f, -0.05f), Frame);
        kit.Shell(Shape.Box(width + 0.06f, 0.22f, 0.3f), new Vector3(0f, 0.55f, frontZ), Frame);
        foreach (float side in new[] { 1f, -1f })
        {
            kit.Shell(Shape.Box(0.4f, 0.12f, 1.2f), new Vector3(side * (halfWidth - 0.15f), 1.08f, wheelbase / 2f), Frame);
            kit.Shell(Shape.Box(0.4f, 0.12f, 1.3f), new Vector3(side * (halfWidth - 0.15f), 1.08f, -wheelbase / 2f), Frame);
        }
        // Cab: nose with grille, then the tall cab box.
        kit.Shell(Shape.Box(width, 0.8f, 1.3f), new Vector3(0f, 1.18f, 2.35f), Cab);
        kit.Shell(Shape.Box(width, 1.75f, 1.7f), new Vector3(0f, 1.66f, 0.9f), Cab);
        kit.Shell(Shape.Box(width * 0.7f, 0.5f, 0.04f), new Vector3(0f, 1.2f, frontZ - 0.1f), kit.ChromeSlot);
        kit.Shell(Shape.Box(0.12f, 1.4f, 0.12f), new Vector3(halfWidth - 0.1f, 2.6f, 0.2f), kit.ChromeSlot);
        // Bed: floor, two side walls and the headboard; the tailgate closes it.
        kit.Shell(Shape.Box(width, 0.12f, 3.1f), new Vector3(0f, 0.84f, -1.6f), Bed);
        kit.Shell(Shape.Box(0.08f, 0.7f, 3.1f), new Vector3(halfWidth - 0.04f, 1.25f, -1.6f), Bed);
        kit.Shell(Shape.Box(0.08f, 0.7f, 3.1f), new Vector3(-halfWidth + 0.04f, 1.25f, -1.6f), Bed);
        kit.Shell(Shape.Box(width, 0.7f, 0.08f), new Vector3(0f, 1.25f, -0.1f), Bed);
        kit.Tailgate(new Vector3(0f, 0.9f, rearZ + 0.05f), width - 0.16f, 0.68f, Bed);
        var glass = kit.Part("Glass", kit.Assets.Glass);
        glass.Add(Shape.Box(width * 0.88f, 0.62f, 0.04f), new Vector3(0f, 2.08f, 1.76f));
        glass.Add(Shape.Box(width * 0.8f, 0.5f, 0.04f), new Vector3(0f, 2.1f, 0.04f));
        var cabin = kit.Part("Cabin", kit.BodyPaint[Cab], kit.Assets.Trim);
        cabin.Add(Shape.Box(width * 0.9f, 0.1f, 0.3f), new Vector3(0f, 2.6f, 1.6f), 1);
        cabin.Add(Shape.Box(width * 0.85f, 0.2f, 1.2f), new Vector3(0f, 2.62f, 0.9f), 0);
        kit.Seat(new Vector3(width * 0.22f, 1.55f, 1.0f), 1f);
        kit.Lamps(halfWidth, 1.3f, frontZ + 0.05f, rearZ, 0.26f);
        kit.Door("Door_L", new Vector3(halfWidth, 0.9f, 1.7f), 1.45f, 1.05f, 0.6f, left: true);
        kit.Door("Door_R", new Vector3(-halfWidth, 0.9f, 1.7f), 1.45f, 1.05f, 0.6f, left: false);
        kit.FourWheels(width - 0.3f, wheelbase, radius, 0.42f, frontRim: 0, rearRim: 1);
    }
}
