using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Scenes.Cars;

/// <summary>
/// Shows the suspension travel: when the travel of a wheel pair grows, that end of the body rises off
/// its wheels (and tilts over the wheelbase), so raising the front or rear wheels is visible.
/// </summary>
public sealed class BodyLift : Component
{
    public SceneObject? body;
    public List<PhysicsWheel> front = [];
    public List<PhysicsWheel> rear = [];
    public float wheelbase = 2.6f;

    private Vector3 restPosition;
    private Quaternion restRotation = Quaternion.Identity;
    private float restFront;
    private float restRear;

    protected override void Start()
    {
        if (body is not null)
        {
            restPosition = body.LocalPosition;
            restRotation = body.LocalRotation;
        }
        restFront = Travel(front);
        restRear = Travel(rear);
    }

    protected override void LateUpdate()
    {
        if (body is null)
        {
            return;
        }
        float frontLift = Travel(front) - restFront;
        float rearLift = Travel(rear) - restRear;
        // A positive turn about x dips +z (the nose), so a higher front turns the other way.
        float pitch = -MathF.Atan2(frontLift - rearLift, wheelbase);
        body.LocalPosition = restPosition + new Vector3(0f, (frontLift + rearLift) / 2f, 0f);
        body.LocalRotation = restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
    }

    // Every frame: summed by hand, as the query would allocate an enumerator each call.
    private static float Travel(List<PhysicsWheel> wheels)
    {
        float sum = 0f;
        foreach (var wheel in wheels)
        {
            sum += wheel.suspensionDistance;
        }
        return wheels.Count == 0 ? 0f : sum / wheels.Count;
    }
}
