using BenchmarkDotNet.Attributes;
using CarShowroom.Engine;
using CarShowroom.Game.Flow;
using CarShowroom.Vehicles;

namespace CarShowroom.Benchmarks;

/// <summary>
/// One frame of a driving level, physics step included, with the car spawned and on full throttle.
/// It steers round in a circle too, so however many frames the run takes it keeps driving on open ground.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelFrameBenchmark
{
    private Runtime runtime = null!;

    [Params(2, 3, 4, 5, 6)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = HeadlessGame.Start(Level);
        LoadingSceneLoader.levelIndex = Level;
        runtime.Step(HeadlessGame.Dt, null);
        var canvas = runtime.Current.FindRequired("Canvas");
        canvas.Find(DrivingControlsLayout.Accelerate)!.GetComponent<HoldControl>()!.SetHeld(true);
        canvas.Find(DrivingControlsLayout.SteerLeft)!.GetComponent<HoldControl>()!.SetHeld(true);
        for (int i = 0; i < 120; i++)
        {
            runtime.Step(HeadlessGame.Dt, null);
        }
    }

    [Benchmark]
    public void Frame() => runtime.Step(HeadlessGame.Dt, null);
}
