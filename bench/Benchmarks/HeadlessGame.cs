using CarShowroom.AdsSdk;
using CarShowroom.Engine;
using CarShowroom.Game;
using CarShowroom.Game.Scenes;
using CarShowroom.Phone;

namespace CarShowroom.Benchmarks;

/// <summary>The game's real scenes on a headless runtime with in-memory services, stepped at 60 frames a second.</summary>
internal static class HeadlessGame
{
    public const float Dt = 1f / 60f;

    public static Runtime Start(int buildIndex)
    {
        GameState.ResetAll();
        // No consent is stored, so no ad is asked for and the closed port is never reached.
        var adService = new Uri("http://127.0.0.1:9/");
        var config = GameConfig.ForAdService(adService);
        var runtime = new Runtime(EngineServices.ForTests(new MemoryLog()), GameScenes.Create(config));
        runtime.Register(config);
        runtime.Register(GameSettings.Registry());
        runtime.Register<IPhoneBridge>(DesktopPhoneBridge.Create("JP", noLocale: false));
        runtime.Register<IAdClient>(new AdClient(runtime, new AdClientOptions(adService)));
        runtime.LoadFirstScene(buildIndex);
        return runtime;
    }
}
