using CarShowroom.Engine;

namespace CarShowroom.Game.Scenes;

/// <summary>Scene 0: the line-up of cars, its camera rig, light and panels.</summary>
public static class ShowroomScene
{
    public static IReadOnlyList<ScenePart> Parts(GameConfig config) => [Stage];

    private static void Stage(Scene scene)
    {
        var rig = scene.CreateObject("CameraRig");
        var camera = scene.CreateObject("Main Camera", rig);
        camera.LocalPosition = new System.Numerics.Vector3(0f, 1.6f, -6f);
        camera.AddComponent<Camera>();
    }
}
