using System.Numerics;

namespace CarShowroom.Engine;

/// <summary>How tests drive a runtime: frames of a fixed step, clicks on named controls, and waits on real sockets.</summary>
public static class RuntimeDriving
{
    /// <summary>The step of a frame, in seconds: sixty frames a second.</summary>
    public const float Dt = 1f / 60f;

    /// <summary>Runs frames of <paramref name="dt"/> seconds; <paramref name="input"/> goes to the first.</summary>
    public static void Frames(this Runtime runtime, int count = 1, float dt = Dt, InputFrame? input = null)
    {
        for (int i = 0; i < count; i++)
        {
            runtime.Step(dt, i == 0 ? input : null);
        }
    }

    /// <summary>
    /// Presses and releases the pointer at the centre of the one visible control of the name, as the automation's
    /// click does, and runs that frame. Fails when no control or several visible ones have the name, or another is on top.
    /// </summary>
    public static void Click(this Runtime runtime, string controlName)
    {
        var shown = runtime.Ui.FindControls(controlName).Where(c => c.Visible).Select(c => c.Object).ToList();
        if (shown.Count != 1)
        {
            throw new InvalidOperationException($"{shown.Count} visible controls named {controlName}");
        }
        if (!runtime.Ui.IsReachable(shown[0]))
        {
            throw new InvalidOperationException($"{controlName} is covered by another control");
        }
        runtime.Tap(runtime.Ui.RectOf(shown[0]).Center);
    }

    /// <summary>Presses and releases the pointer at a point of the window and runs that frame.</summary>
    public static void Tap(this Runtime runtime, Vector2 at)
    {
        var input = new InputFrame { PointerPosition = at };
        input.PointerEvents.Add(new PointerEvent(at, true));
        input.PointerEvents.Add(new PointerEvent(at, false));
        runtime.Frames(1, input: input);
    }

    /// <summary>
    /// Runs frames until the condition holds, with a pause between them: answers come over real sockets, so real time
    /// has to pass. Fails after <paramref name="seconds"/>, with what <paramref name="context"/> says (a log, say).
    /// </summary>
    public static void RunUntil(this Runtime runtime, Func<bool> condition, double seconds, Func<string>? context = null)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow >= deadline)
            {
                throw new TimeoutException($"condition not met in {seconds} s" + (context is null ? "" : "; " + context()));
            }
            runtime.Frames();
            Thread.Sleep(1);
        }
    }
}
