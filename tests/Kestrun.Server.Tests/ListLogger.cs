/*
 * Collects formatted log lines in a list that a test can read while other threads still log;
 * writer and reader lock the same list.
 */
using Microsoft.Extensions.Logging;

namespace Kestrun.Server.Tests;

/// <summary>Keeps what is logged, so a test can see that a fault was reported.</summary>
public sealed class ListLogger : ILogger
{
    private readonly List<(LogLevel Level, string Text)> lines = [];

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            lock (lines)
            {
                // Returns a copy made under the lock, so a caller can enumerate it while Log adds
                // more.
                return [.. lines];
            }
        }
    }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        lock (lines)
        {
            lines.Add((logLevel, formatter(state, exception)));
        }
    }
}
