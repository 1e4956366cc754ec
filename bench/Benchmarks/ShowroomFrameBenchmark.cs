using BenchmarkDotNet.Attributes;
using CarShowroom.Engine;
using CarShowroom.Game.Showroom;

namespace CarShowroom.Benchmarks;

/// <summary>
/// One frame of the showroom: every callback, the camera routines and the body colour step, kept pending
/// each frame so a blend that has landed does not drop it from the measure.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ShowroomFrameBenchmark
{
    private Runtime runtime = null!;
    private Manager manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = HeadlessGame.Start(0);
        for (int i = 0; i < 60; i++)
        {
            runtime.Step(HeadlessGame.Dt, null);
        }
        manager = runtime.Current.FindRequired("Manager").GetComponent<Manager>()!;
    }

    [Benchmark]
    public void Frame()
    {
        manager.isColorChanged = true;
        runtime.Step(HeadlessGame.Dt, null);
    }
}
