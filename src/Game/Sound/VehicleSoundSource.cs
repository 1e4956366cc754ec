using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Scenes.Levels;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Sound;

/// <summary>
/// Reads a driven car for its sounds from what any car shows: its speed and pedals, and how its body
/// and wheels moved since the last frame, and what ground each wheel touches. <see cref="Sample"/> once a
/// frame, after the physics.
/// </summary>
public sealed class VehicleSoundSource : ICarSoundSource
{
    private readonly Vehicle vehicle;
    private readonly Func<Vector3, Ground>? groundAt;
    private readonly PhysicsWheel[] wheels;
    private readonly float[] wheelHeights;
    private Vector3 lastPosition;
    private bool sampled;

    /// <param name="groundAt">What lies under a point; none is road everywhere, as on the showroom floor.</param>
    public VehicleSoundSource(Vehicle vehicle, Func<Vector3, Ground>? groundAt = null)
    {
        this.vehicle = vehicle;
        this.groundAt = groundAt;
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

    public float OnKerb { get; private set; }

    public float OffRoad { get; private set; }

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
        SampleGround();
        lastPosition = position;
        sampled = dt > 0f || sampled;
    }

    private void SampleGround()
    {
        int kerb = 0;
        int off = 0;
        int count = groundAt is null ? 0 : vehicle.WheelCount;
        for (int i = 0; i < count; i++)
        {
            var (grounded, contact, _) = vehicle.WheelAt(i);
            var ground = grounded ? groundAt!(contact) : Ground.Road;
            kerb += ground == Ground.Kerb ? 1 : 0;
            off += ground == Ground.OffRoad ? 1 : 0;
        }
        OnKerb = count > 0 ? kerb / (float)count : 0f;
        OffRoad = count > 0 ? off / (float)count : 0f;
    }
}
