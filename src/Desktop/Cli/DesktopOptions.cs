namespace Desktop.Cli;

/// <summary>What the command line asked for; read by the host and handed to the game's installer.</summary>
public sealed class DesktopOptions
{
    public bool Headless { get; init; }

    /// <summary>End after this many frames (fixed step).</summary>
    public int? Frames { get; init; }

    /// <summary>End after this much game time (fixed step).</summary>
    public double? Seconds { get; init; }

    public int? Seed { get; init; }

    /// <summary>Folder for settings and saves; null means the default data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>PNG written from the window after the last frame.</summary>
    public string? Screenshot { get; init; }

    public bool Bench { get; init; }

    /// <summary>With --bench: the window's busy run plays half an hour, for the memory growth figure.</summary>
    public bool BenchLong { get; init; }

    /// <summary>With --bench: the real-time window play (some eight minutes) is left out.</summary>
    public bool BenchQuick { get; init; }

    /// <summary>A window bench run (what it plays, for how many wall seconds), started by --bench itself.</summary>
    public (Desktop.Bench.WindowPlayKind Kind, double Seconds)? WindowBench { get; init; }

    public string? Server { get; init; }

    public bool Debug { get; init; }

    /// <summary>Seconds of sound to play through the device instead of running the game, when asked for.</summary>
    public double? SoundCheckSeconds { get; init; }

    /// <summary>One hour of the agreement bench (drawn or headless, and its seed), started by --bench itself.</summary>
    public (bool Drawn, int Seed)? ServiceHour { get; init; }

    /// <summary>Fixed steps make runs with an end repeatable; otherwise the window follows real time.</summary>
    public bool FixedStep => Frames.HasValue || Seconds.HasValue;

    public const float Step = 1f / 60f;

    /// <summary>Game time a headless step plays: coarser than a drawn frame, since nobody watches it.</summary>
    public const float HeadlessStep = PlayScripts.HeadlessStep;

    /// <summary>The fixed step this run plays: a drawn frame in the window, a coarse step headless.</summary>
    public float FrameStep => Headless ? HeadlessStep : Step;

    /// <summary>Frames to run before ending, or null to run until closed.</summary>
    public int? FrameLimit
    {
        get
        {
            if (Frames.HasValue)
            {
                return Frames.Value;
            }

            if (Seconds.HasValue)
            {
                return Math.Max(1, (int)Math.Ceiling(Seconds.Value / FrameStep - 1e-6));
            }

            return null;
        }
    }
}
