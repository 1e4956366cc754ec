using System.Numerics;
using CarShowroom.Engine;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace CarShowroom.Vehicles;

/// <summary>
/// A box the cars drive on or strike: ground, ramps and barriers with no mass stay put; props with a mass
/// are pushed about, and their object follows the body.
/// </summary>
public sealed class PhysicsBox : Component, IStepListener
{
    /// <summary>Full size of the box along its local axes, scene units.</summary>
    public Vector3 size = Vector3.One;

    /// <summary>Kilograms; 0 makes the box static.</summary>
    public float mass;

    public float friction = 0.8f;

    private BodyLink? link;
    private bool started;

    protected override void Start()
    {
        started = true;
        Build();
    }

    protected override void OnEnable()
    {
        if (started)
        {
            Build();
        }
    }

    private void Build()
    {
        var simulation = VehiclePhysicsWorld.For(SceneObject).Simulation;
        var body = simulation.World.CreateRigidBody();
        body.Position = PhysicsMath.ToJ(SceneObject.WorldPosition);
        body.Orientation = PhysicsMath.ToJ(SceneObject.WorldRotation);
        // Placed and made static before the box goes in, so the broadphase never pairs it with other static bodies.
        if (mass <= 0f)
        {
            body.MotionType = MotionType.Static;
        }
        body.AddShape(new BoxShape(size.X, size.Y, size.Z));
        body.Friction = friction;
        body.Tag = SceneObject;
        if (mass > 0f)
        {
            body.SetMassInertia(mass);
            simulation.Add(this);
        }
        link = new BodyLink(simulation, body);
    }

    protected override void OnDisable()
    {
        if (link is { } l)
        {
            l.Simulation.Remove(this);
            l.Remove();
            link = null;
        }
    }

    void IStepListener.BeforeStep(float dt) { }

    void IStepListener.BeforeSubstep(float dt) { }

    void IStepListener.AfterStep()
    {
        if (link is { } l)
        {
            WorldPlacement.Set(SceneObject, PhysicsMath.ToV(l.Body.Position), PhysicsMath.ToQ(l.Body.Orientation));
        }
    }
}
