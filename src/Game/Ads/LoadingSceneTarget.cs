namespace CarShowroom.Game.Ads;

/// <summary>
/// The build index the loading scene moves on to, as the loading-scene ads read it. The level buttons and
/// the back key own this value (the plain loader's class-wide <c>levelIndex</c>); this is the one place
/// the ads reach it, so pointing it there is a change of these two accessors.
/// </summary>
public static class LoadingSceneTarget
{
    private static int levelIndex;

    public static int LevelIndex
    {
        get => levelIndex;
        set => levelIndex = value;
    }

    internal static void Reset() => levelIndex = 0;
}
