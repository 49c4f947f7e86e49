using Engine.Audio;
using Engine.Rendering;
using Engine.Services;

namespace Engine.Core;

public sealed class RuntimeOptions
{
    public int DesignWidth { get; init; } = 1080;

    public int DesignHeight { get; init; } = 1920;

    public int? Seed { get; init; }

    public IRandomSource? Random { get; init; }

    public IClock? DeviceClock { get; init; }

    public SettingsStore? Settings { get; init; }

    public IPlatform? Platform { get; init; }

    public IAudioBackend? Audio { get; init; }

    public ITextMeasurer? TextMeasurer { get; init; }

    /// <summary>Answers the runtime's HTTP requests in place of the network (tests serve replies in-process).</summary>
    public HttpMessageHandler? HttpHandler { get; init; }

    /// <summary>
    /// Whether each frame waits for outstanding outside answers first (<see cref="Runtime.WaitsForAnswers"/>): true
    /// for every host that steps a fixed time a frame; a window that follows real time turns it off.
    /// </summary>
    public bool WaitForAnswers { get; init; } = true;
}
