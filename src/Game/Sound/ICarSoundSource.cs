namespace CarShowroom.Game.Sound;

/// <summary>What the car's sounds need to know of the car, read once a frame.</summary>
public interface ICarSoundSource
{
    /// <summary>Road speed, metres per second; negative when rolling back.</summary>
    float Speed { get; }

    /// <summary>How hard the engine is pulling, 0..1.</summary>
    float Throttle { get; }

    /// <summary>Sideways speed of the car over the ground, metres per second: the tyres' slip.</summary>
    float Slip { get; }

    /// <summary>How fast the wheels move up and down on their springs, metres per second: rough ground.</summary>
    float Roughness { get; }

    /// <summary>Share of the wheels on a kerb, 0..1.</summary>
    float OnKerb { get; }

    /// <summary>Share of the wheels off the road, on grass, sand or earth, 0..1.</summary>
    float OffRoad { get; }
}
