/*
 * Puts a quad together from boxes, wedges and cylinders at fixed places, without a lofted body or
 * a CarDesign. Frame, fenders and racks go to the kit's shell, while saddle and steering, glass
 * and lamps are parts of their own, and the driver's seat and the wheels follow. Positions are
 * measured from the ground under the middle of the bike with +z ahead, so pieces that touch must
 * be moved together.
 */
using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Scenes.Cars;

/// <summary>
/// A quad bike: open frame, fenders over fat tyres, a long saddle, handlebars on a raked column, a rack
/// at each end; front rims in the first rim material, rear in the second. No doors.
/// </summary>
internal static class QuadShape
{
    public static void Build(CarKit kit)
    {
        const float radius = 0.3f;
        const float width = 0.26f;
        const float front = 0.65f;
        const float rear = -0.65f;
        const float track = 1.0f;
        kit.Shell(Shape.Box(0.34f, 0.2f, 1.5f), new Vector3(0f, 0.42f, 0f), kit.TrimSlot);
        kit.Shell(Shape.Box(0.56f, 0.3f, 0.62f), new Vector3(0f, 0.6f, 0.12f));
        kit.Shell(Shape.Wedge(0.5f, 0.22f, 0.5f), new Vector3(0f, 0.86f, 0.42f));
        foreach (float side in new[] { 1f, -1f })
        {
            // Fenders arching over the wheels, each with a foot rest between them.
            foreach (float z in new[] { front, rear })
            {
                kit.Shell(Shape.Box(0.36f, 0.06f, 0.66f), new Vector3(side * track / 2f, 0.8f, z), 0);
                // The flap hangs at the fender's outer end, 0.33 being half of its length of 0.66:
                // ahead of the front wheel, behind the rear one.
                kit.Shell(Shape.Box(0.36f, 0.16f, 0.06f), new Vector3(side * track / 2f, 0.74f, z + (z > 0f ? 0.33f : -0.33f)), 0);
            }
            kit.Shell(Shape.Box(0.3f, 0.04f, 0.36f), new Vector3(side * 0.36f, 0.36f, 0f), kit.TrimSlot);
        }
        kit.Shell(Shape.Box(0.8f, 0.04f, 0.34f), new Vector3(0f, 0.86f, 0.95f), kit.TrimSlot);
        kit.Shell(Shape.Box(0.8f, 0.04f, 0.4f), new Vector3(0f, 0.86f, -0.9f), kit.TrimSlot);
        kit.Shell(Shape.Box(0.36f, 0.22f, 0.3f), new Vector3(0f, 0.36f, -0.02f), kit.ChromeSlot);
        var seat = kit.Part("Cabin", kit.Assets.Interior, kit.Assets.Trim, kit.Assets.Chrome);
        seat.Add(Shape.Box(0.38f, 0.12f, 0.74f), new Vector3(0f, 0.82f, -0.3f), 0);
        var rake = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f);
        // The negative rake tips the column's top back towards the rider: half its length, 0.25,
        // puts the top near y 1.255 and z 0.414, where the handlebar crosses.
        seat.Add(new MeshPart(Shape.Cylinder(0.03f, 0.5f), new Vector3(0f, 1.02f, 0.5f), rake, 2));
        seat.Add(new MeshPart(Shape.Cylinder(0.022f, 0.82f), new Vector3(0f, 1.26f, 0.42f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), 2));
        foreach (float side in new[] { 1f, -1f })
        {
            seat.Add(new MeshPart(Shape.Cylinder(0.032f, 0.14f), new Vector3(side * 0.36f, 1.26f, 0.42f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), 1));
        }
        // The driver sits on top of the saddle: its centre at 0.82 plus half its height of 0.12
        // gives 0.88.
        kit.Seat(new Vector3(0f, 0.88f, -0.3f), 0.95f);
        var glass = kit.Part("Glass", kit.Assets.Glass);
        glass.Add(Shape.Box(0.16f, 0.06f, 0.02f), new Vector3(0f, 1.2f, 0.5f));
        var lamps = kit.Lamps();
        foreach (float side in new[] { 1f, -1f })
        {
            lamps.Add(Shape.Box(0.14f, 0.08f, 0.04f), new Vector3(side * 0.14f, 0.9f, 0.68f), 0);
            lamps.Add(Shape.Box(0.12f, 0.06f, 0.04f), new Vector3(side * 0.3f, 0.82f, -1.1f), 1);
        }
        kit.FourWheels(track, front, rear, kit.WheelModel(radius, width), spokes: 5, frontRim: 0, rearRim: 1);
    }
}
