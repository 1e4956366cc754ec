using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Scenes.Levels;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Sound;

/// <summary>
/// The driven car's engine note and tyres: revs from its speed and throttle through its class's gearbox,
/// a squeal that follows sideways slip, a rumble that follows the wheels' jolts and the wheels off the road,
/// a drum for the wheels on kerbs; the ground's voices grow with speed and are silent on the road.
/// </summary>
public sealed class CarSound : Component
{
    /// <summary>Sideways metres per second where the tyres begin to squeal, and where they scream.</summary>
    public const float SqueakSlip = 0.8f;
    public const float ScreamSlip = 4f;

    /// <summary>Spring travel, metres per second, where rumble begins and where it is full.</summary>
    public const float RoughFrom = 0.4f;
    public const float RoughFull = 3f;

    /// <summary>Road speed, metres per second, where kerbs and rough ground sound in full.</summary>
    public const float GroundFullSpeed = 15f;

    /// <summary>What lies under a point of the level; none is road everywhere.</summary>
    public Func<Vector3, Ground>? groundAt;

    private CarVoice voice = CarVoices.Saloon;
    private EngineRevs revs = new(CarVoices.Saloon);
    private ICarSoundSource? source;

    /// <summary>Reads another source, such as a test's; none reads the car's own vehicle.</summary>
    public void Listen(ICarSoundSource carSource) => source = carSource;

    protected override void Start()
    {
        voice = CarVoices.For(SceneObject.Name);
        revs = new EngineRevs(voice);
        if (source is null && SceneObject.GetComponent<Vehicle>() is { } vehicle)
        {
            source = new VehicleSoundSource(vehicle, groundAt);
        }
    }

    protected override void LateUpdate()
    {
        if (source is null)
        {
            return;
        }
        (source as VehicleSoundSource)?.Sample(Time.DeltaTime);
        revs.Update(source.Speed, source.Throttle, Time.DeltaTime);
        Sound.SetEngine(voice.Voice, revs.Revs, revs.Load, 1f);
        float speed = MathF.Abs(source.Speed);
        float jolts = Ramp(source.Roughness, RoughFrom, RoughFull) * Math.Min(1f, speed / 5f);
        float pace = Math.Min(1f, speed / GroundFullSpeed);
        // One wheel of four is already heard plainly; all four is full.
        float rumble = Math.Max(jolts, MathF.Sqrt(source.OffRoad) * pace);
        Sound.SetTyres(Ramp(source.Slip, SqueakSlip, ScreamSlip), rumble, MathF.Sqrt(source.OnKerb) * pace);
    }

    private static float Ramp(float value, float from, float full) => Math.Clamp((value - from) / (full - from), 0f, 1f);
}
