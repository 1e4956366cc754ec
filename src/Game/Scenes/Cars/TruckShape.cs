/*
 * Assembles the truck from a cached cab loft and plain boxes hung on the kit. Build dresses the
 * cab first, then takes its half-width at 0 as the measure for the bed, frame, bumpers and
 * tailgate, so these follow the cab when its design changes. Lengthwise, the bed hangs on the two
 * z constants while the fenders and wheels follow the design's axles, so the two must be kept in
 * step by hand.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Showroom;

namespace CarShowroom.Game.Scenes.Cars;

/// <summary>
/// A truck: a lofted cab in the first body material, the bed behind it in the second, frame, steps and
/// fenders in the third; front rims in the first rim material, rear rims in the second.
/// </summary>
internal static class TruckShape
{
    private const int Cab = 0;
    private const int Bed = 1;
    private const int Frame = 2;
    private const float BedFrontZ = -0.2f;
    private const float RearZ = -3.2f;
    private const float BedFloor = 0.95f;
    private const float BedWall = 0.62f;

    public static void Build(CarKit kit)
    {
        var d = CarDesigns.TruckCab;
        // The key caches the loft for the whole run, so the design is read only on the first
        // build; another shape needs a different key.
        var cab = kit.Assets.Shape("car truck", () => new LoftedCar("Truck", d));
        RoadCarShape.Dress(kit, cab, d, Cab);
        float halfWidth = cab.HalfWidthAt(0f);
        float width = halfWidth * 2f;
        // With the bed from -0.2 to -3.2 this gives a length of 3 and a middle of -1.7.
        float length = BedFrontZ - RearZ;
        float middle = (BedFrontZ + RearZ) / 2f;

        kit.Shell(Shape.Box(width * 0.62f, 0.26f, 6.0f), new Vector3(0f, 0.7f, 0f), Frame);
        kit.Shell(Shape.Box(width * 1.04f, 0.2f, 0.24f), new Vector3(0f, 0.62f, d.FrontZ - 0.02f), Frame);
        kit.Shell(Shape.Box(width * 1.04f, 0.16f, 0.2f), new Vector3(0f, 0.78f, RearZ - 0.05f), Frame);
        foreach (float side in new[] { 1f, -1f })
        {
            // Running boards under the doors and flared fenders over the rear wheels.
            kit.Shell(Shape.Box(0.22f, 0.06f, 1.4f), new Vector3(side * (halfWidth - 0.02f), 0.62f, 1.0f), Frame);
            kit.Shell(Shape.Box(0.3f, 0.08f, 1.35f), new Vector3(side * (halfWidth + 0.05f), 1.12f, d.RearAxleZ), Frame);
            kit.Shell(Shape.Box(0.3f, 0.3f, 0.08f), new Vector3(side * (halfWidth + 0.05f), 0.98f, d.RearAxleZ + 0.66f), Frame);
            kit.Shell(Shape.Box(0.3f, 0.3f, 0.08f), new Vector3(side * (halfWidth + 0.05f), 0.98f, d.RearAxleZ - 0.66f), Frame);
            // The outer face lands on halfWidth, flush with the cab. Centred at 0.95 + 0.31 =
            // 1.26, the wall rises from the floor height to 1.57.
            kit.Shell(Shape.Box(0.08f, BedWall, length), new Vector3(side * (halfWidth - 0.04f), BedFloor + BedWall / 2f, middle), Bed);
            kit.Shell(Shape.Box(0.12f, 0.05f, length), new Vector3(side * (halfWidth - 0.04f), BedFloor + BedWall + 0.02f, middle), kit.TrimSlot);
        }
        // The 0.16 is the two 0.08 side walls, so the floor just fits between them.
        kit.Shell(Shape.Box(width - 0.16f, 0.1f, length), new Vector3(0f, BedFloor, middle), Bed);
        kit.Shell(Shape.Box(width, BedWall, 0.08f), new Vector3(0f, BedFloor + BedWall / 2f, BedFrontZ), Bed);
        kit.Shell(Shape.Box(width - 0.16f, 0.5f, length - 0.1f), new Vector3(0f, BedFloor - 0.3f, middle), Frame);
        kit.Shell(Shape.Cylinder(0.07f, 1.5f), new Vector3(halfWidth - 0.12f, 2.45f, -0.16f), kit.ChromeSlot);

        // The pivot is at floor height, and the panel is raised by half its height so that it
        // turns about its lower edge. The numbers 0 and 1 below pick from the two materials passed
        // here.
        var gate = kit.Lid(LidKind.Boot, new Vector3(0f, BedFloor, RearZ + 0.04f), new Vector3(-85f, 0f, 0f), kit.BodyPaint[Bed], kit.Assets.Trim);
        gate.Add(Shape.Box(width - 0.16f, BedWall, 0.06f), new Vector3(0f, BedWall / 2f, -0.03f), 0);
        gate.Add(Shape.Box((width - 0.16f) * 0.5f, 0.06f, 0.02f), new Vector3(0f, BedWall * 0.7f, -0.065f), 1);

        var lamps = kit.Lamps();
        foreach (float side in new[] { 1f, -1f })
        {
            lamps.Add(Shape.Box(0.12f, 0.4f, 0.06f), new Vector3(side * (halfWidth - 0.1f), BedFloor + 0.3f, RearZ - 0.01f), 1);
        }
        kit.FourWheels(d.Track, d.FrontAxleZ, d.RearAxleZ, kit.WheelModel(d.WheelRadius, d.TyreWidth), d.Spokes, frontRim: 0, rearRim: 1);
    }
}
