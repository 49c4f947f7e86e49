using Engine.Services;

namespace Game.Tests.Framework;

/// <summary>Collects the log lines of one level (all levels when none is given) that start with a prefix, while it lives; the console echo is off meanwhile.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly LogLevel? level;
    private readonly string prefix;
    private readonly bool echo;
    private readonly IDisposable watch;

    public LogCapture(LogLevel? level = null, string prefix = "")
    {
        this.level = level;
        this.prefix = prefix;
        echo = Log.WriteToConsole;
        Log.WriteToConsole = false;
        watch = Log.Watch(OnLog);
    }

    public List<string> Lines { get; } = new();

    public void Dispose()
    {
        watch.Dispose();
        Log.WriteToConsole = echo;
    }

    private void OnLog(LogLevel l, string line)
    {
        if ((level == null || l == level) && line.StartsWith(prefix, StringComparison.Ordinal))
        {
            Lines.Add(line);
        }
    }
}
