/*
 * Gives engine tests a loaded runtime they drive by hand: Create adds objects to the current scene
 * and Frames advances time, while Log and Web expose the services the runtime was given.
 */
using CarShowroom.Engine;

namespace CarShowroom.Engine.Tests;

/// <summary>A runtime with in-memory services and three empty scenes (0, 1, 2), scene 0 loaded.</summary>
public sealed class EngineFixture
{
    /// <summary>
    /// Each scene is built from this many parts, and each part creates one object without
    /// components, named "part0", "part1" and so on.
    /// </summary>
    public EngineFixture(int partsPerScene = 1)
    {
        Log = new MemoryLog();
        Web = new ManualWebClient();
        var scenes = Enumerable.Range(0, 3).Select(i => new SceneDefinition(
            i, $"S{i}", Enumerable.Range(0, partsPerScene).Select(p => (ScenePart)(s => s.CreateObject($"part{p}"))).ToList()));
        Runtime = new Runtime(EngineServices.ForTests(Log, web: Web), new SceneRegistry(scenes));
        Runtime.LoadFirstScene(0);
    }

    public Runtime Runtime { get; }

    public MemoryLog Log { get; }

    public ManualWebClient Web { get; }

    public SceneObject Create(string name = "obj", bool active = true) => Runtime.Current.CreateObject(name, active: active);

    /// <summary>
    /// Steps without input, all of the same length. A dt of 0 still runs a full frame, and an n of
    /// 0 runs none.
    /// </summary>
    public void Frames(int n = 1, float dt = 0.1f)
    {
        for (int i = 0; i < n; i++)
        {
            Runtime.Step(dt);
        }
    }
}
