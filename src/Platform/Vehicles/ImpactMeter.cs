/*
 * Collects contacts as they begin on watched bodies, adds up their impulses substep by substep,
 * and raises the impacts through the simulation at the end of the step. Watch must come before a
 * body's first contact, AfterSubstep after each substep and AfterStep once at the end. The list is
 * emptied there, so a contact that lasts is not reported again until it ends and begins anew.
 */
using CarShowroom.Engine;
using Jitter2.Dynamics;

namespace CarShowroom.Vehicles;

/// <summary>
/// Measures how hard cars strike things. A contact's impulse covers only the last substep, so a new
/// contact's normal impulses are summed over every substep of the step in which it began.
/// </summary>
internal sealed class ImpactMeter
{
    private readonly PhysicsSimulation simulation;
    private readonly List<(Arbiter Arbiter, float Impulse)> fresh = [];

    public ImpactMeter(PhysicsSimulation simulation) => this.simulation = simulation;

    public void Watch(RigidBody body)
    {
        body.BeginCollide += arbiter => fresh.Add((arbiter, 0f));
        // A contact that ends before the step does is dropped unreported.
        body.EndCollide += arbiter => fresh.RemoveAll(f => f.Arbiter == arbiter);
    }

    public void AfterSubstep()
    {
        for (int i = 0; i < fresh.Count; i++)
        {
            var (arbiter, impulse) = fresh[i];
            // The entry is a value tuple, so the new sum has to be written back.
            fresh[i] = (arbiter, impulse + NormalImpulse(arbiter));
        }
    }

    public void AfterStep()
    {
        foreach (var (arbiter, impulse) in fresh)
        {
            // Two cars meeting report once for each.
            Report(arbiter.Body1, arbiter.Body2, impulse);
            Report(arbiter.Body2, arbiter.Body1, impulse);
        }
        fresh.Clear();
    }

    private void Report(RigidBody body, RigidBody other, float impulse)
    {
        if (body.Tag is Vehicle vehicle && impulse > 0f)
        {
            // Impulse over mass is the car's change of speed: 3000 on a 1200 kg car gives 2.5
            // metres per second.
            simulation.RaiseImpact(new VehicleImpact(vehicle, ObjectOf(other), impulse, impulse / body.Mass));
        }
    }

    private static SceneObject? ObjectOf(RigidBody body) => body.Tag switch
    {
        Vehicle v => v.SceneObject,
        SceneObject o => o,
        _ => null,
    };

    private static float NormalImpulse(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        float sum = 0f;
        // Only contact slots flagged in the usage mask are counted.
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            sum += data.Contact0.Impulse;
        }
        if ((data.UsageMask & ContactData.MaskContact1) != 0)
        {
            sum += data.Contact1.Impulse;
        }
        if ((data.UsageMask & ContactData.MaskContact2) != 0)
        {
            sum += data.Contact2.Impulse;
        }
        if ((data.UsageMask & ContactData.MaskContact3) != 0)
        {
            sum += data.Contact3.Impulse;
        }
        return sum;
    }
}
