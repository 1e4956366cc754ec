using CarShowroom.Game.Ads;
using CarShowroom.Game.Hud;

namespace CarShowroom.Game;

/// <summary>The game's class-wide state, which lives for the run; tests reset it between runs.</summary>
public static class GameState
{
    public static void ResetAll()
    {
        LoadingSceneTarget.Reset();
        HealthBarHandler.ResetClassState();
    }
}
