using BenchmarkDotNet.Attributes;
using CarShowroom.Engine;
using CarShowroom.Game.Sound;

namespace CarShowroom.Benchmarks;

/// <summary>
/// One frame of a driving level's sound (1/60 s at 44100 Hz): the engine note of each car class, squealing
/// tyres and rumble, a cue every half second; the frame's requests, mixing and rendering, nothing written.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SoundFrameBenchmark
{
    private readonly TimeState time = new();
    private SoundService sound = null!;
    private CarVoice car = null!;
    private int frame;

    [Params("supercar", "muscle", "truck", "quad")]
    public string Voice { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        car = Voice switch
        {
            "supercar" => CarVoices.Supercar,
            "muscle" => CarVoices.Muscle,
            "truck" => CarVoices.Truck,
            _ => CarVoices.Quad,
        };
        sound = new SoundService(new MemorySettingsStore()) { Output = new Discard() };
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        sound.SetEngine(car.Voice, car.IdleRevs + (car.Redline - car.IdleRevs) * (frame % 120) / 120f, 1f, 1f);
        sound.SetTyres(0.6f, 0.4f, 0.3f);
        if (frame % 30 == 0)
        {
            sound.Play(SoundCue.Crash, 8f);
        }
        sound.EndFrame(time);
    }

    /// <summary>Renders a frame's worth of samples and drops them.</summary>
    private sealed class Discard : ISoundOutput
    {
        private readonly float[] buffer = new float[SoundMixer.SampleRate / 60];

        public void Advance(SoundMixer mixer, float seconds) => mixer.Render(buffer);
    }
}
