using Engine.Services;

namespace TestSupport.Harness;

/// <summary>How a <see cref="PlayHarness"/> starts the game; every field has a headless default.</summary>
public sealed class PlayOptions
{
    // 2026-03-10 12:00 UTC, 20:00 in game-local time: an ordinary evening, far from any day boundary.
    public static readonly DateTime DefaultStart = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>An install time for a returning player's record: 2026-01-01 00:00 UTC in ms, weeks before <see cref="DefaultStart"/>.</summary>
    public const long ReturningInstallMs = 1_767_225_600_000L;

    /// <summary>The device's wall clock at the start (UTC); it then moves with the frames stepped.</summary>
    public DateTime Start { get; init; } = DefaultStart;

    public int Seed { get; init; } = 1;

    /// <summary>Game seconds each frame steps: a drawn frame unless a test plays the headless host's coarse step.</summary>
    public float FrameDelta { get; init; } = PlayHarness.FrameDelta;

    /// <summary>The settings store the game reads and writes; a fresh in-memory one when null.</summary>
    public SettingsStore? Settings { get; init; }

    /// <summary>What the host would pass on its command line.</summary>
    public GameOptions Game { get; init; } = new();

    public IPlatform? Platform { get; init; }

    /// <summary>Serves the game's HTTP requests in-process; without it each request gets a 503 and no socket is opened.</summary>
    public HttpMessageHandler? Http { get; init; }

    /// <summary>Loads the compiled design tables copied next to the test assembly, as the program does.</summary>
    public bool LoadContent { get; init; } = true;

    /// <summary>Fragments of error lines the test means to provoke during the start, declared before it runs.</summary>
    public IReadOnlyList<string> ExpectedErrors { get; init; } = Array.Empty<string>();
}
