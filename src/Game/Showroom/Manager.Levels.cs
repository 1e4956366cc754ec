using CarShowroom.Engine;
using CarShowroom.Game.Flow;
using CarShowroom.Game.Scenes;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Showroom;

public sealed partial class Manager
{
    /// <summary>Fades the level panel in when it is fully transparent, else out.</summary>
    public void StartGG()
    {
        if (levels is null)
        {
            return;
        }
        if (levels.GetComponent<PanelOpacityGroup>() is { Opacity: 0f })
        {
            Fade.In(levels, PanelFadeSeconds);
        }
        else
        {
            Fade.Out(levels, PanelFadeSeconds);
        }
    }

    public void Level1() => StartLevel(1);

    public void Level2() => StartLevel(2);

    public void Level3() => StartLevel(3);

    public void Level4() => StartLevel(4);

    public void Level5() => StartLevel(5);

    /// <summary>Hands the level and the car on show over to the loading scene and the vehicle spawner.</summary>
    private void StartLevel(int number)
    {
        LoadingSceneLoader.levelIndex = number + 1;
        VehicleSpawner.selectedCarIndex = activeObjectIdx;
        Runtime.LoadInBackground(GameScenes.Loading);
    }
}
