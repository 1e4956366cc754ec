using CarShowroom.Engine;

namespace CarShowroom.Vehicles;

/// <summary>
/// A car's body struck something. <paramref name="Impulse"/> is the contact's normal impulse over the
/// physics step in which it began, newton-seconds, summed over the step's substeps; <paramref name="Speed"/>
/// is the same as a change of the car's speed (impulse ÷ car mass), metres per second. <paramref name="Other"/>
/// is the object struck (ground, ramp, barrier, prop or another car), when it has one.
/// </summary>
public readonly record struct VehicleImpact(Vehicle Vehicle, SceneObject? Other, float Impulse, float Speed);
