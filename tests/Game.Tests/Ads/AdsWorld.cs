using CarShowroom.Engine;
using CarShowroom.Game.Tests.Support;

namespace CarShowroom.Game.Tests.Ads;

/// <summary>A test world with its own build settings and a fake ad client installed.</summary>
internal sealed class AdsWorld : IDisposable
{
    public AdsWorld(int? consent = null, IEnumerable<SceneDefinition>? scenes = null)
    {
        Config = GameConfig.ForAdService(new Uri("http://ads.test/"));
        World = new TestWorld(scenes, config: Config, ads: _ => Ads);
        if (consent is int answer)
        {
            World.Settings.SetInt("gdpr", answer);
        }
    }

    public TestWorld World { get; }

    public GameConfig Config { get; }

    public FakeAdClient Ads { get; } = new();

    public Runtime Runtime => World.Runtime;

    public IReadOnlyList<string> Log => World.Log.Lines;

    /// <summary>Adds the component on a new object of the current scene and runs the frame that starts it.</summary>
    public T Start<T>(string name = "Controller") where T : Component, new()
    {
        var component = World.Create(name).AddComponent<T>();
        World.Frames();
        return component;
    }

    public void Dispose() => World.Dispose();
}
