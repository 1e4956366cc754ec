using CarShowroom.Engine;

namespace CarShowroom.Game.Sound;

/// <summary>A car class's engine: how it sounds, where it idles and cuts out, and how fast each gear goes.</summary>
/// <param name="IdleRevs">Revs per minute at idle.</param>
/// <param name="Redline">Revs per minute where the limiter cuts in.</param>
/// <param name="GearTopSpeeds">Road speed at the redline in each gear, metres per second, first gear first.</param>
public sealed record CarVoice(EngineVoice Voice, float IdleRevs, float Redline, IReadOnlyList<float> GearTopSpeeds);
