using System.Diagnostics;
using System.Globalization;
using Engine.Core;

namespace Desktop.Bench;

/// <summary>
/// What a window bench plays in real time, with nobody at the controls: the idle home screen of a new record, the
/// busy hall (see <see cref="BusyHall"/>) with the player's quick hands, or an empty window (see
/// <see cref="EmptyWindow"/>). It notes when the first frame of play was shown after the process started, times the
/// frames and the process's processor time over its measured stretch (frames the window drew and showed, not game
/// steps), reads the resident memory at set minutes of play and at the end, and ends the run.
/// </summary>
public sealed class WindowPlay
{
    public const string Prefix = "Window bench:";

    /// <summary>Play before the measured stretch: the hall fills up, the idle screen settles.</summary>
    public const double BusyWarmSeconds = 60;
    public const double IdleWarmSeconds = 20;
    public const double EmptyWarmSeconds = 10;

    /// <summary>The measured stretch of busy play ends here, so a long run's figures match a short one's.</summary>
    public const double BusyMeasuredUntil = 300;

    /// <summary>How long the home screen, then the restaurant, may take to open: a hang, not a slow machine, ends the run.</summary>
    public const double OpenLimitSeconds = 600;

    private static readonly double[] MemoryAt = { 300, 600, 1800 };

    private readonly WindowPlayKind kind;
    private readonly double seconds;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private readonly List<double> frameShows = new(1 << 16);
    private readonly double?[] memory = new double?[MemoryAt.Length];
    private double? playStart;
    private TimeSpan cpuStart;
    private TimeSpan cpuEnd;
    private double measureStart;
    private double measureEnd;
    private bool setUp;
    private bool busySeen;
    private bool acted;
    private bool measuring;
    private int frame;
    private int idleFrames;
    private int fullFrames;
    private const int AnswerEvery = 15;
    private string? failure;
    private double? startMs;
    private double? endMiB;

    public WindowPlay(WindowPlayKind kind, double seconds)
    {
        this.kind = kind;
        this.seconds = seconds;
    }

    /// <summary>The run has played its seconds, or cannot go on.</summary>
    public bool Done { get; private set; }

    private double WarmSeconds => kind switch
    {
        WindowPlayKind.Busy => BusyWarmSeconds,
        WindowPlayKind.Idle => IdleWarmSeconds,
        _ => EmptyWarmSeconds,
    };

    private double MeasureUntil => kind == WindowPlayKind.Busy ? Math.Min(seconds, BusyMeasuredUntil) : seconds;

    /// <summary>
    /// At the start of each frame, before the game is stepped. True while the script plays as a player at the
    /// controls (the busy hall), which the window counts as the player's input; the idle screen is left alone.
    /// The empty window has no game (<paramref name="runtime"/> null): its play starts with its first frame.
    /// </summary>
    public bool BeforeTick(Runtime? runtime)
    {
        acted = false;
        var now = wall.Elapsed.TotalSeconds;
        if (playStart == null)
        {
            if (runtime == null || PlayScripts.IsAtHomeScreen(runtime))
            {
                playStart = now;
            }
            else if (now > OpenLimitSeconds)
            {
                Fail("the home screen did not open within ten minutes");
            }

            return false;
        }

        var played = now - playStart.Value;
        if (kind == WindowPlayKind.Busy && !Busy(runtime!, played))
        {
            return false;
        }

        // The processor time is read where the stretch starts and ends only: reading it allocates.
        var was = measuring;
        measuring = played >= WarmSeconds && played < MeasureUntil;
        if (measuring && !was && measureStart == 0)
        {
            measureStart = now;
            cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        }

        if (measuring)
        {
            measureEnd = now;
        }

        if (was && (!measuring || played >= seconds))
        {
            cpuEnd = Process.GetCurrentProcess().TotalProcessorTime;
        }

        for (var i = 0; i < MemoryAt.Length; i++)
        {
            if (memory[i] == null && played >= MemoryAt[i])
            {
                memory[i] = ResidentMemory.OfThisProcess();
            }
        }

        if (played >= seconds)
        {
            endMiB = ResidentMemory.OfThisProcess();
            Done = true;
        }

        return acted;
    }

