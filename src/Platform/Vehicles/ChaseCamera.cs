using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Vehicles;

/// <summary>Follows a car from behind and above, easing toward its place so bumps and turns do not jolt the view.</summary>
public sealed class ChaseCamera : Component
{
    public SceneObject? target;

    /// <summary>Scene units behind the car.</summary>
    public float distance = 7f;

    /// <summary>Scene units above the car.</summary>
    public float height = 2.6f;

    /// <summary>How far above the car's origin the camera looks.</summary>
    public float lookHeight = 1f;

    /// <summary>Share of the gap closed per second, as a rate: higher follows more tightly.</summary>
    public float followRate = 5f;

    private Vector3 back = -Vector3.UnitZ;
    private bool placed;

    protected override void LateUpdate()
    {
        if (target is not { Exists: true } car)
        {
            return;
        }
        var forward = Vector3.Transform(Vector3.UnitZ, car.WorldRotation);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        // A car on its side or nose has no heading to follow; keep the last one.
        if (flat.LengthSquared() > 0.04f)
        {
            back = -Vector3.Normalize(flat);
        }
        var position = car.WorldPosition;
        var wanted = position + back * distance + Axis.Up * height;
        float share = placed ? 1f - MathF.Exp(-followRate * Time.DeltaTime) : 1f;
        placed = true;
        var at = Vector3.Lerp(SceneObject.WorldPosition, wanted, share);
        var look = position + Axis.Up * lookHeight - at;
        var rotation = look.LengthSquared() > 1e-6f ? Facing.Toward(look, Axis.Up) : SceneObject.WorldRotation;
        WorldPlacement.Set(SceneObject, at, rotation);
    }
}
