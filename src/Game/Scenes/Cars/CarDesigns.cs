using CarShowroom.Game.Scenes.Modelling;

namespace CarShowroom.Game.Scenes.Cars;

/// <summary>
/// The road cars' lines, told apart by proportion: where the cabin sits, how high the shoulder and the
/// roof are, how long nose and tail run. Heights are above the ground; the car's middle is at z = 0.
/// Wheel places and sizes are those the cars have always driven on, so their handling stays as it was.
/// </summary>
internal static class CarDesigns
{
    /// <summary>A low wedge: nose dipping between the front arches, canopy pushed forward, wide rear haunches, a wing.</summary>
    public static readonly CarDesign Supercar = new(
        FrontZ: 2.25f, RearZ: -2.25f, FrontAxleZ: 1.325f, RearAxleZ: -1.325f, WheelRadius: 0.36f, TyreWidth: 0.32f, Track: 1.74f,
        HalfWidth: Curve.Of(-2.25f, 0.86f, -1.9f, 0.97f, -1.3f, 1.0f, 0f, 0.97f, 1.35f, 0.97f, 2.0f, 0.88f, 2.25f, 0.7f),
        Bottom: Curve.Of(-2.25f, 0.3f, -1.9f, 0.16f, 1.9f, 0.14f, 2.25f, 0.22f),
        Shoulder: Curve.Of(-2.25f, 0.86f, -1.3f, 0.96f, -0.5f, 0.88f, 0.6f, 0.84f, 1.35f, 0.86f, 2.0f, 0.7f, 2.25f, 0.52f),
        Crown: Curve.Of(-2.25f, 0f, -1.3f, 0.02f, 0.3f, 0.03f, 1.35f, -0.07f, 2.25f, -0.04f),
        ScreenBaseZ: 0.95f, RoofFrontZ: 0.05f, RoofRearZ: -0.5f, RearBaseZ: -1.45f, RoofHeight: 1.13f,
        BeltInset: 0.14f, RoofInset: 0.2f, DoorFrontZ: 0.85f, DoorRearZ: -0.42f, BonnetFrontZ: 2.02f,
        Spokes: 5, WheelFlare: 0.04f, RearFlare: 0.07f, Spoiler: true);

    /// <summary>A grand tourer: a long bonnet, the cabin set well back, a fastback tail.</summary>
    public static readonly CarDesign GrandTourer = new(
        FrontZ: 2.35f, RearZ: -2.35f, FrontAxleZ: 1.375f, RearAxleZ: -1.375f, WheelRadius: 0.35f, TyreWidth: 0.28f, Track: 1.7f,
        HalfWidth: Curve.Of(-2.35f, 0.8f, -2.1f, 0.92f, -1.2f, 0.96f, 0f, 0.93f, 1.5f, 0.94f, 2.1f, 0.86f, 2.35f, 0.68f),
        Bottom: Curve.Of(-2.35f, 0.3f, -2.0f, 0.17f, 2.0f, 0.16f, 2.35f, 0.24f),
        Shoulder: Curve.Of(-2.35f, 0.8f, -1.25f, 0.92f, -0.3f, 0.86f, 0.8f, 0.83f, 1.5f, 0.86f, 2.1f, 0.76f, 2.35f, 0.6f),
        Crown: Curve.Of(-2.35f, 0.02f, -1.0f, 0.05f, 0.3f, 0.04f, 1.5f, -0.03f, 2.35f, -0.02f),
        ScreenBaseZ: 0.3f, RoofFrontZ: -0.4f, RoofRearZ: -0.95f, RearBaseZ: -1.9f, RoofHeight: 1.3f,
        BeltInset: 0.1f, RoofInset: 0.22f, DoorFrontZ: 0.25f, DoorRearZ: -0.95f, BonnetFrontZ: 2.15f,
        Spokes: 10, WheelFlare: 0.03f, RearFlare: 0.05f);

    /// <summary>A muscle car: long flat bonnet with a scoop, upright cabin, haunches over the rear wheels, a long deck.</summary>
    public static readonly CarDesign Muscle = new(
        FrontZ: 2.45f, RearZ: -2.45f, FrontAxleZ: 1.4f, RearAxleZ: -1.4f, WheelRadius: 0.36f, TyreWidth: 0.3f, Track: 1.71f,
        HalfWidth: Curve.Of(-2.45f, 0.9f, -2.3f, 0.95f, -1.35f, 0.97f, 0f, 0.93f, 1.4f, 0.94f, 2.3f, 0.93f, 2.45f, 0.88f),
        Bottom: Curve.Of(-2.45f, 0.3f, -2.2f, 0.2f, 2.2f, 0.2f, 2.45f, 0.28f),
        Shoulder: Curve.Of(-2.45f, 0.92f, -1.35f, 0.98f, 0f, 0.92f, 1.45f, 0.93f, 2.45f, 0.88f),
        Crown: Curve.Of(-2.45f, 0.01f, 0f, 0.04f, 2.45f, 0.02f),
        ScreenBaseZ: 0.45f, RoofFrontZ: -0.12f, RoofRearZ: -0.75f, RearBaseZ: -1.32f, RoofHeight: 1.36f,
        BeltInset: 0.1f, RoofInset: 0.13f, DoorFrontZ: 0.4f, DoorRearZ: -0.85f, BonnetFrontZ: 2.3f,
        Spokes: 5, WheelFlare: 0.03f, RearFlare: 0.09f, Scoop: true);

