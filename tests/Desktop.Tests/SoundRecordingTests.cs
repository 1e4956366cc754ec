using System.Text.Json;

namespace CarShowroom.Desktop.Tests;

/// <summary>
/// The game's sound as --audio-out records it from headless runs of the real program: the engine's
/// note follows the revs, mute and a shown interstitial silence everything, and the same run gives the
/// same bytes.
/// </summary>
[Collection("static")]
public sealed class SoundRecordingTests
{
    // The first car of the line-up on the test track: a supercar, five firings a turn.
    private const double FiringsPerRev = 5.0;

    private const string Drive = """
        frames 60
        dump idle
        keydown w
        frames 20
        dump launch
        frames 100
        dump driving
        keyup w
        frames 45
        dump coasting
        """;

    [Fact]
    public async Task Driving_EngineFundamentalFollowsTheRevsRisingWithThrottleAndSpeedFallingOnLiftOff()
    {
        var (sound, dumps) = await Record(Drive, "--scene", "6");

        var pitch = new Dictionary<string, double>();
        foreach (var (name, dump) in dumps)
        {
            double revs = dump.GetProperty("sound").GetProperty("engineRevs").GetDouble();
            double expected = revs / 60.0 * FiringsPerRev;
            double measured = Goertzel.Fundamental(sound.Before(dump.GetProperty("frame").GetInt32(), 0.05), sound.SampleRate, 40, 1000);
            Assert.True(Math.Abs(measured - expected) < expected * 0.06, $"{name}: heard {measured:0} Hz, the engine turns at {revs:0} rpm ({expected:0} Hz)");
            pitch[name] = measured;
        }
        Assert.True(pitch["launch"] > pitch["idle"] * 2, "throttle should raise the note");
        Assert.True(pitch["coasting"] < pitch["driving"], "lifting off should lower it");
        Assert.Equal("supercar", dumps["driving"].GetProperty("sound").GetProperty("engineVoice").GetString());
        Assert.Contains("engine", dumps["driving"].GetProperty("sound").GetProperty("voices").EnumerateArray().Select(v => v.GetString()));
    }

    [Fact]
    public async Task SameScript_RecordsTheSameBytesForExactlyTheRunsDuration()
    {
        var (first, dumps) = await Record(Drive, "--scene", "6");
        var (second, _) = await Record(Drive, "--scene", "6");

        Assert.Equal(first.Bytes, second.Bytes);
        // The script ends with its last dump: 1/60 s of sound for every frame run.
        Assert.Equal(dumps["coasting"].GetProperty("frame").GetInt32() * 44100 / 60, first.Samples.Length);
    }

    [Fact]
    public async Task Mute_RecordsSilence()
    {
        var (sound, dumps) = await Record(Drive, "--scene", "6", "--mute");

        Assert.Equal(0, sound.Samples.Count(s => s != 0f));
        Assert.True(dumps["driving"].GetProperty("sound").GetProperty("muted").GetBoolean());
    }

    [Fact]
    public async Task InLevelInterstitial_DucksEverySoundToSilenceUntilClosed()
    {
        // The health runs out against the quay; the ad comes up over the idling car, then is closed.
        string script = File.ReadAllText(Path.Combine(ScriptRoadTests.ScriptsFolder(), "crash-and-empty-health.txt")) + "\nframes 60\ndump closed\n";
        var (sound, dumps) = await Record(script, "--country", "JP", "--ad-in-area", "false", "--ad-interstitial-cap-s", "0");

        Assert.True(dumps["ad-shown"].GetProperty("sound").GetProperty("ducked").GetBoolean());
        Assert.Equal(0f, Recording.Peak(sound.Before(dumps["ad-shown"].GetProperty("frame").GetInt32(), 1.0)));
        Assert.False(dumps["closed"].GetProperty("sound").GetProperty("ducked").GetBoolean());
        Assert.True(Recording.Peak(sound.Before(dumps["closed"].GetProperty("frame").GetInt32(), 0.3)) > 0.02f, "the idling engine should be heard again");
    }

    private static async Task<(Recording Sound, Dictionary<string, JsonElement> Dumps)> Record(string script, params string[] options)
    {
        // A run in this process starts from the game's first state, as a fresh program would: the first car, doors open.
        Game.GameState.ResetAll();
        using var folder = new TempFolder();
        string text = string.Join('\n', script.Split('\n').Select(line => line.StartsWith("dump ", StringComparison.Ordinal) ? "dump " + folder.File(Path.ChangeExtension(line[5..].Trim(), ".json")) : line));
        string wav = folder.File("sound.wav");
        var error = new StringWriter();
        int exit = await GameProgram.RunAsync(["--headless", "--data-dir", folder.File("data"), "--script", folder.Write("script.txt", text), "--audio-out", wav, .. options], new StringWriter(), error);
        Assert.True(exit == 0, error.ToString());
        var dumps = Directory.GetFiles(folder.Path, "*.json").ToDictionary(
            f => Path.GetFileNameWithoutExtension(f),
            f => JsonDocument.Parse(File.ReadAllText(f)).RootElement.Clone());
        return (Recording.Read(wav), dumps);
    }
}
