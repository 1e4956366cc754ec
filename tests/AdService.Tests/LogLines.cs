/*
 * Collects log messages as text so that tests can read them back; every logger it hands out writes
 * to one shared thread-safe queue, whatever its category.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace CarShowroom.AdService.Tests;

/// <summary>Keeps every line the service logs at warning or above.</summary>
internal sealed class LogLines : ILoggerProvider
{
    private readonly ConcurrentQueue<string> lines = new();

    /// <summary>
    /// A copy made on each read, so a list already taken does not grow.
    /// </summary>
    public IReadOnlyList<string> Lines => [.. lines];

    public ILogger CreateLogger(string categoryName) => new Sink(lines);

    public void Dispose()
    {
    }

    private sealed class Sink(ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Checked again because a caller may log without asking IsEnabled first.
            if (IsEnabled(logLevel))
            {
                lines.Enqueue(formatter(state, exception));
            }
        }
    }
}
