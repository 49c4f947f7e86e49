namespace Engine.Services;

/// <summary>
/// Process-wide log. Lines go to the registered sinks (stderr by default) and to <see cref="Logged"/>.
/// Callable from any thread; subscribers must marshal to the main thread themselves.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();

    // The watches of the code now running: the chain flows with the execution context into the tasks, timers and
    // threads that code starts, so a watch hears its own work and not a neighbour's running beside it.
    private static readonly AsyncLocal<LogScope?> Scope = new();
    private static LogLevel minimum = LogLevel.Info;
    private static bool writeToStderr = true;

    /// <summary>Every line of the process, whoever wrote it; for the in-game console. Tests watch with <see cref="Watch"/>.</summary>
    public static event Action<LogLevel, string>? Logged;

    /// <summary>Rewrites every line before any sink sees it (the game hides secrets with it).</summary>
    public static Func<string, string>? Redactor { get; set; }

    public static LogLevel Minimum
    {
        get => minimum;
        set => minimum = value;
    }

    /// <summary>Tests switch the console echo off to keep their output readable.</summary>
    public static bool WriteToConsole
    {
        get => writeToStderr;
        set => writeToStderr = value;
    }

    /// <summary>Whether a line at <paramref name="level"/> would reach anyone, so a costly line is built only then.</summary>
    public static bool Hears(LogLevel level) => level >= minimum && writeToStderr || Logged != null || Scope.Value != null;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string? context = null) =>
        Write(LogLevel.Error, context == null ? e.ToString() : context + ": " + e);

    public static void Write(LogLevel level, string message)
    {
        var redact = Redactor;
        if (redact != null)
        {
            message = redact(message);
        }

        if (level >= minimum && writeToStderr)
        {
            lock (Gate)
            {
                Console.Error.WriteLine($"[{level}] {message}");
            }
        }

        Logged?.Invoke(level, message);
        for (var scope = Scope.Value; scope != null; scope = scope.Parent)
        {
            scope.Hear(level, message);
        }
    }

    /// <summary>
    /// Hears the lines written by the calling code and by whatever it starts (tasks, timers, threads) until the
    /// result is disposed; lines of code running beside it on other threads are not heard.
    /// </summary>
    public static IDisposable Watch(Action<LogLevel, string> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var scope = new LogScope(handler, Scope.Value);
        Scope.Value = scope;
        return scope;
    }

    private sealed class LogScope(Action<LogLevel, string> handler, LogScope? parent) : IDisposable
    {
        private volatile bool disposed;

        public LogScope? Parent { get; } = parent;

        public void Hear(LogLevel level, string message)
        {
            if (!disposed)
            {
                handler(level, message);
            }
        }

        public void Dispose()
        {
            disposed = true;
            // Contexts that flowed from this one keep the node, but it no longer hears.
            if (ReferenceEquals(Scope.Value, this))
            {
                Scope.Value = Parent;
            }
        }
    }
}
