using CarShowroom.Engine;

namespace CarShowroom.Game.Scenes;

/// <summary>The scenes of the build, by build index: 0 showroom, 1 loading scene, 2 to 6 the five levels.</summary>
public static class GameScenes
{
    public const int Showroom = 0;
    public const int Loading = 1;
    public const int FirstLevel = 2;
    public const int LastLevel = 6;

    public static SceneRegistry Create(GameConfig config) => new([
        new SceneDefinition(Showroom, "Showroom", ShowroomScene.Parts(config)),
        new SceneDefinition(Loading, "Loading", LoadingScene.Parts(config)),
        .. LevelScenes.All(config),
    ]);
}
