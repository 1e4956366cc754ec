using System.Numerics;
using CarShowroom.Engine;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CarShowroom.Vehicles;

/// <summary>
/// Static ground the cars drive on, made of the very triangles that are drawn (a road ribbon, a
/// heightfield), placed by its object. It never moves.
/// </summary>
public sealed class PhysicsMesh : Component
{
    /// <summary>The triangles, in the object's space.</summary>
    public MeshGeometry? geometry;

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
        if (geometry is not { TriangleCount: > 0 } g)
        {
            return;
        }
        var simulation = VehiclePhysicsWorld.For(SceneObject).Simulation;
        var world = SceneObject.WorldMatrix;
        var vertices = g.Positions.Select(p => PhysicsMath.ToJ(Vector3.Transform(p, world))).ToArray();
        var mesh = new TriangleMesh(vertices, [.. g.Indices], true);
        var body = simulation.World.CreateRigidBody();
        // Static before its triangles go in, so the broadphase never pairs them with other static ground.
        body.MotionType = MotionType.Static;
        // The vertices are placed in the world already, so the body stays at the origin it is made at: setting its
        // position anyway moves every triangle in the broadphase once more, the dearer half of building a large mesh.
        body.AddShapes(TriangleShape.CreateAllShapes(mesh), MassInertiaUpdateMode.Preserve);
        body.Friction = friction;
        body.Tag = SceneObject;
        link = new BodyLink(simulation, body);
    }

    protected override void OnDisable()
    {
        link?.Remove();
        link = null;
    }
}
