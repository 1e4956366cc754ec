using CarShowroom.Game.Consent;

namespace CarShowroom.Game;

/// <summary>The game's class-wide state, which lives for the run; tests reset it between runs.</summary>
public static class GameState
{
    public static void ResetAll()
    {
        LocalGdpr.Reset();
    }
}
