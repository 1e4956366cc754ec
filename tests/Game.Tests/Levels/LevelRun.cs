using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Flow;
using CarShowroom.Game.Scenes;
using CarShowroom.Game.Tests.Support;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Tests.Levels;

/// <summary>The game's real scenes in a headless world, with ways into a level and a look at its car.</summary>
internal sealed class LevelRun : IDisposable
{
    public static readonly GameConfig Config = GameConfig.ForAdService(new Uri("http://127.0.0.1:9/"));

    public LevelRun(IRecordStore? records = null)
    {
        var registry = GameScenes.Create(Config);
        World = new TestWorld(registry.BuildIndices.Select(registry.Get), records: records);
    }

    public TestWorld World { get; }

    public Runtime Runtime => World.Runtime;

    public VehicleSpawner Spawner => World.Scene.FindRequired("Spawner").GetComponent<VehicleSpawner>()!;

    public SceneObject Car => Spawner.SpawnedVehicle ?? throw new InvalidOperationException("no car spawned");

    /// <summary>Heading of the car's forward axis about the vertical, degrees in 0..360.</summary>
    public float Heading
    {
        get
        {
            var f = Vector3.Transform(Vector3.UnitZ, Car.WorldRotation);
            return (MathF.Atan2(f.X, f.Z) * 180f / MathF.PI + 360f) % 360f;
        }
    }

    /// <summary>Goes to a level through the loading scene, as a level button does, and runs its first frame.</summary>
    public void Enter(int buildIndex, int car)
    {
        LoadingSceneLoader.levelIndex = buildIndex;
        VehicleSpawner.selectedCarIndex = car;
        Runtime.LoadAtOnce(GameScenes.Loading);
        RunUntilScene(buildIndex);
        World.Frames();
    }

    /// <summary>Runs frames until the scene is current; fails after a few seconds of frames.</summary>
    public void RunUntilScene(int buildIndex)
    {
        for (int i = 0; i < 300 && Runtime.CurrentBuildIndex != buildIndex; i++)
        {
            World.Frames();
        }
        Assert.Equal(buildIndex, Runtime.CurrentBuildIndex);
    }

    public T Control<T>(string name) where T : class =>
        Runtime.Ui.FindControls(name).First(c => c.Visible).Object.GetComponent<T>()!;

    public void Dispose() => World.Dispose();
}
