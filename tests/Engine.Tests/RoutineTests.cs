/*
 * Checks when routines started on a component run and resume. A routine runs at once up to its
 * first wait, and later frames resume it when game time has passed or a web request has completed.
 * The tests share a list of marks: "begun" is added before the wait and "resumed" after it, so the
 * list shows how far the routine has come.
 */
using CarShowroom.Engine;

namespace CarShowroom.Engine.Tests;

public sealed class RoutineTests
{
    private static IEnumerator<Wait> WaitThenMark(float seconds, List<string> marks)
    {
        marks.Add("begun");
        yield return Wait.Seconds(seconds);
        marks.Add("resumed");
    }

    [Fact]
    public void StartRoutine_RunsAtOnceUpToTheFirstWait()
    {
        var world = new EngineFixture();
        var marks = new List<string>();
        world.Create().AddComponent<Recorder>().StartRoutine(WaitThenMark(1f, marks));
        Assert.Equal(["begun"], marks);
    }

    [Fact]
    public void WaitSeconds_ResumesOnceGameTimeHasPassed()
    {
        var world = new EngineFixture();
        var marks = new List<string>();
        world.Create().AddComponent<Recorder>().StartRoutine(WaitThenMark(0.25f, marks));

        // At about 0.1 s of game time a frame, two frames give 0.2 s, short of 0.25, and the third
        // gives 0.3 s.
        world.Frames(2);
        Assert.Equal(["begun"], marks);
        world.Frames(1);
        Assert.Equal(["begun", "resumed"], marks);
    }

    [Fact]
    public void WaitSeconds_TimeScaleZero_HoldsTheRoutineUntilTimeRunsAgain()
    {
        var world = new EngineFixture();
        var marks = new List<string>();
        world.Create().AddComponent<Recorder>().StartRoutine(WaitThenMark(0.2f, marks));
        world.Runtime.Time.TimeScale = 0f;

        // Fifty frames would be ample at normal speed, but at scale zero they add no game time, so
        // the full 0.2 s is still to come.
        world.Frames(50);
        Assert.Equal(["begun"], marks);

        world.Runtime.Time.TimeScale = 1f;
        world.Frames(2);
        Assert.Equal(["begun", "resumed"], marks);
    }

    [Fact]
    public void WaitForRequest_ResumesInTheFrameItCompletes()
    {
        var world = new EngineFixture();
        var marks = new List<string>();
        var request = world.Web.Fetch("http://127.0.0.1/x");
        world.Create().AddComponent<Recorder>().StartRoutine(Await(request, marks));
        world.Frames(3);
        Assert.Empty(marks);

        // The posted action runs during the next frame, before that frame looks at waiting
        // routines, so a single frame both completes the request and resumes the routine.
        world.Runtime.Post(() => request.Succeed(200, "body"));
        world.Frames();

        Assert.Equal(["body"], marks);

        static IEnumerator<Wait> Await(WebRequest request, List<string> marks)
        {
            yield return Wait.For(request);
            marks.Add(request.Text);
        }
    }

    [Fact]
    public void Routines_OwnerRemoved_StopRunning()
    {
        var world = new EngineFixture();
        var marks = new List<string>();
        var owner = world.Create().AddComponent<Recorder>();
        owner.StartRoutine(WaitThenMark(0.25f, marks));
        owner.Remove();
        // Three frames are enough for this wait to end when the owner is still there, so a missing
        // "resumed" shows that the removal stopped the routine.
        world.Frames(3);
        Assert.Equal(["begun"], marks);
    }

    [Fact]
    public void WaitSecondsZero_StartedInAFrameStepAtTimeScaleZero_ResumesInTheNextFrameNotThisOne()
    {
        var world = new EngineFixture();
        var marks = new List<string>();
        var owner = world.Create().AddComponent<Recorder>();
        world.Frames();
        world.Runtime.Time.TimeScale = 0f;
        owner.OnUpdate = () =>
        {
            // Update runs in both frames below; the guard keeps the second from starting another
            // routine.
            if (marks.Count == 0)
            {
                owner.StartRoutine(WaitThenMark(0f, marks));
            }
        };

        // A wait of zero is over as soon as it starts, even with time frozen. The routine must
        // still leave the frame it started in and resume in the following one.
        world.Frames();
        Assert.Equal(["begun"], marks);
        world.Frames();
        Assert.Equal(["begun", "resumed"], marks);
    }
}
