using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Scenes.Levels;

/// <summary>
/// Beams from a car's head lamps for a level driven at night: a spot light at each lamp of the car's
/// "Lights" part, dipped toward the road, so the street ahead is lit as the car moves.
/// </summary>
internal static class Headlights
{
    /// <summary>Degrees the beams point below the car's forward axis, lighting the road from a few metres ahead to beyond 20 m.</summary>
    private const float Dip = 6f;

    public static void Fit(SceneObject car)
    {
        var lights = car.Find("Body/Lights");
        if (lights?.GetComponent<MeshRenderer>() is not { } lamps)
        {
            return;
        }
        foreach (var lamp in lamps.Parts.Where(part => part.MaterialSlot == 0))
        {
            var beam = car.Scene.CreateObject("Headlight Beam", lights);
            beam.LocalPosition = lamp.Offset;
            beam.LocalEulerAngles = new Vector3(Dip, 0f, 0f);
            var spot = beam.AddComponent<SpotLight>();
            spot.SpotAngle = 44f;
            spot.Range = 45f;
            spot.Intensity = 14f;
            spot.Color = new Color(1f, 0.95f, 0.82f);
        }
    }
}