    /// <summary>A compact saloon: short nose, tall rounded cabin, a stubby boot.</summary>
    public static readonly CarDesign Compact = new(
        FrontZ: 2.05f, RearZ: -2.05f, FrontAxleZ: 1.25f, RearAxleZ: -1.25f, WheelRadius: 0.33f, TyreWidth: 0.24f, Track: 1.62f,
        HalfWidth: Curve.Of(-2.05f, 0.78f, -1.85f, 0.86f, -1.2f, 0.88f, 0f, 0.88f, 1.3f, 0.88f, 1.85f, 0.84f, 2.05f, 0.74f),
        Bottom: Curve.Of(-2.05f, 0.34f, -1.8f, 0.22f, 1.8f, 0.22f, 2.05f, 0.3f),
        Shoulder: Curve.Of(-2.05f, 0.88f, -1.25f, 0.92f, 0f, 0.88f, 1.3f, 0.85f, 2.05f, 0.72f),
        Crown: Curve.Of(-2.05f, 0.03f, 0f, 0.06f, 2.05f, 0.04f),
        ScreenBaseZ: 0.8f, RoofFrontZ: 0.1f, RoofRearZ: -0.85f, RearBaseZ: -1.35f, RoofHeight: 1.45f,
        BeltInset: 0.1f, RoofInset: 0.15f, DoorFrontZ: 0.72f, DoorRearZ: -0.45f, BonnetFrontZ: 1.92f,
        Spokes: 7);

    /// <summary>The white saloon: a three-box shape, upright glass, a square boot.</summary>
    public static readonly CarDesign Saloon = new(
        FrontZ: 2.22f, RearZ: -2.22f, FrontAxleZ: 1.35f, RearAxleZ: -1.35f, WheelRadius: 0.32f, TyreWidth: 0.22f, Track: 1.56f,
        HalfWidth: Curve.Of(-2.22f, 0.8f, -2.05f, 0.85f, 0f, 0.86f, 2.05f, 0.85f, 2.22f, 0.79f),
        Bottom: Curve.Of(-2.22f, 0.34f, -2.0f, 0.24f, 2.0f, 0.24f, 2.22f, 0.32f),
        Shoulder: Curve.Of(-2.22f, 0.9f, -1.4f, 0.92f, 0f, 0.89f, 1.4f, 0.86f, 2.22f, 0.8f),
        Crown: Curve.Of(-2.22f, 0.02f, 0f, 0.04f, 2.22f, 0.03f),
        ScreenBaseZ: 0.85f, RoofFrontZ: 0.28f, RoofRearZ: -0.72f, RearBaseZ: -1.22f, RoofHeight: 1.42f,
        BeltInset: 0.08f, RoofInset: 0.1f, DoorFrontZ: 0.8f, DoorRearZ: -0.38f, BonnetFrontZ: 2.06f,
        Spokes: 8, WheelFlare: 0.02f, RearFlare: 0.02f);

    /// <summary>A tall SUV / van: short bonnet, high sills, a long boxy glasshouse to the tail, roof rails and a tailgate.</summary>
    public static readonly CarDesign Van = new(
        FrontZ: 2.45f, RearZ: -2.45f, FrontAxleZ: 1.475f, RearAxleZ: -1.475f, WheelRadius: 0.4f, TyreWidth: 0.3f, Track: 1.76f,
        HalfWidth: Curve.Of(-2.45f, 0.92f, -2.3f, 0.97f, 0f, 0.98f, 2.2f, 0.96f, 2.45f, 0.86f),
        Bottom: Curve.Of(-2.45f, 0.52f, -2.2f, 0.42f, 2.2f, 0.42f, 2.45f, 0.52f),
        Shoulder: Curve.Of(-2.45f, 1.15f, 0f, 1.13f, 1.6f, 1.1f, 2.45f, 0.98f),
        Crown: Curve.Of(-2.45f, 0.02f, 0f, 0.04f, 2.45f, 0.05f),
        ScreenBaseZ: 1.55f, RoofFrontZ: 0.9f, RoofRearZ: -2.3f, RearBaseZ: -2.43f, RoofHeight: 1.95f,
        BeltInset: 0.07f, RoofInset: 0.1f, DoorFrontZ: 1.5f, DoorRearZ: 0.35f, BonnetFrontZ: 2.32f,
        Spokes: 6, WheelFlare: 0.04f, RearFlare: 0.04f, RoofRails: true, Tailgate: true);

    /// <summary>The truck's cab: a tall box with a short bonnet; the bed behind it is built apart.</summary>
    public static readonly CarDesign TruckCab = new(
        FrontZ: 3.1f, RearZ: -0.1f, FrontAxleZ: 1.95f, RearAxleZ: -1.95f, WheelRadius: 0.5f, TyreWidth: 0.42f, Track: 2.0f,
        HalfWidth: Curve.Of(-0.1f, 1.1f, 2.7f, 1.12f, 3.1f, 1.0f),
        Bottom: Curve.Of(-0.1f, 0.75f, 3.1f, 0.62f),
        Shoulder: Curve.Of(-0.1f, 1.55f, 1.5f, 1.53f, 2.1f, 1.48f, 3.1f, 1.4f),
        Crown: Curve.Of(-0.1f, 0.02f, 3.1f, 0.06f),
        ScreenBaseZ: 1.75f, RoofFrontZ: 1.3f, RoofRearZ: 0f, RearBaseZ: -0.08f, RoofHeight: 2.55f,
        BeltInset: 0.06f, RoofInset: 0.1f, DoorFrontZ: 1.7f, DoorRearZ: 0.35f, BonnetFrontZ: 3.0f,
        Spokes: 8, WheelFlare: 0.05f, RearFlare: 0f, Tailgate: true);
}
