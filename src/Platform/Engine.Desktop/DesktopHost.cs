using System.Diagnostics;
using Raylib_cs;
using CarShowroom.Engine.Automation;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// Runs the frame loop in a native window: reads input, steps the runtime with the real frame time,
/// draws, plays the sound, and saves screenshots. F11 toggles fullscreen; the window's size, position and fullscreen state
/// are kept in the stored settings. Scripts play here as they do headless.
/// Main thread only: construct and run on the thread that opened the window.
/// </summary>
public sealed class DesktopHost : IScriptHost
{
    /// <summary>A longer frame (a stall, a dragged window) counts as this long, so nothing jumps.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private readonly Runtime runtime;
    private readonly WindowScreenCapture capture;
    private readonly DesktopHostOptions options;
    private readonly Action<string> writeDump;

    public DesktopHost(Runtime runtime, WindowScreenCapture capture, DesktopHostOptions options, Action<string> writeDump)
    {
        this.runtime = runtime;
        this.capture = capture;
        this.options = options;
        this.writeDump = writeDump;
    }

    public bool HasWindow => true;

    /// <summary>The frame times of the last bench run, a line per scene measured.</summary>
    public IReadOnlyList<(int Scene, FrameTimes Times)> Bench { get; private set; } = [];

    /// <summary>Why no window can open here, or null when a display is there.</summary>
    public static string? FindDisplayProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
        {
            return "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set): run with --headless, or under xvfb-run for a virtual display";
        }
        // The window library crashes the process on a display it cannot reach, so look before it does.
        if (string.IsNullOrEmpty(wayland) && !DisplayProbe.Answers(x11!))
        {
            return $"the display \"{x11}\" does not answer: run with --headless, or under xvfb-run for a virtual display";
        }
        return null;
    }

    public void CaptureNextFrame(string path) => capture.CaptureNextFrame(path);

    public void WriteDump(string path) => writeDump(path);

    /// <summary>Opens the window and runs until it closes, the script ends or the frame limit is reached.</summary>
    public void Run(ScriptPlayer? script)
    {
        using var window = DesktopWindow.Open(options);
        Run(window, script);
    }

    /// <summary>Places and shows the window opened for this host, and runs until it closes, the script ends or the frame limit is reached.</summary>
    public void Run(DesktopWindow window, ScriptPlayer? script)
    {
        var placement = WindowKeeper.Open(runtime.Services.Settings, window.Options.Width, window.Options.Height);
        using var drawer = new RaylibDrawer(capture, runtime.Services.Log, window.Options.Msaa);
        using var sound = DeviceSoundOutput.Open(runtime.Services.Log);
        runtime.Services.Sound.Output = sound;
        try
        {
            Loop(drawer, placement, script, options.BenchFrames is not null);
        }
        finally
        {
            runtime.Services.Sound.Output = null;
        }
        placement.Close();
    }

    private void Loop(RaylibDrawer drawer, WindowKeeper window, ScriptPlayer? script, bool bench)
    {
        var recorder = bench ? new BenchRecorder(options.BenchFrames!.Value, BenchScenes()) : null;
        var settings = runtime.Services.Settings;
        // A bench measures what it is given: it picks nothing and stores nothing.
        var picker = bench || QualitySetting.Stored(settings) is not null ? null : new QualityPicker();
        var input = new InputFrame();
        var clock = Stopwatch.StartNew();
        double last = 0;
        int appliedFrameRate = int.MinValue;
        int frames = 0;
        bool everFocused = false;
        while (!Raylib.WindowShouldClose() && (recorder is null ? options.MaxFrames is null || frames < options.MaxFrames : !recorder.Done) && options.Quit?.Invoke() != true)
        {
            if (!bench)
            {
                appliedFrameRate = ApplyFrameRate(appliedFrameRate);
            }
            double now = clock.Elapsed.TotalSeconds;
            double dt = frames == 0 ? 1.0 / 60.0 : Math.Clamp(now - last, 0, MaxFrameSeconds);
            if (recorder is not null && frames > 0 && recorder.Frame(last, (now - last) * 1000.0, GC.GetAllocatedBytesForCurrentThread()) is { } next)
            {
                runtime.LoadAtOnce(next);
            }
            drawer.Quality = QualitySetting.Stored(settings) ?? RenderQuality.Medium;
            last = now;
            // A window the desktop never focuses (a virtual display without a window manager) keeps its sound.
            bool focused = Raylib.IsWindowFocused();
            everFocused |= focused;
            runtime.Services.Sound.Focused = focused || !everFocused;
            input.Clear();
            InputReader.Read(input);
            if (script is not null && !script.BeforeFrame(runtime, input))
            {
                break;
            }
            // Read from the frame's input, so a script's "key f11" toggles as the player's key does.
            if (input.KeyEvents.Contains((Key.F11, true)))
            {
                WindowKeeper.ToggleFullscreen();
            }
            window.Track();
            // The pick is made from what a frame costs, not from the frame cap's pace: timed until the GL is done.
            drawer.TimeEachFrame = picker is not null;
            long stepStart = Stopwatch.GetTimestamp();
            runtime.Step(dt, input, drawer);
            if (picker is not null && picker.Frame(now, Stopwatch.GetElapsedTime(stepStart, drawer.FinishedAt).TotalMilliseconds) is { } picked)
            {
                QualitySetting.Store(settings, picked);
                runtime.Services.Log.Write($"graphics quality {picked.ToString().ToLowerInvariant()}, picked from the first second's frame times");
                picker = null;
            }
            frames++;
        }
        if (recorder is not null)
        {
            Bench = recorder.Results;
        }
    }

    /// <summary>The scene the run started in, then with <see cref="DesktopHostOptions.BenchEveryScene"/> every other one in build order.</summary>
    private List<int> BenchScenes()
    {
        int first = runtime.CurrentBuildIndex;
        return options.BenchEveryScene ? [first, .. runtime.Registry.BuildIndices.Where(i => i != first)] : [first];
    }

    private int ApplyFrameRate(int applied)
    {
        int wanted = runtime.Time.TargetFrameRate;
        if (wanted != applied)
        {
            Raylib.SetTargetFPS(wanted > 0 ? wanted : 0);
        }
        return wanted;
    }
}
