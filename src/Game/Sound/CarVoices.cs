/*
 * Defines one engine per car class and picks it by the car's name. CarSound asks For once at its
 * start, ShowroomEngineSound whenever the car on show changes. Both give the result to EngineRevs,
 * which works out the revs from the idle, redline and gear speeds, and pass its EngineVoice on to
 * Sound.
 */
using CarShowroom.Engine;

namespace CarShowroom.Game.Sound;

/// <summary>
/// The engine of each car class, found by the car's name: supercars high and sharp, muscle low and
/// rough, trucks and vans deep, the quad small and buzzy; anything else a plain four-cylinder.
/// </summary>
public static class CarVoices
{
    /// <summary>
    /// Gear speeds must rise from gear to gear. EngineRevs changes up above 0.93 of a gear's top,
    /// here 13.95 m/s in first, where the target revs drop from about 7980 to 5230; it changes back
    /// down below 0.7 of it, 10.5 m/s.
    /// </summary>
    public static readonly CarVoice Supercar = new(
        new EngineVoice("supercar", 5f, [1f, 0.7f, 0.55f, 0.45f, 0.35f, 0.3f, 0.22f, 0.16f], Roughness: 0.05f, Noise: 0.18f, Drive: 0.7f, CutoffHz: 7000f, Gain: 0.5f),
        IdleRevs: 1100f, Redline: 8500f, GearTopSpeeds: [15f, 25f, 35f, 46f, 58f, 75f]);

    public static readonly CarVoice Muscle = new(
        new EngineVoice("muscle", 4f, [1f, 0.6f, 0.35f, 0.2f, 0.12f, 0.08f], Roughness: 0.6f, Noise: 0.3f, Drive: 0.5f, CutoffHz: 1800f, Gain: 0.6f),
        IdleRevs: 750f, Redline: 6200f, GearTopSpeeds: [17f, 29f, 41f, 53f, 66f]);

    /// <summary>
    /// Above 36 m/s there is no higher gear, so the target passes the redline and the limiter holds
    /// the revs.
    /// </summary>
    public static readonly CarVoice Truck = new(
        new EngineVoice("truck", 3f, [1f, 0.75f, 0.4f, 0.25f, 0.15f], Roughness: 0.35f, Noise: 0.4f, Drive: 0.35f, CutoffHz: 700f, Gain: 0.7f),
        IdleRevs: 600f, Redline: 3400f, GearTopSpeeds: [6f, 10f, 15f, 21f, 28f, 36f]);

    public static readonly CarVoice Van = new(
        new EngineVoice("van", 2f, [1f, 0.7f, 0.4f, 0.25f, 0.15f], Roughness: 0.25f, Noise: 0.35f, Drive: 0.3f, CutoffHz: 900f, Gain: 0.6f),
        IdleRevs: 750f, Redline: 4500f, GearTopSpeeds: [9f, 16f, 24f, 33f, 44f]);

    /// <summary>
    /// First gear's top also sets the clutch slip, which ends at half of it, 4 m/s. Full throttle
    /// at a standstill aims for 9975 revs, past the redline, so the limiter cuts in.
    /// </summary>
    public static readonly CarVoice Quad = new(
        new EngineVoice("quad", 1f, [1f, 0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.45f, 0.4f, 0.35f, 0.3f, 0.25f, 0.2f], Roughness: 0.15f, Noise: 0.25f, Drive: 0.9f, CutoffHz: 5000f, Gain: 0.35f),
        IdleRevs: 1600f, Redline: 9500f, GearTopSpeeds: [8f, 14f, 20f, 27f, 34f]);

    /// <summary>
    /// Also serves names that match no key, and is the voice both sound components hold before they
    /// know their car.
    /// </summary>
    public static readonly CarVoice Saloon = new(
        new EngineVoice("saloon", 2f, [1f, 0.55f, 0.3f, 0.18f, 0.1f], Roughness: 0.1f, Noise: 0.2f, Drive: 0.3f, CutoffHz: 2500f, Gain: 0.5f),
        IdleRevs: 850f, Redline: 6800f, GearTopSpeeds: [13f, 22f, 32f, 43f, 56f]);

    /// <summary>
    /// Must stay below the voices: static fields are initialised in textual order, so placed above
    /// them the table would hold nulls.
    /// </summary>
    private static readonly NameTable<CarVoice> ByName = new(
        ("Lambo", Supercar),
        ("SportL", Supercar),
        ("Muscle", Muscle),
        ("Truck", Truck),
        ("VAN", Van),
        ("Quad", Quad));

    /// <summary>The engine of the car with this name.</summary>
    public static CarVoice For(string? carName) => ByName.TryMatch(carName, out var voice) ? voice : Saloon;
}
