using CarShowroom.Engine;
using CarShowroom.Game;
using CarShowroom.Game.Scenes;

namespace CarShowroom.Benchmarks;

/// <summary>The game's real scenes on a headless runtime with in-memory services, stepped at 60 frames a second.</summary>
internal static class HeadlessGame
{
    public const float Dt = 1f / 60f;

    public static Runtime Start(int buildIndex)
    {
        GameState.ResetAll();
        var registry = GameScenes.Create(GameConfig.ForAdService(new Uri("http://127.0.0.1:9/")));
        var runtime = new Runtime(EngineServices.ForTests(new MemoryLog()), registry);
        runtime.LoadFirstScene(buildIndex);
        return runtime;
    }
}
