/*
 * Checks the WAV file that WavRecorder writes while the engine runs headless. Record plays a fixed
 * script of engine, tyre and cue sounds into a temporary file and returns its bytes, and the test
 * compares two such runs and reads the header fields at their fixed offsets.
 */
using System.Buffers.Binary;
using CarShowroom.Engine;

namespace CarShowroom.Engine.Tests.Sound;

/// <summary>The headless recording: a valid WAV of exactly the run's duration, the same bytes every time.</summary>
public sealed class WavRecorderTests
{
    [Fact]
    public void Recording_HasTheRunsDurationAndAValidHeader_AndRepeatsByteForByte()
    {
        byte[] first = Record(90);
        byte[] second = Record(90);

        // The voices use noise and roughness, so equal bytes mean that any randomness repeats from
        // run to run.
        Assert.Equal(first, second);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(first, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(first, 8, 4));
        Assert.Equal(44100u, BinaryPrimitives.ReadUInt32LittleEndian(first.AsSpan(24)));
        uint dataBytes = BinaryPrimitives.ReadUInt32LittleEndian(first.AsSpan(40));
        // 90 frames of 1/60 s: one and a half seconds of 16-bit mono.
        Assert.Equal(66150u * 2, dataBytes);
        // A 44-byte header and 132,300 bytes of samples make 132,344 in all. The RIFF size at
        // offset 4 leaves out its own first 8 bytes, so it is 132,336.
        Assert.Equal(44 + dataBytes, (uint)first.Length);
        Assert.Equal((uint)first.Length - 8, BinaryPrimitives.ReadUInt32LittleEndian(first.AsSpan(4)));
        Assert.Contains(first.Skip(44), b => b != 0);
    }

    private static byte[] Record(int frames)
    {
        string path = Path.Combine(Path.GetTempPath(), "carshowroom-wav-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            var fixture = new EngineFixture();
            var sound = fixture.Runtime.Services.Sound;
            // The recorder is disposed at the end of this block, before the file is read back.
            using (var recorder = WavRecorder.Create(path, fixture.Log))
            {
                sound.Output = recorder;
                var voice = new EngineVoice("test", 3f, [1f, 0.6f], Roughness: 0.4f, Noise: 0.4f, Drive: 0.5f, CutoffHz: 2000f, Gain: 0.6f);
                for (int i = 0; i < frames; i++)
                {
                    sound.SetEngine(voice, 1000f + i * 30f, 0.8f, 1f);
                    sound.SetTyres(0.5f, 0.5f, 0.5f);
                    if (i % 20 == 0)
                    {
                        // Starts a cue at frames 0, 20, 40, 60 and 80, so a run of 90 frames plays
                        // the cues numbered 0 to 4.
                        sound.Play((SoundCue)(i / 20 % 8), 10f);
                    }
                    fixture.Runtime.Step(1f / 60f);
                }
            }
            return File.ReadAllBytes(path);
        }
        finally
        {
            // Runs after a failure too; File.Delete does not mind if the file is missing.
            File.Delete(path);
        }
    }
}
