using CarShowroom.Engine;
using CarShowroom.Engine.Automation;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace CarShowroom.Vehicles;

/// <summary>
/// The physics of one level: a world stepped at a fixed time step whatever the frame rate, with a cap on
/// the lag it catches up, single-threaded so the same inputs always give the same state.
/// </summary>
/// <remarks>
/// The library's regular solver visits contacts in the order of its internal storage, which does not repeat
/// from one process to the next: two runs of one script drifted apart in the last digits. The island solver
/// sorts each island's contacts by their keys first, so a run repeats to the bit.
/// </remarks>
public sealed class PhysicsSimulation : IDisposable, IDumpable
{
    /// <summary>Seconds of simulated time per step.</summary>
    public const float StepSeconds = 1f / 60f;

    public const int Substeps = 4;

    /// <summary>Steps one frame may run; a longer stall is dropped rather than replayed in slow motion.</summary>
    public const int MaxStepsPerFrame = 5;

    // Frame times summed in floats fall a hair short of whole steps; this keeps 2 × 1/120 s one step.
    private const float Slack = 1e-6f;

    private readonly List<IStepListener> listeners = [];
    private readonly ImpactMeter impacts;
    // The camera casts a ray every frame: one filter made once, reading what to ignore from here, makes no closure a cast.
    private readonly DynamicTree.RayCastFilterPre solidOnly;
    private SceneObject? rayIgnores;
    private float lag;

    public PhysicsSimulation()
    {
        World = new World { SubstepCount = Substeps, SolveMode = SolveMode.Deterministic };
        World.DynamicTree.Filter = MayTouch;
        impacts = new ImpactMeter(this);
        solidOnly = proxy => proxy is RigidBodyShape { RigidBody: { MotionType: MotionType.Static } body } && body.Tag != rayIgnores;
        World.PreStep += _ => ForEachListener(static l => l.BeforeStep(StepSeconds));
        World.PreSubStep += step => BeforeSubstep(step.SubstepDt);
        World.PostSubStep += _ => impacts.AfterSubstep();
        World.PostStep += _ => AfterStep();
    }

    /// <summary>A car's body struck something; raised after the physics step, on the main thread.</summary>
    public event Action<VehicleImpact>? Collided;

    internal World World { get; }

    /// <summary>Physics steps run since the level started.</summary>
    public long StepCount { get; private set; }

    public bool IsDisposed => World.IsDisposed;

    /// <summary>Runs the fixed steps that <paramref name="seconds"/> of game time owe; returns how many ran.</summary>
    public int Advance(float seconds)
    {
        if (IsDisposed)
        {
            return 0;
        }
        lag += Math.Max(0f, seconds);
        int steps = 0;
        while (lag >= StepSeconds - Slack && steps < MaxStepsPerFrame)
        {
            World.Step(StepSeconds, multiThread: false);
            lag = Math.Max(0f, lag - StepSeconds);
            steps++;
            StepCount++;
        }
        if (steps == MaxStepsPerFrame)
        {
            lag = 0f;
        }
        return steps;
    }

    /// <summary>
    /// Metres along the ray (unit <paramref name="direction"/>) to the first body that does not move, within
    /// <paramref name="length"/>; loose props and the car <paramref name="ignore"/> are seen through.
    /// </summary>
    internal float? SolidHit(System.Numerics.Vector3 from, System.Numerics.Vector3 direction, float length, SceneObject ignore)
    {
        if (IsDisposed)
        {
            return null;
        }
        rayIgnores = ignore;
        bool hit = World.DynamicTree.RayCast(PhysicsMath.ToJ(from), PhysicsMath.ToJ(direction), length, solidOnly, null, out _, out _, out float distance);
        rayIgnores = null;
        return hit ? distance : null;
    }

    /// <summary>
    /// Whether the broadphase keeps a pair of shapes: never two of one body, nor two static ones. The ground,
    /// road and rock meshes overlap each other in thousands of triangle pairs that would never make a contact,
    /// and the library drops such pairs only a slice at a time, so for seconds after a level loads each step walks them.
    /// Static bodies are made static before their shapes are added, so the pair is never made at all.
    /// </summary>
    private static bool MayTouch(IDynamicTreeProxy a, IDynamicTreeProxy b) => a is RigidBodyShape sa && b is RigidBodyShape sb
        ? sa.RigidBody != sb.RigidBody && (sa.RigidBody.MotionType != MotionType.Static || sb.RigidBody.MotionType != MotionType.Static)
        : World.DefaultDynamicTreeFilter(a, b);

    internal void Add(IStepListener listener) => listeners.Add(listener);

    internal void Remove(IStepListener listener) => listeners.Remove(listener);

    internal void Watch(RigidBody body) => impacts.Watch(body);

    internal void RaiseImpact(VehicleImpact impact) => Collided?.Invoke(impact);

    private void BeforeSubstep(float dt)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            listeners[i].BeforeSubstep(dt);
        }
    }

    private void AfterStep()
    {
        ForEachListener(static l => l.AfterStep());
        impacts.AfterStep();
    }

    private void ForEachListener(Action<IStepListener> call)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            call(listeners[i]);
        }
    }

    public void Dispose()
    {
        if (!World.IsDisposed)
        {
            World.Dispose();
        }
    }

    public object? DumpState() => new Dictionary<string, object?>
    {
        ["steps"] = StepCount,
        ["bodies"] = IsDisposed ? 0 : World.RigidBodies.Count,
        // Shape pairs the broadphase holds: each step walks them all, testing those whose bounds meet.
        ["pairs"] = IsDisposed ? 0 : World.DynamicTree.HashSetInfo.Count,
    };
}
