using CarShowroom.Engine;
using CarShowroom.Game.Showroom;

namespace CarShowroom.Game.Scenes.Cars;

/// <summary>
/// The shared materials a car's renderers use, picked by the car's name with the showroom's paint
/// tables, so painting a list slot paints exactly the surfaces of the cars that slot belongs to.
/// </summary>
public static class CarMaterials
{
    /// <summary>Body materials: three for a truck (cab, bed, frame), else one.</summary>
    public static IReadOnlyList<Material> Body(string carName, GameAssets assets)
    {
        if (NameMatch.Contains(carName, PaintTables.TruckKey))
        {
            return [.. PaintTables.TruckBodySlots.Select(slot => assets.BodyMaterials[slot])];
        }
        return PaintTables.BodySlots.TryMatch(carName, out int bodySlot)
            ? [assets.BodyMaterials[bodySlot]]
            : [assets.Own(carName + " Body", NameMatch.Contains(carName, PaintTables.AtvKey) ? QuadRed : SaloonWhite)];
    }

    private static readonly Color SaloonWhite = new(0.86f, 0.87f, 0.9f);

    private static readonly Color QuadRed = new(0.78f, 0.12f, 0.08f);

    /// <summary>Rim materials: front and rear for a truck or a quad, else one for all four wheels.</summary>
    public static IReadOnlyList<Material> Rims(string carName, GameAssets assets)
    {
        if (NameMatch.Contains(carName, PaintTables.TruckKey))
        {
            return [.. PaintTables.TruckRimSlots.Select(slot => assets.RimMaterials[slot])];
        }
        if (NameMatch.Contains(carName, PaintTables.AtvKey))
        {
            return [.. PaintTables.AtvRimSlots.Select(slot => assets.RimMaterials[slot])];
        }
        return PaintTables.RimSlots.TryMatch(carName, out int rimSlot)
            ? [assets.RimMaterials[rimSlot]]
            : [assets.Own(carName + " Rim", new Color(0.7f, 0.71f, 0.74f))];
    }
}
