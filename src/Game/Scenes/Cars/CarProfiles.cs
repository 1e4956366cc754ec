namespace CarShowroom.Game.Scenes.Cars;

/// <summary>The road cars' shapes, told apart by the key in the car's name.</summary>
internal static class CarProfiles
{
    /// <summary>A low wedge: long nose, canopy pushed forward, rear wing.</summary>
    public static readonly CarProfile Supercar = new(
        Length: 4.5f, Width: 2.0f, WheelRadius: 0.36f, TyreWidth: 0.32f, Wheelbase: 2.65f,
        Sill: 0.16f, Belt: 0.62f, HoodLength: 1.45f, HoodRise: 0.14f, DeckLength: 1.2f, DeckRise: 0.16f,
        CabinLength: 1.7f, CabinHeight: 0.42f, CabinInset: 0.24f, CabinShift: 0.05f, DoorLength: 1.3f, Spoiler: true);

    /// <summary>A grand tourer: long, low and smooth, with a short tail.</summary>
    public static readonly CarProfile GrandTourer = new(
        Length: 4.6f, Width: 1.92f, WheelRadius: 0.35f, TyreWidth: 0.28f, Wheelbase: 2.75f,
        Sill: 0.18f, Belt: 0.7f, HoodLength: 1.6f, HoodRise: 0.1f, DeckLength: 1.0f, DeckRise: 0.08f,
        CabinLength: 1.9f, CabinHeight: 0.46f, CabinInset: 0.2f, CabinShift: -0.25f, DoorLength: 1.25f);

    /// <summary>A muscle car: long flat hood with a scoop, upright cabin, long deck.</summary>
    public static readonly CarProfile Muscle = new(
        Length: 4.8f, Width: 1.95f, WheelRadius: 0.36f, TyreWidth: 0.3f, Wheelbase: 2.8f,
        Sill: 0.2f, Belt: 0.82f, HoodLength: 1.8f, HoodRise: 0.04f, DeckLength: 1.2f, DeckRise: 0.05f,
        CabinLength: 1.8f, CabinHeight: 0.5f, CabinInset: 0.16f, CabinShift: -0.35f, DoorLength: 1.25f, Scoop: true);

    /// <summary>A small rounded coupe with a short tail.</summary>
    public static readonly CarProfile Coupe = new(
        Length: 4.1f, Width: 1.8f, WheelRadius: 0.33f, TyreWidth: 0.24f, Wheelbase: 2.5f,
        Sill: 0.22f, Belt: 0.8f, HoodLength: 1.15f, HoodRise: 0.08f, DeckLength: 0.85f, DeckRise: 0.06f,
        CabinLength: 2.0f, CabinHeight: 0.52f, CabinInset: 0.14f, CabinShift: -0.15f, DoorLength: 1.2f);

    /// <summary>A tall SUV / van: short hood, long boxy cabin, roof rails.</summary>
    public static readonly CarProfile Van = new(
        Length: 4.9f, Width: 2.0f, WheelRadius: 0.4f, TyreWidth: 0.3f, Wheelbase: 2.95f,
        Sill: 0.42f, Belt: 1.15f, HoodLength: 0.95f, HoodRise: 0.1f, DeckLength: 0.2f, DeckRise: 0.0f,
        CabinLength: 3.6f, CabinHeight: 0.78f, CabinInset: 0.06f, CabinShift: -0.55f, DoorLength: 1.15f, RoofRails: true);

    /// <summary>A boxy compact saloon.</summary>
    public static readonly CarProfile Compact = new(
        Length: 4.3f, Width: 1.72f, WheelRadius: 0.32f, TyreWidth: 0.22f, Wheelbase: 2.7f,
        Sill: 0.24f, Belt: 0.82f, HoodLength: 1.1f, HoodRise: 0.05f, DeckLength: 0.9f, DeckRise: 0.04f,
        CabinLength: 2.1f, CabinHeight: 0.55f, CabinInset: 0.1f, CabinShift: -0.1f, DoorLength: 1.0f);
}
