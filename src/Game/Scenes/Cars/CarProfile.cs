namespace CarShowroom.Game.Scenes.Cars;

/// <summary>The proportions of a road car, in scene units (metres).</summary>
internal sealed record CarProfile(
    float Length,
    float Width,
    float WheelRadius,
    float TyreWidth,
    float Wheelbase,
    float Sill,
    float Belt,
    float HoodLength,
    float HoodRise,
    float DeckLength,
    float DeckRise,
    float CabinLength,
    float CabinHeight,
    float CabinInset,
    float CabinShift,
    float DoorLength,
    bool Spoiler = false,
    bool Scoop = false,
    bool RoofRails = false);
