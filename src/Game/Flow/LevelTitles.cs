using CarShowroom.Game.Scenes;

namespace CarShowroom.Game.Flow;

/// <summary>What the player reads for each scene the loading scene can lead to.</summary>
public static class LevelTitles
{
    /// <summary>The five levels' names, level 1 first.</summary>
    public static readonly IReadOnlyList<string> Levels = ["Harbour Run", "Desert Loop", "Mountain Pass", "Night City", "Test Track"];

    /// <summary>The title of the scene at a build index: a level's name, else the showroom.</summary>
    public static string For(int buildIndex) =>
        buildIndex is >= GameScenes.FirstLevel and <= GameScenes.LastLevel ? Levels[buildIndex - GameScenes.FirstLevel] : "Showroom";
}
