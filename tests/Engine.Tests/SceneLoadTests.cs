/*
 * Checks the two ways to change scenes. LoadAtOnce switches at the end of the frame, while
 * LoadInBackground builds one part a frame and switches in a frame after the last part. The tests
 * step the runtime frame by frame and watch the build index, the load's progress and the callbacks
 * that a Recorder logs. They also cover repeated, superseded and unknown loads.
 */
using CarShowroom.Engine;

namespace CarShowroom.Engine.Tests;

public sealed class SceneLoadTests
{
    [Fact]
    public void LoadAtOnce_ReplacesTheSceneAtEndOfFrame_AndRunsDisableCallbacks()
    {
        var world = new EngineFixture();
        var calls = new List<string>();
        var old = world.Create("old");
        old.AddComponent(new Recorder { Calls = calls });
        var marks = new List<string>();
        old.GetComponent<Recorder>()!.StartRoutine(Forever(marks));
        // One frame gets enable and start out of the way; clearing the list then leaves just the
        // callbacks of the frame that switches.
        world.Frames();
        calls.Clear();

        world.Runtime.LoadAtOnce(1);
        // The call merely asks for the switch, so the old scene is still current until the frame
        // ends.
        Assert.Equal(0, world.Runtime.CurrentBuildIndex);
        world.Frames();

        Assert.Equal(1, world.Runtime.CurrentBuildIndex);
        // The old scene gets its complete last frame, update and late update, before it is
        // disabled.
        Assert.Equal(["r.update", "r.late", "r.disable"], calls);
        Assert.False(old.Exists);
        // The routine would add a tick in each frame, so an unchanged count over three frames
        // shows that it ended with its scene.
        int resumedBefore = marks.Count;
        world.Frames(3);
        Assert.Equal(resumedBefore, marks.Count);

        static IEnumerator<Wait> Forever(List<string> marks)
        {
            while (true)
            {
                marks.Add("tick");
                yield return Wait.OneFrame;
            }
        }
    }

    [Fact]
    public void LoadInBackground_ReportsProgress_AndReplacesAtLeastOneFrameLater()
    {
        var world = new EngineFixture(partsPerScene: 4);
        var load = world.Runtime.LoadInBackground(2)!;
        var progress = new List<float>();
        for (int i = 0; i < 10 && !load.IsDone; i++)
        {
            // Progress is read before each frame. Four parts give 0, 0.25, 0.5, 0.75 and 1, and
            // the old scene is still current at 1, so the fifth frame makes the switch.
            progress.Add(load.Progress);
            Assert.Equal(0, world.Runtime.CurrentBuildIndex);
            world.Frames();
        }

        Assert.True(load.IsDone);
        Assert.Equal(2, world.Runtime.CurrentBuildIndex);
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], progress);
        Assert.NotNull(world.Runtime.Current.Find("part3"));
    }

    [Fact]
    public void LoadInBackground_SceneBeingBuilt_StartsNothingUntilShown()
    {
        var calls = new List<string>();
        var scenes = new[]
        {
            new SceneDefinition(0, "S0", [s => s.CreateObject("here")]),
            new SceneDefinition(1, "S1", [s => s.CreateObject("next").AddComponent(new Recorder { Calls = calls }), s => s.CreateObject("more")]),
        };
        var runtime = new Runtime(EngineServices.ForTests(), new SceneRegistry(scenes));
        runtime.LoadFirstScene(0);
        var load = runtime.LoadInBackground(1)!;
        // Two steps build the two parts. The Recorder exists after the first one, yet it must get
        // no callback while its scene is still being built.
        runtime.Step(0.1f);
        runtime.Step(0.1f);
        Assert.Empty(calls);

        // The third step makes the switch. Across it and the fourth the new scene gets exactly one
        // update.
        runtime.Step(0.1f);
        Assert.True(load.IsDone);
        runtime.Step(0.1f);
        Assert.Equal(["r.enable", "r.start", "r.update", "r.late"], calls);
    }

    [Fact]
    public void LoadInBackground_SameSceneTwice_IsOneLoad()
    {
        var world = new EngineFixture(partsPerScene: 3);
        var first = world.Runtime.LoadInBackground(1);
        // A frame in between means the second call meets a load that is already under way.
        world.Frames();
        var second = world.Runtime.LoadInBackground(1);

        Assert.Same(first, second);
    }

    [Fact]
    public void LoadAtOnce_DuringBackgroundLoad_Wins()
    {
        var world = new EngineFixture(partsPerScene: 3);
        var background = world.Runtime.LoadInBackground(1)!;
        world.Runtime.LoadAtOnce(2);
        // Three parts and the switch need four frames, so in five the background load would have
        // finished had it not been superseded.
        world.Frames(5);

        Assert.Equal(2, world.Runtime.CurrentBuildIndex);
        Assert.True(background.IsSuperseded);
        Assert.False(background.IsDone);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void Load_UnknownBuildIndex_IsLoggedAndIgnored(int index)
    {
        var world = new EngineFixture();
        world.Runtime.LoadAtOnce(index);
        Assert.Null(world.Runtime.LoadInBackground(index));
        world.Frames();

        Assert.Equal(0, world.Runtime.CurrentBuildIndex);
        Assert.Contains($"no scene with build index {index}; staying in S0", world.Log.Lines);
    }

    [Fact]
    public void LoadAtOnce_DuringBackgroundLoad_DestroysWhatTheAbandonedLoadBuilt()
    {
        // Captured from inside the build step, so the object can still be checked after its scene
        // has been abandoned.
        SceneObject? built = null;
        var scenes = new SceneRegistry([
            new SceneDefinition(0, "S0", []),
            new SceneDefinition(1, "S1", [s => (built = s.CreateObject("half")).AddComponent<Recorder>(), s => s.CreateObject("rest")]),
            new SceneDefinition(2, "S2", []),
        ]);
        var runtime = new Runtime(EngineServices.ForTests(), scenes);
        runtime.LoadFirstScene(0);
        runtime.LoadInBackground(1);
        // One step builds the first of two parts. The search finds the Recorder although its scene
        // is not yet current, which makes the null result at the end meaningful.
        runtime.Step(0.1f);
        Assert.NotNull(runtime.FindFirst<Recorder>());

        runtime.LoadAtOnce(2);
        runtime.Step(0.1f);
        runtime.Step(0.1f);

        Assert.False(built!.Exists);
        Assert.Null(runtime.FindFirst<Recorder>());
    }
}
