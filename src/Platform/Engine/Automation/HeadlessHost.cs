namespace CarShowroom.Engine.Automation;

/// <summary>Steps frames at a fixed delta time, as fast as they run, with no window.</summary>
public sealed class HeadlessHost : IScriptHost
{
    private readonly Runtime runtime;
    private readonly double dt;
    private readonly Action<string> writeDump;
    private readonly InFlightRequests? network;
    private readonly TimeSpan networkLimit;

    private static readonly TimeSpan QuitPoll = TimeSpan.FromMilliseconds(50);

    /// <param name="network">When given, each frame waits (up to <paramref name="networkLimit"/>) for requests in flight, so answers arrive deterministically.</param>
    public HeadlessHost(Runtime runtime, double dt, Action<string> writeDump, InFlightRequests? network = null, TimeSpan? networkLimit = null)
    {
        this.runtime = runtime;
        this.dt = dt;
        this.writeDump = writeDump;
        this.network = network;
        this.networkLimit = networkLimit ?? TimeSpan.FromSeconds(30);
    }

    public bool HasWindow => false;

    public void CaptureNextFrame(string path) => throw new InvalidOperationException("no window to capture");

    public void WriteDump(string path) => writeDump(path);

    /// <summary>Runs until the script ends, the frame limit is reached, or <paramref name="quit"/> says so.</summary>
    public void Run(ScriptPlayer? script, int? maxFrames, Func<bool>? quit = null)
    {
        var input = new InputFrame();
        int frames = 0;
        while (maxFrames is null || frames < maxFrames)
        {
            if (quit?.Invoke() == true)
            {
                return;
            }
            if (!WaitForNetwork(quit))
            {
                return;
            }
            input.Clear();
            if (script is not null && !script.BeforeFrame(runtime, input))
            {
                return;
            }
            runtime.Step(dt, input);
            frames++;
        }
    }

    // Waits in short slices, so a quit request is heard while an answer is awaited; false when it came.
    private bool WaitForNetwork(Func<bool>? quit)
    {
        if (network is null)
        {
            return true;
        }
        long giveUpAt = Environment.TickCount64 + (long)networkLimit.TotalMilliseconds;
        while (!network.WaitForIdle(QuitPoll))
        {
            if (quit?.Invoke() == true)
            {
                return false;
            }
            if (Environment.TickCount64 >= giveUpAt)
            {
                break;
            }
        }
        return true;
    }
}
