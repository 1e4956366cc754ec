using CarShowroom.Game.Scenes.Modelling;

namespace CarShowroom.Game.Scenes.Cars;

/// <summary>
/// The lines a lofted car is drawn from, in metres, the car facing +z with its middle at z = 0: the plan
/// curve (half width), the side curves (underside, shoulder, crown over the shoulder), the glasshouse
/// (its roof line and where screen and rear window meet the body), and where doors, bonnet and boot are cut.
/// </summary>
internal sealed record CarDesign(
    float FrontZ,
    float RearZ,
    float FrontAxleZ,
    float RearAxleZ,
    float WheelRadius,
    float TyreWidth,
    float Track,
    Curve HalfWidth,
    Curve Bottom,
    Curve Shoulder,
    Curve Crown,
    float ScreenBaseZ,
    float RoofFrontZ,
    float RoofRearZ,
    float RearBaseZ,
    float RoofHeight,
    float BeltInset,
    float RoofInset,
    float DoorFrontZ,
    float DoorRearZ,
    float BonnetFrontZ,
    int Spokes,
    float WheelFlare = 0.03f,
    float RearFlare = 0.03f,
    bool Spoiler = false,
    bool Scoop = false,
    bool RoofRails = false,
    bool Tailgate = false)
{
    public float Wheelbase => FrontAxleZ - RearAxleZ;

    /// <summary>The arch cut round each wheel, a little larger than the tyre.</summary>
    public float ArchRadius => WheelRadius + 0.06f;
}
