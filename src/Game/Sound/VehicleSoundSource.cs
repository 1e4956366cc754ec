using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Sound;

/// <summary>
/// Reads a driven car for its sounds from what any car shows: its speed and pedals, and how its body
/// and wheels moved since the last frame. <see cref="Sample"/> once a frame, after the physics.
/// </summary>
public sealed class VehicleSoundSource : ICarSoundSource
{
    private readonly Vehicle vehicle;
    private readonly PhysicsWheel[] wheels;
    private readonly float[] wheelHeights;
    private Vector3 lastPosition;
    private bool sampled;

    public VehicleSoundSource(Vehicle vehicle)
    {
        this.vehicle = vehicle;
        wheels = [.. vehicle.SceneObject.GetComponentsInChildren<PhysicsWheel>()];
        wheelHeights = new float[wheels.Length];
    }

    public float Speed => vehicle.ForwardSpeed;

    public float Throttle
    {
        get
        {
            // Holding the brake at a standstill backs the car up, so the engine pulls then too.
            bool reversing = vehicle.ForwardSpeed < 0.5f && vehicle.Throttle <= 0f;
            return Math.Clamp(reversing ? vehicle.Brake * 0.5f : vehicle.Throttle, 0f, 1f);
        }
    }

    public float Slip { get; private set; }

    public float Roughness { get; private set; }

    public void Sample(float dt)
    {
        var obj = vehicle.SceneObject;
        var position = obj.WorldPosition;
        if (sampled && dt > 0f)
        {
            var right = Vector3.Transform(Vector3.UnitX, obj.WorldRotation);
            Slip = MathF.Abs(Vector3.Dot(position - lastPosition, right)) / dt;
            float travel = 0f;
            for (int i = 0; i < wheels.Length; i++)
            {
                travel += MathF.Abs(wheels[i].SceneObject.LocalPosition.Y - wheelHeights[i]);
            }
            Roughness = wheels.Length > 0 ? travel / wheels.Length / dt : 0f;
        }
        for (int i = 0; i < wheels.Length; i++)
        {
            wheelHeights[i] = wheels[i].SceneObject.LocalPosition.Y;
        }
        lastPosition = position;
        sampled = dt > 0f || sampled;
    }
}
