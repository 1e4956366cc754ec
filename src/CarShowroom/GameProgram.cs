using System.Runtime;
using CarShowroom.Engine;
using CarShowroom.Engine.Automation;
using CarShowroom.Engine.Desktop;

namespace CarShowroom;

/// <summary>
/// The program: reads the command line, builds the game, runs it headless or in the window, and writes
/// the dump. Exit codes: 0 when the run ends (window closed, script or frame limit done), 2 for a bad
/// option or script, with one line on the error writer and no stack trace.
/// </summary>
public static class GameProgram
{
    public const int BadInput = 2;

    /// <summary>The data folder's record of what a windowed start compiles.</summary>
    public const string StartupProfile = "startup.jitprofile";

    public static async Task<int> RunAsync(string[] args, TextWriter output, TextWriter error)
    {
        using var signals = new StopSignals();
        var options = GameCommandLine.Parse(args, output, error, out int parseExit);
        if (options is null)
        {
            return parseExit;
        }
        if (!options.Headless)
        {
            // The methods a windowed start compiles are recorded in the data folder (written at exit, once the folder
            // is made); the next start compiles them again on idle cores before they are called, and its first
            // frame comes about a fifth sooner.
            ProfileOptimization.SetProfileRoot(options.DataDir);
            ProfileOptimization.StartProfile(StartupProfile);
        }
        if (!options.Headless && DesktopHost.FindDisplayProblem() is { } problem)
        {
            return Fail(error, problem);
        }
        IReadOnlyList<ScriptCommand>? commands = null;
        if (options.ScriptPath is { } scriptPath)
        {
            try
            {
                commands = ScriptParser.Parse(ScriptFile.Read(scriptPath));
            }
            catch (ScriptException e)
            {
                return Fail(error, $"{scriptPath}: {e.Message}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                return Fail(error, $"cannot read script {scriptPath}: {e.Message}");
            }
        }

        StoredData data;
        try
        {
            data = GameComposition.OpenData(options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(error, $"cannot use the data folder {options.DataDir} or the log {options.EffectiveLogPath}: {e.Message}");
        }
        if (options.Quality is { } quality)
        {
            QualitySetting.Store(data.Settings, quality);
        }
        // The window opens while the game is made on another thread: each is a good part of the start-up.
        var composing = Task.Run(() => ComposeAndLoad(options, data));
        DesktopWindow? window = null;
        try
        {
            window = options.Headless ? null : DesktopWindow.Open(HostOptions(options, signals));
        }
        catch (WindowUnavailableException e)
        {
            await DisposeOnceMade(composing);
            return Fail(error, e.Message);
        }
        using (window)
        {
            GameComposition composed;
            try
            {
                // Waited for on this thread, which holds the window's GL context, rather than awaited.
                composed = composing.GetAwaiter().GetResult();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Fail(error, $"cannot use the data folder {options.DataDir}: {e.Message}");
            }
            await using var game = composed;
            return await PlayAsync(game, window, commands, output, error, signals);
        }
    }

    /// <summary>Runs the made game headless or in the window, and says how the run ended.</summary>
    private static async Task<int> PlayAsync(GameComposition game, DesktopWindow? window, IReadOnlyList<ScriptCommand>? commands, TextWriter output, TextWriter error, StopSignals signals)
    {
        var runtime = game.Runtime;
        int scene = game.Options.Scene;
        if (!runtime.Registry.Contains(scene))
        {
            return Fail(error, $"--scene {scene}: no scene with that build index (there are {string.Join(", ", runtime.Registry.BuildIndices)})");
        }
        try
        {
            if (window is null)
            {
                // Without a window frames run far faster than real time, so start with the service answering.
                await game.AdService.Ready;
                RunHeadless(game, commands, signals);
            }
            else
            {
                RunWindowed(game, window, commands, output);
            }
        }
        catch (ScriptException e)
        {
            WriteDumpIfAsked(game, error);
            return Fail(error, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A script's dump or screenshot to a place that cannot be written.
            return Fail(error, e.Message);
        }
        if (signals.Received is { } signal)
        {
            // Settings are saved as they change; an interrupted run writes no dump.
            runtime.Services.Log.Write($"stopped by {signal}");
            return signals.ExitCode;
        }
        return WriteDumpIfAsked(game, error) ? 0 : BadInput;
    }

    private static async Task DisposeOnceMade(Task<GameComposition> composing)
    {
        try
        {
            await (await composing).DisposeAsync();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing was made to dispose; the window's failure is what the player is told.
        }
    }

    /// <summary>The game, with its first scene loaded when the registry has it.</summary>
    private static GameComposition ComposeAndLoad(LaunchOptions options, StoredData data)
    {
        var game = GameComposition.Create(options, data);
        if (game.Runtime.Registry.Contains(options.Scene))
        {
            game.Runtime.LoadFirstScene(options.Scene);
        }
        return game;
    }

    private static void RunHeadless(GameComposition game, IReadOnlyList<ScriptCommand>? commands, StopSignals signals)
    {
        var sound = game.Runtime.Services.Sound;
        using var recording = game.Options.AudioOutPath is { } path ? OpenRecording(path, game.Runtime.Services.Log) : null;
        sound.Output = recording;
        try
        {
            var host = new HeadlessHost(game.Runtime, game.Options.Dt, game.WriteDump, game.Network);
            var script = commands is null ? null : new ScriptPlayer(commands, host);
            host.Run(script, game.Options.Frames, () => signals.StopRequested);
        }
        finally
        {
            sound.Output = null;
        }
    }

    private static WavRecorder OpenRecording(string path, ILog log)
    {
        try
        {
            return WavRecorder.Create(path, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot write --audio-out {path}: {e.Message}", e);
        }
    }

    private static DesktopHostOptions HostOptions(LaunchOptions options, StopSignals signals)
    {
        var hostOptions = new DesktopHostOptions { Msaa = options.Msaa, MaxFrames = options.Frames, BenchFrames = options.BenchFrames, BenchEveryScene = options.BenchEveryScene, Quit = () => signals.StopRequested };
        return options.WindowSize is var (width, height) ? hostOptions with { Width = width, Height = height } : hostOptions;
    }

    private static void RunWindowed(GameComposition game, DesktopWindow window, IReadOnlyList<ScriptCommand>? commands, TextWriter output)
    {
        var host = new DesktopHost(game.Runtime, game.WindowCapture!, window.Options, game.WriteDump);
        var script = commands is null ? null : new ScriptPlayer(commands, host);
        // Closed as soon as the loop ends, on this thread, not left standing while the game shuts down.
        using (window)
        {
            host.Run(window, script);
        }
        foreach (var (scene, times) in host.Bench)
        {
            output.WriteLine($"frame time, scene {scene}: {times}");
        }
    }

    private static bool WriteDumpIfAsked(GameComposition game, TextWriter error)
    {
        if (game.Options.DumpPath is not { } path)
        {
            return true;
        }
        try
        {
            game.WriteDump(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(error, $"cannot write dump {path}: {e.Message}");
            return false;
        }
    }

    private static int Fail(TextWriter error, string message)
    {
        // Messages carry names from scripts and the command line: one line, nothing for the terminal to obey.
        error.WriteLine($"CarShowroom: {UntrustedText.Cut(message, 1000)}");
        return BadInput;
    }
}
