using CarShowroom.Engine;
using CarShowroom.Game.Scenes;

namespace CarShowroom.Game.Flow;

/// <summary>The back key of a level: on release of its press it returns to the showroom through the loading scene.</summary>
public sealed class Back : Component, IActionHandler
{
    public InputLayer Layer => InputLayer.Scene;

    /// <summary>Takes the press, so its release comes here.</summary>
    public bool OnPress(ActionPress press) => press.Action == LevelActions.BackToShowroom;

    public void OnRelease(ActionPress press) => ToShowroom(Runtime);

    /// <summary>Leaves the level for the showroom, through the loading scene.</summary>
    public static void ToShowroom(Runtime runtime)
    {
        LoadingSceneLoader.levelIndex = GameScenes.Showroom;
        runtime.LoadInBackground(GameScenes.Loading);
    }
}
