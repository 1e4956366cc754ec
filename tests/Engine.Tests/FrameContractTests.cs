/*
 * Pins down the order in which a frame does its work: posted work, starts, updates, routines, late
 * updates, and last the removals. Recorder components append their callbacks to a shared list, and
 * the tests compare it with the exact sequence after a few frames. Enabling is not part of that
 * order: it happens at once when a component is added to an active object, or when its object is
 * activated.
 */
using CarShowroom.Engine;

namespace CarShowroom.Engine.Tests;

public sealed class FrameContractTests
{
    [Fact]
    public void Frame_TwoComponents_CallbacksRunInContractOrder()
    {
        var world = new EngineFixture();
        var calls = new List<string>();
        var obj = world.Create();
        var a = obj.AddComponent<Recorder>();
        a.Calls = calls;
        a.Label = "a";
        var b = obj.AddComponent<Recorder>();
        b.Calls = calls;
        b.Label = "b";
        a.StartRoutine(Routine(calls));
        // Drops whatever was noted during setup, so that the list holds only what the two frames
        // do.
        calls.Clear();

        world.Frames(2);

        Assert.Equal(
            ["a.start", "b.start", "a.update", "b.update", "routine", "a.late", "b.late",
             "a.update", "b.update", "a.late", "b.late"],
            calls);

        static IEnumerator<Wait> Routine(List<string> calls)
        {
            // The routine is started before the first frame and resumes within it, after all
            // updates and before the late updates. It then ends and is absent from the second
            // frame.
            yield return Wait.OneFrame;
            calls.Add("routine");
        }
    }

    /// <summary>
    /// The new component is enabled inside the AddComponent call, which is why "new.enable"
    /// precedes "added". It gets neither update nor late update in that frame, and its start comes
    /// ahead of all updates in the next.
    /// </summary>
    [Fact]
    public void AddComponent_DuringUpdate_StartsNextFrameBeforeItsFirstUpdate()
    {
        var world = new EngineFixture();
        var calls = new List<string>();
        var obj = world.Create();
        var host = new Recorder { Calls = calls, Label = "host" };
        obj.AddComponent(host);
        Recorder? added = null;
        host.OnUpdate = () =>
        {
            if (added is null)
            {
                added = new Recorder { Calls = calls, Label = "new" };
                obj.AddComponent(added);
                calls.Add("added");
            }
        };

        world.Frames(2);

        Assert.Equal(
            ["host.enable", "host.start", "host.update", "new.enable", "added", "host.late",
             "new.start", "host.update", "new.update", "host.late", "new.late"],
            calls);
    }

    /// <summary>
    /// Unlike an addition during update, one made during start is still picked up by the running
    /// pass, so the second component takes part in the same frame from start to late.
    /// </summary>
    [Fact]
    public void AddComponent_DuringStart_StartsInTheSamePass()
    {
        var world = new EngineFixture();
        var calls = new List<string>();
        var obj = world.Create();
        var first = new Recorder { Calls = calls, Label = "first" };
        obj.AddComponent(first);
        first.OnStart = () => obj.AddComponent(new Recorder { Calls = calls, Label = "second" });

        world.Frames();

        Assert.Equal(["first.enable", "first.start", "second.enable", "second.start", "first.update", "second.update", "first.late", "second.late"], calls);
    }

    /// <summary>
    /// On an inactive object not even enable is called. Activation enables the component at once,
    /// and start follows in the next frame.
    /// </summary>
    [Fact]
    public void Start_InactiveObject_WaitsUntilActivated()
    {
        var world = new EngineFixture();
        var calls = new List<string>();
        var obj = world.Create(active: false);
        obj.AddComponent(new Recorder { Calls = calls });
        world.Frames(2);
        Assert.Empty(calls);

        obj.SetActive(true);
        world.Frames();

        Assert.Equal(["r.enable", "r.start", "r.update", "r.late"], calls);
    }

