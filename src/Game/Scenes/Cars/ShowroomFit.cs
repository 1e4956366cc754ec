using CarShowroom.Engine;
using CarShowroom.Game.Showroom;

namespace CarShowroom.Game.Scenes.Cars;

/// <summary>
/// The size each car is shown at in the showroom: a scale model whose wheelbase spans about the same
/// share of the screen at the camera the car is shown from (the truck's camera stands further off, the
/// van's nearer), so a quad is no speck and a van is not cut off.
/// </summary>
public static class ShowroomFit
{
    /// <summary>Metres of wheelbase that fill about half the screen's width at the usual camera.</summary>
    private const float ShownWheelbase = 3.0f;

    private static readonly NameTable<float> CameraReach = new((PaintTables.TruckKey, 1.25f), (PaintTables.VanKey, 0.68f));

    public static float Scale(SceneObject car)
    {
        var lift = car.GetComponent<BodyLift>();
        float wheelbase = lift is { wheelbase: > 0f } ? lift.wheelbase : 2.6f;
        float reach = CameraReach.TryMatch(car.Name, out float r) ? r : 1f;
        return ShownWheelbase * reach / wheelbase;
    }
}
