/*
 * Assembles a road car on a CarKit from the meshes of a LoftedCar and a set of simple boxes and
 * wedges. Build runs the whole job: it gets the lofted car, lets Dress add the body and its
 * fittings, then adds the boot, the tail and the wheels. The fittings have no fixed places; each
 * asks the LoftedCar for width, height or bottom at its own z, so they follow the design when its
 * curves change.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Scenes.Figures;
using CarShowroom.Game.Showroom;

namespace CarShowroom.Game.Scenes.Cars;

/// <summary>
/// Dresses a lofted car: shell, glasshouse, doors, bonnet and boot from its <see cref="LoftedCar"/>, then
/// grille, recessed lamps, mirrors, the cabin and the wheels.
/// </summary>
internal static class RoadCarShape
{
    public static void Build(CarKit kit, string key, CarDesign design)
    {
        // The lofted car is shared under this key, so two different designs must not use the same
        // one.
        var car = kit.Assets.Shape("car " + key, () => new LoftedCar(key, design));
        Dress(kit, car, design, paint: 0);
        // Dress leaves out the boot lid and the tail fittings, so a caller that uses Dress alone
        // has to supply its own rear.
        Boot(kit, car, design);
        Tail(kit, car, design);
        kit.FourWheels(design.Track, design.FrontAxleZ, design.RearAxleZ, kit.WheelModel(design.WheelRadius, design.TyreWidth), design.Spokes);
    }

    /// <summary>Everything of a lofted car but its wheels, the body in body material <paramref name="paint"/>.</summary>
    public static void Dress(CarKit kit, LoftedCar car, CarDesign d, int paint)
    {
        for (int slot = 0; slot < car.Shell.Length; slot++)
        {
            // The cases follow the slots of LoftedCar.BodySlot: 0 paint, 1 trim, 2 interior.
            kit.Shell(Shape.Mesh(car.Shell[slot]), Vector3.Zero, slot switch { 0 => paint, 1 => kit.TrimSlot, _ => kit.InteriorSlot });
        }
        kit.Shell(Shape.Mesh(car.Caps), Vector3.Zero, paint);
        var glass = kit.Part("Glass", kit.Assets.Glass, kit.BodyPaint[paint]);
        glass.Add(Shape.Mesh(car.Glasshouse[0]), Vector3.Zero, 0);
        glass.Add(Shape.Mesh(car.Glasshouse[1]), Vector3.Zero, 1);

        kit.Door("Door_L", car.DoorHinge, left: true, car.LeftDoor[0], car.LeftDoor[1], car.LeftDoor[2], paint);
        // The right door's mesh was made relative to the mirrored hinge, so its part must stand at
        // the negated x.
        kit.Door("Door_R", car.DoorHinge with { X = -car.DoorHinge.X }, left: false, car.RightDoor[0], car.RightDoor[1], car.RightDoor[2], paint);
        // The bonnet reaches forward from its hinge and the boot lid backward, hence the opposite
        // signs of their turns about x: both raise the free edge.
        var bonnet = kit.Lid(LidKind.Bonnet, car.BonnetHinge, new Vector3(-50f, 0f, 0f), kit.BodyPaint[paint], kit.Assets.Trim);
        bonnet.Add(Shape.Mesh(car.Bonnet[0]), Vector3.Zero, 0);
        bonnet.Add(Shape.Mesh(car.Bonnet[1]), Vector3.Zero, 1);
        Nose(kit, car, d);
        Mirrors(kit, car, d, paint);
        Extras(kit, car, d, paint);
        Cabin(kit, car, d);
    }

    /// <summary>The boot lid cut from the deck, or on a car without a deck a tailgate over the whole tail.</summary>
    private static void Boot(CarKit kit, LoftedCar car, CarDesign d)
    {
        if (car.Boot.Length > 0)
        {
            var boot = kit.Lid(LidKind.Boot, car.BootHinge, new Vector3(55f, 0f, 0f), kit.BodyPaint[0], kit.Assets.Trim);
            boot.Add(Shape.Mesh(car.Boot[0]), Vector3.Zero, 0);
            boot.Add(Shape.Mesh(car.Boot[1]), Vector3.Zero, 1);
            return;
        }
        const int paint = 0;
        float z = d.RearZ;
        float top = car.RoofAt(d.RearBaseZ + 0.01f) - 0.04f;
        float bottom = car.BottomAt(z + 0.2f) + 0.12f;
        float width = (car.HalfWidthAt(z) - 0.06f) * 2f;
        // The gate hangs from a hinge at the roof's rear edge, so its pieces are placed downward
        // from y 0. The pane covers 5 to 47 percent of the height and stands 15 mm proud of the
        // outer face; the lining lies against the inner face.
        var gate = kit.Lid(LidKind.Boot, new Vector3(0f, top, z - 0.02f), new Vector3(80f, 0f, 0f), kit.BodyPaint[paint], kit.Assets.Glass, kit.Assets.Interior);
        float height = top - bottom;
        gate.Add(Shape.Box(width, height, 0.05f), new Vector3(0f, -height / 2f, 0f), 0);
        gate.Add(Shape.Box(width * 0.86f, height * 0.42f, 0.02f), new Vector3(0f, -height * 0.26f, -0.03f), 1);
        gate.Add(Shape.Box(width * 0.95f, height * 0.95f, 0.02f), new Vector3(0f, -height / 2f, 0.035f), 2);
    }

    /// <summary>Grille and bumper across the nose, head lamps set into the front corners.</summary>
    private static void Nose(CarKit kit, LoftedCar car, CarDesign d)
    {
        float z = d.FrontZ;
        // Half the width of the nose: a box of w * 1.0 therefore spans half the car and one of w *
        // 1.7 spans 85 percent of it.
        float w = car.HalfWidthAt(z);
        float bottom = car.BottomAt(z);
        float shoulder = car.ShoulderAt(z);
        // At least 0.1, so that a low nose keeps a visible grille: a nose 0.5 high gives 0.19, one
        // 0.2 high would give only 0.076.
        float grilleHeight = MathF.Max(0.1f, (shoulder - bottom) * 0.38f);
        kit.Shell(Shape.Box(w * 1.0f, grilleHeight, 0.06f), new Vector3(0f, bottom + (shoulder - bottom) * 0.45f, z - 0.01f), kit.TrimSlot);
        kit.Shell(Shape.Box(w * 1.06f, 0.03f, 0.07f), new Vector3(0f, bottom + (shoulder - bottom) * 0.45f + grilleHeight / 2f, z - 0.005f), kit.ChromeSlot);
        kit.Shell(Shape.Box(w * 1.7f, 0.08f, 0.1f), new Vector3(0f, bottom + 0.06f, z - 0.02f), kit.TrimSlot);
        var lamps = kit.Lamps();
        // Width and shoulder are read at the lamp's own z, not at the nose, because the body may
        // have another size there.
        float lampZ = z - 0.12f;
        float lampW = car.HalfWidthAt(lampZ);
        float lampY = car.ShoulderAt(lampZ) - 0.07f;
        foreach (float side in new[] { 1f, -1f })
        {
            var at = new Vector3(side * (lampW - 0.2f), lampY, lampZ);
            lamps.Add(Shape.Box(0.34f, 0.1f, 0.26f), at + new Vector3(0f, 0f, 0.005f), 2);
            // The front face ends 15 mm ahead of the surround's, so the larger box shows only as a
            // rim around the lamp.
            lamps.Add(Shape.Box(0.3f, 0.07f, 0.26f), at + new Vector3(0f, 0f, 0.02f), 0);
        }
    }

    /// <summary>Tail lamps set into the rear corners, the rear bumper and the number plate.</summary>
    private static void Tail(CarKit kit, LoftedCar car, CarDesign d)
    {
        var lamps = kit.Lamps();
        float tailZ = d.RearZ + 0.1f;
        float tailW = car.HalfWidthAt(tailZ);
        float tailY = car.ShoulderAt(tailZ) - 0.09f;
        foreach (float side in new[] { 1f, -1f })
        {
            var at = new Vector3(side * (tailW - 0.22f), tailY, tailZ);
            // The lamp's centre is inside the tail, and its rear face ends 3 cm behind RearZ.
            lamps.Add(Shape.Box(0.38f, 0.1f, 0.22f), at - new Vector3(0f, 0f, 0.02f), 1);
        }
        float z = d.RearZ;
        float w = car.HalfWidthAt(z);
        float bottom = car.BottomAt(z);
        kit.Shell(Shape.Box(w * 1.8f, 0.1f, 0.1f), new Vector3(0f, bottom + 0.08f, z + 0.02f), kit.TrimSlot);
        kit.Shell(Shape.Box(0.34f, 0.12f, 0.02f), new Vector3(0f, bottom + 0.26f, z - 0.005f), kit.ChromeSlot);
    }

    private static void Mirrors(CarKit kit, LoftedCar car, CarDesign d, int paint)
    {
        float z = d.DoorFrontZ - 0.12f;
        float y = car.ShoulderAt(z) + 0.1f;
        foreach (float side in new[] { 1f, -1f })
        {
            // The housing's centre is 6 cm outside the body and the arm reaches 13 cm inward from
            // there, ending 7 cm inside the body's side line.
            float x = side * (car.HalfWidthAt(z) + 0.06f);
            kit.Shell(Shape.Box(0.16f, 0.1f, 0.12f), new Vector3(x, y, z), paint);
            kit.Shell(Shape.Box(0.1f, 0.03f, 0.05f), new Vector3(x - side * 0.08f, y - 0.02f, z + 0.02f), kit.TrimSlot);
        }
    }

    private static void Extras(CarKit kit, LoftedCar car, CarDesign d, int paint)
    {
        if (d.Scoop)
        {
            float z = (d.ScreenBaseZ + d.BonnetFrontZ) / 2f;
            kit.Shell(Shape.Wedge(0.5f, 0.1f, 0.8f), new Vector3(0f, car.TopAt(z) + 0.06f, z), paint);
            // The scoop is 0.8 long, so this dark plate, 0.02 thick at z + 0.39, ends flush with
            // its front at z + 0.4.
            kit.Shell(Shape.Box(0.42f, 0.06f, 0.02f), new Vector3(0f, car.TopAt(z) + 0.08f, z + 0.39f), kit.TrimSlot);
        }
        if (d.Spoiler)
        {
            float z = d.RearZ + 0.22f;
            float y = car.TopAt(z) + 0.2f;
            float w = car.HalfWidthAt(z);
            kit.Shell(Shape.Box(w * 1.85f, 0.04f, 0.3f), new Vector3(0f, y, z), kit.TrimSlot);
            foreach (float side in new[] { 0.6f, -0.6f })
            {
                // Each strut runs from 1 cm below the deck's middle height to 1 cm inside the
                // wing, so no gap shows at either end.
                kit.Shell(Shape.Box(0.05f, 0.2f, 0.1f), new Vector3(side * w, y - 0.11f, z + 0.02f), kit.TrimSlot);
            }
        }
        if (d.RoofRails)
        {
            float z = (d.RoofFrontZ + d.RoofRearZ) / 2f;
            float length = d.RoofFrontZ - d.RoofRearZ - 0.3f;
            // The same sum as the roof's half width in LoftedCar.GlassSection, less 4 cm, which
            // keeps the rails just inside the roof's edge.
            float x = car.HalfWidthAt(z) - d.BeltInset - d.RoofInset - 0.04f;
            foreach (float side in new[] { 1f, -1f })
            {
                kit.Shell(Shape.Box(0.04f, 0.05f, length), new Vector3(side * x, d.RoofHeight + 0.05f, z), kit.ChromeSlot);
            }
        }
    }

    /// <summary>Seats and dash behind the glass; a driver when the car is driven.</summary>
    private static void Cabin(CarKit kit, LoftedCar car, CarDesign d)
    {
        var cabin = kit.Part("Cabin", kit.Assets.Interior, kit.Assets.Trim);
        float seatZ = (d.DoorFrontZ + d.DoorRearZ) / 2f - 0.1f;
        float belt = car.ShoulderAt(seatZ);
        // Stays 6 cm inside the foot of the side glass, which stands BeltInset in from the body.
        float inner = car.HalfWidthAt(seatZ) - d.BeltInset - 0.06f;
        float floor = car.BottomAt(seatZ) + 0.1f;
        float floorFront = d.RoofFrontZ + (d.ScreenBaseZ - d.RoofFrontZ) * 0.5f;
        float floorRear = d.RearBaseZ + 0.1f;
        // Despite the names, this panel lies at belt height, its top level with the shoulder at
        // the seats, and closes the body off below the windows.
        cabin.Add(Shape.Box(inner * 2f, 0.04f, floorFront - floorRear), new Vector3(0f, belt - 0.02f, (floorFront + floorRear) / 2f), 0);
        float dashZ = d.RoofFrontZ + (d.ScreenBaseZ - d.RoofFrontZ) * 0.3f;
        cabin.Add(Shape.Box(inner * 1.9f, 0.14f, 0.3f), new Vector3(0f, belt + 0.04f, dashZ), 1);
        // The seat lies 0.3 below the belt unless the car's floor is higher: a belt of 0.7 over a
        // floor of 0.3 gives 0.4, and the backrest then ends at 1.0.
        float cushion = Math.Max(floor, belt - 0.3f);
        foreach (float side in new[] { 1f, -1f })
        {
            // The driver takes the +x side, so the plain backrest there is left out.
            if (kit.Seated && side > 0f)
            {
                continue;
            }
            cabin.Add(Shape.Box(0.46f, 0.5f, 0.12f), new Vector3(side * inner * 0.45f, cushion + 0.35f, seatZ - 0.25f), 0);
        }
        // Shrinks the driver to the room between cushion and roof, less 6 cm, and never enlarges
        // him: room for 80 percent of the figure's height gives 0.8.
        float scale = Math.Min(1f, (car.RoofAt(seatZ) - 0.06f - cushion) / DriverFigure.Height);
        kit.Seat(new Vector3(inner * 0.45f, cushion, seatZ), scale);
    }
}
