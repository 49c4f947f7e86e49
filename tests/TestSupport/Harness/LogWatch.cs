using Engine.Services;

namespace TestSupport.Harness;

/// <summary>
/// Keeps every log line written while it lives, with the console echo off, and tells the error lines a test
/// declared expected (by a fragment of their text) from the ones that should fail it.
/// </summary>
public sealed class LogWatch : IDisposable
{
    // The log may be written from worker threads (HTTP completions, the save writer).
    private readonly object gate = new();
    private readonly List<(LogLevel Level, string Text)> lines = new();
    private readonly List<string> expected = new();
    private readonly bool echo;
    private readonly IDisposable watch;
    private int reported;

    public LogWatch()
    {
        echo = Log.WriteToConsole;
        Log.WriteToConsole = false;
        watch = Log.Watch(OnLogged);
    }

    /// <summary>A copy of every line so far, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            lock (gate)
            {
                return lines.ToArray();
            }
        }
    }

    /// <summary>The text of every error line so far, expected or not.</summary>
    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (gate)
            {
                return lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();
            }
        }
    }

    /// <summary>Error lines containing <paramref name="fragment"/> are part of what the test checks, not a failure.</summary>
    public void ExpectError(string fragment)
    {
        ArgumentException.ThrowIfNullOrEmpty(fragment);
        lock (gate)
        {
            expected.Add(fragment);
        }
    }

    public bool Contains(LogLevel level, string fragment)
    {
        lock (gate)
        {
            return lines.Exists(l => l.Level == level && l.Text.Contains(fragment, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Throws with every error line not declared expected that was logged since the last check, so a failure
    /// is reported once, near the frame that caused it.
    /// </summary>
    public void ThrowOnUnexpectedErrors()
    {
        List<string>? unexpected = null;
        lock (gate)
        {
            for (; reported < lines.Count; reported++)
            {
                var (level, text) = lines[reported];
                if (level == LogLevel.Error && !expected.Exists(f => text.Contains(f, StringComparison.Ordinal)))
                {
                    (unexpected ??= new List<string>()).Add(text);
                }
            }
        }

        if (unexpected != null)
        {
            throw new InvalidOperationException(
                $"The game logged {unexpected.Count} unexpected error line(s); declare them with ExpectError if the test means them:\n"
                + string.Join("\n---\n", unexpected));
        }
    }

    public void Dispose()
    {
        watch.Dispose();
        Log.WriteToConsole = echo;
    }

    private void OnLogged(LogLevel level, string text)
    {
        lock (gate)
        {
            lines.Add((level, text));
        }
    }
}
