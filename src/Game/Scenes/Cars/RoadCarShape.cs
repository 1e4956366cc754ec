using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Scenes.Figures;

namespace CarShowroom.Game.Scenes.Cars;

/// <summary>Builds a road car from a profile: lower body, hood, deck, cabin with glass, lamps, two doors and four wheels.</summary>
internal static class RoadCarShape
{
    public static void Build(CarKit kit, CarProfile p)
    {
        float halfLength = p.Length / 2f;
        float halfWidth = p.Width / 2f;
        float lowerHeight = p.Belt - p.Sill;
        kit.Shell(Shape.Box(p.Width, lowerHeight, p.Length), new Vector3(0f, p.Sill + lowerHeight / 2f, 0f));
        kit.Shell(Shape.Wedge(p.Width * 0.98f, p.HoodRise, p.HoodLength), new Vector3(0f, p.Belt + p.HoodRise / 2f, halfLength - p.HoodLength / 2f));
        if (p.DeckRise > 0f)
        {
            kit.Shell(Shape.Box(p.Width * 0.98f, p.DeckRise, p.DeckLength), new Vector3(0f, p.Belt + p.DeckRise / 2f, -halfLength + p.DeckLength / 2f));
        }
        kit.Shell(Shape.Box(p.Width + 0.04f, 0.16f, 0.18f), new Vector3(0f, p.Sill + 0.1f, halfLength - 0.05f), kit.TrimSlot);
        kit.Shell(Shape.Box(p.Width + 0.04f, 0.16f, 0.18f), new Vector3(0f, p.Sill + 0.1f, -halfLength + 0.05f), kit.TrimSlot);
        kit.Shell(Shape.Box(p.Width * 0.5f, lowerHeight * 0.35f, 0.04f), new Vector3(0f, p.Sill + lowerHeight * 0.55f, halfLength + 0.01f), kit.TrimSlot);
        kit.Shell(Shape.Box(p.Width + 0.02f, 0.06f, p.Length * 0.5f), new Vector3(0f, p.Sill + 0.03f, 0f), kit.TrimSlot);
        if (p.Scoop)
        {
            kit.Shell(Shape.Box(p.Width * 0.3f, 0.12f, p.HoodLength * 0.45f), new Vector3(0f, p.Belt + p.HoodRise + 0.06f, halfLength - p.HoodLength * 0.5f));
        }
        if (p.Spoiler)
        {
            float wingZ = -halfLength + 0.25f;
            float wingY = p.Belt + p.DeckRise + 0.28f;
            kit.Shell(Shape.Box(p.Width * 0.95f, 0.05f, 0.34f), new Vector3(0f, wingY, wingZ), kit.TrimSlot);
            kit.Shell(Shape.Box(0.06f, 0.26f, 0.12f), new Vector3(halfWidth * 0.6f, wingY - 0.14f, wingZ), kit.TrimSlot);
            kit.Shell(Shape.Box(0.06f, 0.26f, 0.12f), new Vector3(-halfWidth * 0.6f, wingY - 0.14f, wingZ), kit.TrimSlot);
        }
        Cabin(kit, p);
        kit.Lamps(halfWidth, p.Belt - 0.12f, halfLength + 0.02f, -halfLength - 0.02f);
        float doorHinge = p.CabinShift + p.CabinLength / 2f - 0.05f;
        float doorHeight = lowerHeight - 0.08f;
        float windowHeight = p.CabinHeight * 0.7f;
        kit.Door("Door_L", new Vector3(halfWidth, p.Sill + 0.04f, doorHinge), p.DoorLength, doorHeight, windowHeight, left: true);
        kit.Door("Door_R", new Vector3(-halfWidth, p.Sill + 0.04f, doorHinge), p.DoorLength, doorHeight, windowHeight, left: false);
        kit.FourWheels(p.Width - p.TyreWidth + 0.06f, p.Wheelbase, p.WheelRadius, p.TyreWidth);
    }

    private static void Cabin(CarKit kit, CarProfile p)
    {
        float cabinWidth = p.Width - 2f * p.CabinInset;
        var cabin = kit.Part("Cabin", kit.BodyPaint[0], kit.Assets.Interior, kit.Assets.Trim);
        float roofY = p.Belt + p.CabinHeight;
        cabin.Add(Shape.Box(cabinWidth, 0.06f, p.CabinLength * 0.72f), new Vector3(0f, roofY - 0.03f, p.CabinShift - p.CabinLength * 0.06f), 0);
        if (kit.Seated)
        {
            // The driver takes the place of the dark interior, seen through the glass.
            float cushion = p.Belt - 0.2f;
            float scale = Math.Min(1f, (p.CabinHeight + 0.16f) / DriverFigure.Height);
            kit.Seat(new Vector3(cabinWidth * 0.22f, cushion, p.CabinShift - p.CabinLength * 0.08f), scale);
        }
        else
        {
            cabin.Add(Shape.Box(cabinWidth * 0.96f, p.CabinHeight * 0.9f, p.CabinLength * 0.85f), new Vector3(0f, p.Belt + p.CabinHeight * 0.45f, p.CabinShift), 1);
        }
        foreach (float side in new[] { 1f, -1f })
        {
            cabin.Add(Shape.Box(0.07f, p.CabinHeight, 0.12f), new Vector3(side * cabinWidth / 2f, p.Belt + p.CabinHeight / 2f, p.CabinShift - p.CabinLength * 0.42f), 0);
        }
        if (p.RoofRails)
        {
            foreach (float side in new[] { 1f, -1f })
            {
                cabin.Add(Shape.Box(0.05f, 0.06f, p.CabinLength * 0.65f), new Vector3(side * cabinWidth * 0.42f, roofY + 0.04f, p.CabinShift), 2);
            }
        }
        var glass = kit.Part("Glass", kit.Assets.Glass);
        // Windscreen and rear window lean in toward the roof.
        float rake = MathF.Atan2(p.CabinLength * 0.14f, p.CabinHeight);
        glass.Add(new MeshPart(
            Shape.Box(cabinWidth * 0.94f, p.CabinHeight * 1.12f, 0.04f),
            new Vector3(0f, p.Belt + p.CabinHeight / 2f, p.CabinShift + p.CabinLength * 0.43f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -rake)));
        glass.Add(new MeshPart(
            Shape.Box(cabinWidth * 0.9f, p.CabinHeight * 1.05f, 0.04f),
            new Vector3(0f, p.Belt + p.CabinHeight / 2f, p.CabinShift - p.CabinLength * 0.45f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, rake)));
        glass.Add(Shape.Box(cabinWidth * 0.99f, p.CabinHeight * 0.72f, p.CabinLength * 0.3f), new Vector3(0f, p.Belt + p.CabinHeight * 0.45f, p.CabinShift - p.CabinLength * 0.22f));
    }
}
