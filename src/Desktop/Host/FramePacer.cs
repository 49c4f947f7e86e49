using System.Runtime.InteropServices;

namespace Desktop.Host;

/// <summary>
/// Keeps a real-time window at the game's target frame rate when nothing else does: without vertical sync the loop
/// would draw as fast as it can (some 250 idle frames a second) and keep several cores busy for nothing.
/// A frame is held until its deadline just before it is shown (<see cref="BeforeShow"/>), after its work, so frames
/// reach the screen one period apart however long each one's work took; a frame that is not shown keeps the pace at
/// the start of the next one (<see cref="AtFrameStart"/>), so the loop never spins. Deadlines advance by whole
/// periods; a frame more than half a period late starts the count again from itself, so it is not followed by a
/// burst of catching up.
/// </summary>
public sealed class FramePacer
{
    private readonly Func<TimeSpan> now;
    private TimeSpan next;
    private bool started;
    private bool owed;

    /// <param name="now">A monotonic clock.</param>
    public FramePacer(Func<TimeSpan> now) => this.now = now;

    /// <summary>
    /// At the start of a frame: the wait the last frame still owes, as it was not shown; zero after a frame that
    /// was (it waited before it was shown).
    /// </summary>
    public TimeSpan AtFrameStart(int targetFrameRate)
    {
        var wait = owed ? NextWait(targetFrameRate) : TimeSpan.Zero;
        owed = true;
        return wait;
    }

    /// <summary>Once a frame's work is done, just before it is shown: how long to hold it for its deadline.</summary>
    public TimeSpan BeforeShow(int targetFrameRate)
    {
        owed = false;
        return NextWait(targetFrameRate);
    }

    /// <summary>How long to wait for the next deadline; zero when it is due, or when the target is unlimited (0 or less).</summary>
    public TimeSpan NextWait(int targetFrameRate)
    {
        var t = now();
        if (targetFrameRate <= 0)
        {
            started = false;
            return TimeSpan.Zero;
        }

        var period = TimeSpan.FromSeconds(1.0 / targetFrameRate);
        if (!started || t >= next + period / 2)
        {
            // First frame, or so late that keeping to the old deadlines would show the next frame hard on its heels.
            started = true;
            next = t + period;
            return TimeSpan.Zero;
        }

        var wait = next - t;
        next += period;
        return wait > TimeSpan.Zero ? wait : TimeSpan.Zero;
    }

    /// <summary>
    /// Sleeps for a wait this pacer gave. <see cref="Thread.Sleep(TimeSpan)"/> cuts the wait to whole milliseconds,
    /// so a frame would be shown anywhere up to a millisecond early, a different amount each frame; where the C
    /// library's sleep is there, it sleeps to the microsecond.
    /// </summary>
    public static void Sleep(TimeSpan wait)
    {
        if (wait <= TimeSpan.Zero)
        {
            return;
        }

        if (preciseSleep && (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            try
            {
                var request = new TimeSpec { Seconds = wait.Ticks / TimeSpan.TicksPerSecond, Nanoseconds = wait.Ticks % TimeSpan.TicksPerSecond * 100 };

                // A signal cuts the sleep short and says what was left of it.
                while (nanosleep(in request, out var left) != 0 && Marshal.GetLastPInvokeError() == Eintr)
                {
                    request = left;
                }

                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                preciseSleep = false;
            }
        }

        Thread.Sleep(wait);
    }

    private const int Eintr = 4;
    private static bool preciseSleep = true;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int nanosleep(in TimeSpec request, out TimeSpec remaining);
}
