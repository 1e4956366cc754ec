using CarShowroom.Engine;
using CarShowroom.Game.Scenes;

namespace CarShowroom.Game.Flow;

/// <summary>The loading scene's plain loader: as soon as it starts it loads the scene recorded in <see cref="levelIndex"/>.</summary>
public sealed class LoadingSceneLoader : Component
{
    /// <summary>Build index of the scene the loading scene moves on to; 0 (the showroom) at the start of the run.</summary>
    public static int levelIndex;

    /// <summary>
    /// The scene to move on to. An index that is no showroom or level (the loading scene itself would load
    /// itself for ever) is logged and the showroom is loaded instead, so the player is never stuck.
    /// </summary>
    public static int Destination(ILog log)
    {
        if (levelIndex == GameScenes.Showroom || levelIndex is >= GameScenes.FirstLevel and <= GameScenes.LastLevel)
        {
            return levelIndex;
        }
        log.Write($"levelIndex {levelIndex} is not the showroom or a level; loading the showroom");
        return GameScenes.Showroom;
    }

    protected override void Start() => Runtime.LoadAtOnce(Destination(Log));
}
