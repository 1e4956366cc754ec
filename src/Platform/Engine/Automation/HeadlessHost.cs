namespace CarShowroom.Engine.Automation;

/// <summary>Steps frames at a fixed delta time, as fast as they run, with no window.</summary>
public sealed class HeadlessHost : IScriptHost
{
    private readonly Runtime runtime;
    private readonly float dt;
    private readonly Action<string> writeDump;

    public HeadlessHost(Runtime runtime, float dt, Action<string> writeDump)
    {
        this.runtime = runtime;
        this.dt = dt;
        this.writeDump = writeDump;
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
            input.Clear();
            if (script is not null && !script.BeforeFrame(runtime, input))
            {
                return;
            }
            runtime.Step(dt, input);
            frames++;
        }
    }
}
