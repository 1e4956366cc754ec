/*
 * Runs the game's sound hooks in a headless world and reads from the mixer what is sounding.
 * HeardSound.On gives the world an output that renders as time advances, so voices start, settle
 * and end as frames run. Door state is class-wide, hence the "static" collection. The mute test
 * instead follows one choice through the key, the options row, the settings store and a second
 * world.
 */
using CarShowroom.Engine;
using CarShowroom.Game.Scenes;
using CarShowroom.Game.Showroom;
using CarShowroom.Game.Showroom.Extras;
using CarShowroom.Game.Sound;
using CarShowroom.Game.Tests.Support;

namespace CarShowroom.Game.Tests.Sound;

/// <summary>Where the game asks for sounds: doors, the mute key, the driven car's engine and tyres.</summary>
[Collection("static")]
public sealed class SoundHooksTests
{
    [Fact]
    public void Doors_ClickAsTheyOpenAndThudOnlyWhenHome()
    {
        using var world = new TestWorld();
        var sound = HeardSound.On(world);
        world.Create("Sound").AddComponent<DoorSounds>();
        // One frame passes before the door state is touched, so the sound component is already
        // running when the change comes.
        world.Frames();

        CloseDoorC.open = false;
        world.Frames();
        Assert.DoesNotContain("DoorShut", sound.Mixer.Voices());
        // The cast drops any part of a frame, and the extra one carries the time past the end of
        // the swing.
        world.Frames((int)(DoorSounds.SwingSeconds * 60f) + 1);
        Assert.Contains("DoorShut", sound.Mixer.Voices());

        CloseDoorC.open = true;
        world.Frames();
        Assert.Contains("DoorOpen", sound.Mixer.Voices());
    }

    [Fact]
    public void Mute_MAndTheOptionsRowSetOneStoredChoice_TheNextRunStartsMuted()
    {
        // The store outlives the first world and is handed to the second, which stands for the
        // next run of the game.
        var settings = new MemorySettingsStore();
        using (var world = new TestWorld([new SceneDefinition(1, "Showroom", [OptionsScenery.Showroom, ExtrasScenery.EveryScene])], settings))
        {
            world.Runtime.LoadAtOnce(1);
            world.Frames();
            // The open panel passes on the keys it does not use.
            world.Scene.AllObjects().First(o => o.Name == OptionsControls.Open).GetComponent<Button>()!.Click();
            world.Frames();
            // Looks the row up anew on each call, so it reads the text as it is at that moment.
            string Row() => world.Scene.AllObjects().First(o => o.Name == OptionsControls.Row(SoundVolumes.Muted.Name)).Find("Value")!.GetComponent<UiText>()!.Text;

            world.Key(Key.M, release: true);
            Assert.True(world.Services.Sound.Muted);
            Assert.Equal(1, settings.GetInt(SoundVolumes.Muted.Name));
            Assert.Equal("muted", Row());

            world.Scene.AllObjects().First(o => o.Name == OptionsControls.Raise(SoundVolumes.Muted.Name)).GetComponent<Button>()!.Click();
            world.Frames();
            Assert.False(world.Services.Sound.Muted);
            Assert.Equal("on", Row());

            world.Key(Key.M, release: true);
            // M toggles from what the row set, not from a state of its own.
            Assert.True(world.Services.Sound.Muted);
            Assert.Equal("muted", Row());
            // Mute changed three times, but two log lines are expected: switching it back on
            // through the row adds none that starts with "sound".
            Assert.Equal(["sound muted", "sound muted"], world.Log.Lines.Where(l => l.StartsWith("sound", StringComparison.Ordinal)));
        }

        using var next = new TestWorld(settings: settings);
        Assert.True(next.Services.Sound.Muted);
    }

    /// <summary>
    /// The middle case slips by 0.5 and must stay quiet, while a slip of 5 must squeal. At a
    /// standstill the revs may lie 1 below idle; a moving car must be at least 1000 above it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, false)]
    [InlineData(20f, 1f, 0.5f, false)]
    [InlineData(12f, 1f, 5f, true)]
    public void DrivenCar_EngineFollowsTheCarAndTyresSquealOnlyWhenSliding(float speed, float throttle, float slip, bool squeals)
    {
        using var world = new TestWorld();
        var sound = HeardSound.On(world);
        var car = world.Create("MuscleMotor").AddComponent<CarSound>();
        car.Listen(new FixedCar(speed, throttle, slip));

        world.Frames(60);

        Assert.Equal("muscle", sound.Mixer.EngineVoice?.Name);
        Assert.InRange(sound.Mixer.EngineRevs, CarVoices.Muscle.IdleRevs + (speed > 0f ? 1000f : -1f), CarVoices.Muscle.Redline);
        Assert.Equal(squeals, sound.Mixer.Squeal > 0.5f);
    }

    /// <summary>
    /// A share of 0.25 is one wheel of four. A kerb must raise the drum and leave the rumble low,
    /// and ground off the road the reverse; the same car on plain road must give exactly zero for
    /// both.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f)]
    [InlineData(0f, 0.25f)]
    public void DrivenCar_OneWheelOnAKerbOrOffTheRoad_RumblesLouderThanOnTheRoad(float onKerb, float offRoad)
    {
        float road = Loudness(new FixedCar(15f, 0.3f, 0f), out float roadRumble, out float roadDrum);
        float rough = Loudness(new FixedCar(15f, 0.3f, 0f, onKerb, offRoad), out float rumble, out float drum);

        Assert.Equal((0f, 0f), (roadRumble, roadDrum));
        Assert.Equal((onKerb > 0f, offRoad > 0f), (drum > 0.3f, rumble > 0.3f));
        Assert.True(rough > road * 1.1f, $"the rough ground at {rough} over the road at {road}");
    }

    /// <summary>The car's sound, root mean square of a quarter second after it settled, and its ground voices.</summary>
    private static float Loudness(FixedCar car, out float rumble, out float drum)
    {
        using var world = new TestWorld();
        var sound = HeardSound.On(world);
        world.Create("Saloon").AddComponent<CarSound>().Listen(car);
        world.Frames(60);
        // The levels are read before the extra render below, which moves the mixer on.
        rumble = sound.Mixer.Rumble;
        drum = sound.Mixer.Drum;
        var samples = new float[SoundMixer.SampleRate / 4];
        sound.Mixer.Render(samples);
        // Squares, averages and takes the root, since samples swing either side of zero and a
        // plain average would nearly cancel out.
        return MathF.Sqrt(samples.Average(s => s * s));
    }

    /// <summary>
    /// Reports the same values on each frame, so the sound can settle. Roughness is zero to keep
    /// the road surface out of the comparison.
    /// </summary>
    private sealed record FixedCar(float Speed, float Throttle, float Slip, float OnKerb = 0f, float OffRoad = 0f) : ICarSoundSource
    {
        public float Roughness => 0f;
    }
}
