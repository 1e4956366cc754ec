using CarShowroom.Engine;

namespace CarShowroom.Game.Scenes;

/// <summary>Scenes 2 to 6: the five driving levels.</summary>
public static class LevelScenes
{
    public static IEnumerable<SceneDefinition> All(GameConfig config)
    {
        for (int level = 1; level <= 5; level++)
        {
            yield return new SceneDefinition(GameScenes.FirstLevel + level - 1, $"Level{level}", [Stage]);
        }
    }

    private static void Stage(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>();
    }
}
