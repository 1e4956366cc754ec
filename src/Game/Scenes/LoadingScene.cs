using CarShowroom.Engine;

namespace CarShowroom.Game.Scenes;

/// <summary>Scene 1: stands between the showroom and a level, in both directions.</summary>
public static class LoadingScene
{
    public static IReadOnlyList<ScenePart> Parts(GameConfig config) => [Stage];

    private static void Stage(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>();
    }
}
