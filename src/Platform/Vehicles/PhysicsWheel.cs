using CarShowroom.Engine;

namespace CarShowroom.Vehicles;

/// <summary>
/// A wheel of a car: where it sits on its suspension and how the suspension pushes back. The wheel's
/// scene object is the visual; the driving physics places it from these values.
/// </summary>
public sealed class PhysicsWheel : Component
{
    /// <summary>Suspension travel in scene units; a longer travel lifts the body off the wheel.</summary>
    public float suspensionDistance = 0.1f;

    /// <summary>Wheel radius in scene units.</summary>
    public float radius = 0.36f;

    /// <summary>Spring stiffness, newtons per metre of compression.</summary>
    public float spring = 35000f;

    /// <summary>Damper, newton-seconds per metre.</summary>
    public float damper = 4500f;
}
