using Engine.Core;
using Engine.Services;

namespace TestSupport.Harness;

/// <summary>
/// A hand-moved device clock that keeps pace with the frames: each frame moves it on by the frame's unscaled delta,
/// before anything of the frame reads it. A run then sees the same dates and the same elapsed device time whatever
/// the day it runs on and however fast the machine steps.
/// </summary>
public sealed class FrameDeviceClock : IFrameSystem
{
    private readonly ManualClock clock;

    private FrameDeviceClock(ManualClock clock) => this.clock = clock;

    /// <summary>Makes <paramref name="clock"/> move with <paramref name="runtime"/>'s frames.</summary>
    public static void Attach(Runtime runtime, ManualClock clock)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.AddSystem(FramePhase.Input, new FrameDeviceClock(clock ?? throw new ArgumentNullException(nameof(clock))), int.MinValue);
    }

    public void Tick(Runtime runtime) => clock.Advance(TimeSpan.FromSeconds(runtime.Clock.UnscaledDeltaTime));
}
