/*
 * Runs the built game as a child process and checks how it ends when signalled. The test starts
 * the game on a temporary data folder, polls the game's log until the embedded service has
 * answered, then sends the signal with the kill command. It passes when the process exits in time
 * with the expected code and the log holds one matching line.
 */
using System.Diagnostics;

namespace CarShowroom.Desktop.Tests;

/// <summary>The built game as its own process, stopped by the signals a shell, a terminal or a service manager sends.</summary>
public sealed class SignalTests
{
    /// <summary>
    /// Each exit code is 128 plus the signal's number: TERM is 15 and gives 143, INT is 2 and gives
    /// 130, HUP is 1 and gives 129. The last value chooses a real window instead of --headless.
    /// </summary>
    public static TheoryData<string, int, bool> Signals => new()
    {
        { "TERM", 143, false },
        { "INT", 130, false },
        { "HUP", 129, false },
        { "TERM", 143, true },
    };

    [Theory]
    [MemberData(nameof(Signals))]
    public async Task Signal_WhileTheEmbeddedServiceRuns_StopsWithOneLogLineAndTheShellsExitCode(string signal, int exitCode, bool windowed)
    {
        if (windowed)
        {
            Display.Require();
        }
        using var folder = new TempFolder();
        string log = folder.File("game.log");
        using var game = StartGame(folder.Path, windowed ? [] : ["--headless"]);

        // The consent check logs once the embedded service has answered: by then it surely runs.
        await WaitFor(() => File.Exists(log) && File.ReadAllText(log).Contains("WWW Ok!", StringComparison.Ordinal), game);
        Send(signal, game.Id);
        // WaitForExitAsync throws once these 20 seconds are over, so a game that ignores the
        // signal fails the test instead of hanging it.
        using var stopped = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        await game.WaitForExitAsync(stopped.Token);

        Assert.Equal(exitCode, game.ExitCode);
        Assert.Single(File.ReadAllLines(log), l => l.StartsWith("stopped by", StringComparison.Ordinal));
        Assert.Contains($"stopped by SIG{signal}", File.ReadAllLines(log));
    }

    private static Process StartGame(string dataDir, string[] options)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string[] args = [Path.Combine(AppContext.BaseDirectory, "CarShowroom.dll"), "--data-dir", dataDir, "--country", "DE", .. options];
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        var process = Process.Start(start)!;
        // Drained so a full pipe never holds the game.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static async Task WaitFor(Func<bool> condition, Process game)
    {
        // 400 rounds of 50 ms give the game about 20 seconds to come up.
        for (int i = 0; i < 400 && !condition(); i++)
        {
            // The message is built on every round, and ExitCode throws while the process still
            // runs, hence the 0.
            Assert.False(game.HasExited, $"the game ended early with {(game.HasExited ? game.ExitCode : 0)}");
            await Task.Delay(50);
        }
        if (!condition())
        {
            // Disposing a Process does not end it, so the game is killed before the test fails.
            game.Kill();
            Assert.Fail("the game never came up");
        }
    }

    private static void Send(string signal, int pid)
    {
        using var kill = Process.Start("kill", ["-" + signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }
}
