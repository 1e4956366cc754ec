using CarShowroom.Game.Flow;
using CarShowroom.Game.Showroom;
using CarShowroom.Vehicles;
using CarShowroom.Game.Consent;
using CarShowroom.Game.Ads;
using CarShowroom.Game.Hud;

namespace CarShowroom.Game;

/// <summary>The game's class-wide state, which lives for the run; tests reset it between runs.</summary>
public static class GameState
{
    public static void ResetAll()
    {
        CloseDoorC.open = true;
        CarLid.ShutAll();
        LoadingSceneLoader.levelIndex = 0;
        VehicleSpawner.selectedCarIndex = 0;
        LocalGdpr.Reset();
        HealthBarHandler.ResetClassState();
    }
}
