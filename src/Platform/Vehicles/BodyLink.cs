using CarShowroom.Engine.Automation;
using Jitter2.Dynamics;

namespace CarShowroom.Vehicles;

/// <summary>A component's hold on its rigid body; the state dump shows where the body is, not its insides.</summary>
internal sealed class BodyLink : IDumpable
{
    public BodyLink(PhysicsSimulation simulation, RigidBody body)
    {
        Simulation = simulation;
        Body = body;
    }

    public PhysicsSimulation Simulation { get; }

    public RigidBody Body { get; }

    public bool IsLive => !Simulation.IsDisposed;

    public void Remove()
    {
        if (IsLive)
        {
            Simulation.World.Remove(Body);
        }
    }

    public object? DumpState() => IsLive
        ? new Dictionary<string, object?>
        {
            ["position"] = PhysicsMath.ToV(Body.Position),
            ["velocity"] = PhysicsMath.ToV(Body.Velocity),
            ["static"] = Body.MotionType == MotionType.Static,
        }
        : null;
}
