using System.Runtime.InteropServices;

namespace CarShowroom;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the game to stop: the frame loop ends after the frame under way, the
/// game shuts down as when the window closes, and the exit code is the shell's 128 + signal number.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile string? received;
    private int exitCode;

    public StopSignals()
    {
        registrations =
        [
            Register(PosixSignal.SIGTERM, "SIGTERM", 143),
            Register(PosixSignal.SIGINT, "SIGINT", 130),
            Register(PosixSignal.SIGHUP, "SIGHUP", 129),
        ];
    }

    public bool StopRequested => received is not null;

    /// <summary>The signal's name, once one came.</summary>
    public string? Received => received;

    /// <summary>128 + the signal's number.</summary>
    public int ExitCode => exitCode;

    private PosixSignalRegistration Register(PosixSignal signal, string name, int code) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            // The frame loop stops and the game shuts down in order; the runtime's default would kill it mid-frame.
            context.Cancel = true;
            if (received is null)
            {
                exitCode = code;
                received = name;
            }
        });

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }
}
