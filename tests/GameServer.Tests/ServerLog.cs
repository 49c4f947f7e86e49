/*
 * Gathers the log entries of all categories in one list under a lock, so that a test can read them
 * while server threads still write.
 */
using Microsoft.Extensions.Logging;

namespace GameServer.Tests;

/// <summary>The server's log kept in memory: each line with its level, category and any exception's stack trace.</summary>
internal sealed class ServerLog : ILoggerProvider
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
            {
                // A copy, so the caller can go through it while new lines are added.
                return lines.ToArray();
            }
        }
    }

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    /// <summary>
    /// Nothing is cleared, so the lines stay readable after disposal.
    /// </summary>
    public void Dispose()
    {
    }

    private void Add(string line)
    {
        lock (lines)
        {
            lines.Add(line);
        }
    }

    private sealed class Logger(ServerLog log, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// An exception follows its message after a line break but stays in the same entry, so
        /// counting entries counts log calls.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            log.Add(logLevel + " " + category + ": " + formatter(state, exception) + (exception == null ? "" : "\n" + exception));
    }
}
