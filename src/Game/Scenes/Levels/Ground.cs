namespace CarShowroom.Game.Scenes.Levels;

/// <summary>What a wheel rolls on: a level's road, the kerbs along its edges, or the grass, sand or earth beyond.</summary>
public enum Ground
{
    Road,
    Kerb,
    OffRoad,
}
