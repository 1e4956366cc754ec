namespace CarShowroom.Engine;

/// <summary>
/// How an engine sounds, independent of how fast it turns: the firing pattern, the strength of each
/// harmonic of the firing frequency, and how rough, noisy, driven and dark the note is.
/// </summary>
/// <param name="Name">Shown in the state dump.</param>
/// <param name="FiringsPerRev">Cylinder firings per crankshaft turn (half the cylinders of a four-stroke).</param>
/// <param name="Harmonics">Amplitude of the firing frequency and its multiples, fundamental first.</param>
/// <param name="Roughness">0..1: cycle-to-cycle unevenness and the half-order burble of uneven firing.</param>
/// <param name="Noise">0..1: share of combustion noise at full load (less when coasting).</param>
/// <param name="Drive">0..1: saturation that sharpens the note.</param>
/// <param name="CutoffHz">A low-pass on the note: low for deep engines, high for sharp ones.</param>
/// <param name="Gain">Loudness of the voice at full level.</param>
public sealed record EngineVoice(
    string Name,
    float FiringsPerRev,
    IReadOnlyList<float> Harmonics,
    float Roughness,
    float Noise,
    float Drive,
    float CutoffHz,
    float Gain);
