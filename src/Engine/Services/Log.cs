namespace Engine.Services;

/// <summary>
/// Process-wide log. Lines go to the registered sinks (stderr by default) and to <see cref="Logged"/>.
/// Callable from any thread; subscribers must marshal to the main thread themselves.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static LogLevel minimum = LogLevel.Info;
    private static bool writeToStderr = true;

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
    }
}
