using System.Numerics;

namespace CarShowroom.Vehicles;

/// <summary>What the driving physics knows of one wheel between substeps.</summary>
internal sealed class WheelState
{
    public WheelState(PhysicsWheel wheel, Vector3 anchor, Vector3 restPosition, Quaternion restRotation)
    {
        Wheel = wheel;
        Anchor = anchor;
        RestPosition = restPosition;
        RestRotation = restRotation;
        Steers = anchor.Z > 0f;
    }

    public PhysicsWheel Wheel { get; }

    /// <summary>Top of the wheel's travel in the car's space: where its ray starts.</summary>
    public Vector3 Anchor { get; }

    public Vector3 RestPosition { get; }

    public Quaternion RestRotation { get; }

    /// <summary>Front wheels steer; every wheel drives and brakes.</summary>
    public bool Steers { get; }

    public float Compression { get; set; }

    /// <summary>Metres per second the compression grew in the last substep.</summary>
    public float CompressionSpeed { get; set; }

    /// <summary>The body under the wheel, when it has one.</summary>
    public Jitter2.Dynamics.RigidBody? Ground { get; set; }

    /// <summary>Distance from the anchor to the ground along the car's down axis; travel + radius when in the air.</summary>
    public float HitDistance { get; set; }

    public bool Grounded { get; set; }

    /// <summary>Radians the wheel has rolled.</summary>
    public float Spin { get; set; }

    /// <summary>Where the wheel touched the road in the last substep, world space.</summary>
    public System.Numerics.Vector3 Contact { get; set; }

    /// <summary>0 while the tyre grips, rising to 1 as it slides freely.</summary>
    public float Slip { get; set; }

    /// <summary>The other wheel of the same axle, which the anti-roll bar ties this one to; none for a lone wheel.</summary>
    public WheelState? Partner { get; set; }
}