    /// <summary>
    /// The component still receives its late update in the frame that removes it and is disabled
    /// afterwards. The second frame proves that it gets no further calls.
    /// </summary>
    [Fact]
    public void Remove_DuringUpdate_TakesEffectAtEndOfFrame()
    {
        var world = new EngineFixture();
        var calls = new List<string>();
        var obj = world.Create();
        var doomed = new Recorder { Calls = calls, Label = "doomed" };
        obj.AddComponent(doomed);
        world.Frames();
        calls.Clear();
        doomed.OnUpdate = doomed.Remove;

        world.Frames(2);

        Assert.Equal(["doomed.update", "doomed.late", "doomed.disable"], calls);
        Assert.Null(obj.GetComponent<Recorder>());
    }

    [Fact]
    public void Destroy_Object_RemovesItAndDescendantsAtEndOfFrame()
    {
        var world = new EngineFixture();
        var parent = world.Create("parent");
        var child = world.Runtime.Current.CreateObject("child", parent);
        child.AddComponent<Recorder>();

        parent.Destroy();
        // Destroy only marks the object; code running later in the same frame can still use it and
        // its children.
        Assert.True(child.Exists);
        world.Frames();

        Assert.False(child.Exists);
        Assert.Null(world.Runtime.Current.Find("parent"));
        // The fixture's own scene objects carry no components, so an empty list means the child's
        // component went with its parent.
        Assert.Empty(world.Runtime.Components);
    }

    [Fact]
    public void MainThreadWork_PostedFromAnotherThread_RunsBeforeStartAndUpdate()
    {
        var world = new EngineFixture();
        var calls = new List<string>();
        world.Create().AddComponent(new Recorder { Calls = calls });
        var poster = new Thread(() => world.Runtime.Post(() => calls.Add("posted")));
        poster.Start();
        // Joining makes sure the work is queued before the frame begins; without it the result
        // would depend on thread timing.
        poster.Join();

        world.Frames();

        Assert.Equal(["r.enable", "posted", "r.start", "r.update", "r.late"], calls);
    }

    /// <summary>
    /// Work queued before the runtime exists and work posted through the runtime share one queue,
    /// so they run in the order they were posted.
    /// </summary>
    [Fact]
    public void MainThreadWork_PostedBeforeTheRuntimeExists_RunsInItsFirstFrame()
    {
        var queue = new MainThreadWork();
        var calls = new List<string>();
        queue.Post(() => calls.Add("early"));
        var runtime = new Runtime(EngineServices.ForTests(), new SceneRegistry([new SceneDefinition(0, "S0", [])]), queue);
        runtime.Post(() => calls.Add("through the runtime"));
        runtime.LoadFirstScene(0);

        runtime.Step(0.1f);

        Assert.Equal(["early", "through the runtime"], calls);
    }

    /// <summary>
    /// Four frames of 0.25 s at half scale give a delta of 0.125, 0.5 s of game time and 1 s of
    /// unscaled time. The frame count of 4 shows that loading the scene counts as no frame.
    /// </summary>
    [Fact]
    public void Time_ScaleHalf_ScalesDeltaAndGameTimeButNotUnscaled()
    {
        var world = new EngineFixture();
        world.Runtime.Time.TimeScale = 0.5f;
        world.Frames(4, dt: 0.25f);

        Assert.Equal(0.125f, world.Runtime.Time.DeltaTime);
        Assert.Equal(0.5f, world.Runtime.Time.GameTime, 5);
        Assert.Equal(1f, world.Runtime.Time.UnscaledTime, 5);
        Assert.Equal(4, world.Runtime.Time.FrameCount);
    }

    /// <summary>
    /// Guards against drift over 216000 frames. Near 3600 a float moves in steps of about 0.00024,
    /// so adding 1/60 to a float total would add 68 steps instead of 68.27, and the clock would be
    /// wrong by far more than the two decimals checked here.
    /// </summary>
    [Fact]
    public void Time_AnHourOfSixtiethsOfASecond_ReadsAnHourOnBothClocks()
    {
        var world = new EngineFixture();
        world.Frames(60 * 60 * 60, dt: 1f / 60f);

        Assert.Equal(3600f, world.Runtime.Time.GameTime, 2);
        Assert.Equal(3600f, world.Runtime.Time.UnscaledTime, 2);
    }
}
