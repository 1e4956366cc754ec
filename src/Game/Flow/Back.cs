using CarShowroom.Engine;
using CarShowroom.Game.Scenes;

namespace CarShowroom.Game.Flow;

/// <summary>The back key of a level: on release of Escape it returns to the showroom through the loading scene.</summary>
public sealed class Back : Component
{
    protected override void Update()
    {
        if (Input.WentUp(Key.Escape))
        {
            LoadingSceneLoader.levelIndex = GameScenes.Showroom;
            Runtime.LoadInBackground(GameScenes.Loading);
        }
    }
}