    // The hall is furnished once the restaurant opens; then every bubble is answered as it shows.
    private bool Busy(Runtime runtime, double played)
    {
        if (RestaurantManager.Instance.currentRestaurant is not { } restaurant)
        {
            return false;
        }

        if (!setUp)
        {
            if (restaurant.CurrentState != RestaurantState.RestaurantOpeningState)
            {
                if (played > OpenLimitSeconds)
                {
                    Fail("the restaurant did not open within ten minutes of play");
                }

                return false;
            }

            BusyHall.BuyAllHallTables();
            CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.大堂);
            setUp = true;
        }

        // A player at the controls: their hands are on the game every frame (as a pointer moving over it would be),
        // and they answer every bubble, looking four times a second (finding the bubbles allocates, like any search
        // of the scene).
        acted = true;
        if (++frame % AnswerEvery == 0)
        {
            BusyHall.AnswerBubbles(runtime);
        }

        busySeen |= BusyHall.IsBusy(restaurant);
        return true;
    }

    private void Fail(string why)
    {
        failure ??= why;
        Done = true;
    }

    /// <summary>
    /// After <see cref="BeforeTick"/>, whether the window's drawing keeps to the idle rate this frame: what the game
    /// decided, counted over the measured stretch whatever frame rate the machine manages.
    /// </summary>
    public void Paced(bool atIdleRate)
    {
        if (measuring && atIdleRate)
        {
            idleFrames++;
        }
        else if (measuring)
        {
            fullFrames++;
        }
    }

    /// <summary>
    /// After each frame the window drew, once it has been shown (its present returned): the frame rate and gaps are
    /// of frames seen.
    /// </summary>
    public void Shown()
    {
        // From the process's start, as a person counts from the moment they started the game.
        if (startMs == null && playStart != null)
        {
            startMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }

        if (measuring)
        {
            frameShows.Add(wall.Elapsed.TotalSeconds);
        }
    }

    /// <summary>The run could not play what it was asked to; its line says why.</summary>
    public bool Failed => Failure != null;

    private string? Failure => failure ?? (kind == WindowPlayKind.Busy && !busySeen ? "the hall never got busy" : null);

    /// <summary>The figures as one log line (parsed by <see cref="WindowPlayBench"/>).</summary>
    public string Line()
    {
        if (Failure is { } why)
        {
            return $"{Prefix} {Name} failed: {why}";
        }

        var figures = new List<string>();
        if (startMs is { } start)
        {
            figures.Add(F("start", start));
        }

        var span = measureEnd - measureStart;
        if (frameShows.Count > 1 && span > 0)
        {
            var stats = FrameStats.Of(frameShows);
            figures.Add(F("fps", stats.Fps));
            figures.Add(F("gap_p99", stats.GapP99Ms));
            figures.Add(F("cpu_cores", (cpuEnd - cpuStart).TotalSeconds / span));
        }

        if (idleFrames + fullFrames > 0)
        {
            figures.Add(F("idle_rate_frames", idleFrames));
            figures.Add(F("full_rate_frames", fullFrames));
        }

        for (var i = 0; i < MemoryAt.Length; i++)
        {
            if (memory[i] is { } m)
            {
                figures.Add(F("rss_" + (MemoryAt[i] / 60).ToString(CultureInfo.InvariantCulture) + "min", m));
            }
        }

        if (endMiB is { } end)
        {
            figures.Add(F("rss_end", end));
        }

        return $"{Prefix} {Name} {string.Join(' ', figures)}";
    }

    private string Name => kind switch
    {
        WindowPlayKind.Busy => "busy",
        WindowPlayKind.Idle => "idle",
        _ => "empty",
    };

    private static string F(string name, double value) => string.Create(CultureInfo.InvariantCulture, $"{name}={value:0.###}");
}
