using System.Diagnostics;
using Desktop.Cli;
using Engine.Core;

namespace Desktop.Bench;

/// <summary>
/// Frames played one after another with the update and the draw-list recording timed apart, and the bytes each
/// frame allocated. Frames that write the record (every few seconds) allocate its text and are counted apart.
/// </summary>
internal static class TimedFrames
{
    public readonly record struct Figures(double UpdateMs, double DrawMs, long SteadyBytes, int SteadyFrames, int AllocatingFrames, long SaveBytes, int SaveFrames)
    {
        public double AllocPerSteadyFrame => SteadyFrames == 0 ? 0 : SteadyBytes / (double)SteadyFrames;

        public double AllocPerSaveFrame => SaveFrames == 0 ? 0 : SaveBytes / (double)SaveFrames;
    }

    /// <summary>
    /// Plays <paramref name="frames"/> frames. Before each, untimed, <paramref name="comes"/> says whether a group is
    /// sent (the bench's own count of the guests walks every group); <paramref name="send"/> sends it inside the timed
    /// update; <paramref name="after"/> runs after the frame, untimed.
    /// </summary>
    public static Figures Play(Runtime runtime, int frames, Func<int, bool> comes, Action send, Action? after = null)
    {
        var update = new Stopwatch();
        var draw = new Stopwatch();
        var record = GameData.Instance;
        long steadyBytes = 0, saveBytes = 0;
        int steadyFrames = 0, allocatingFrames = 0, saveFrames = 0;
        for (var i = 0; i < frames; i++)
        {
            var saves = record.SaveCount;
            var sending = comes(i);
            var before = GC.GetAllocatedBytesForCurrentThread();
            update.Start();
            if (sending)
            {
                send();
            }

            runtime.Tick(DesktopOptions.Step);
            update.Stop();
            draw.Start();
            runtime.Render();
            draw.Stop();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (record.SaveCount != saves)
            {
                saveBytes += bytes;
                saveFrames++;
            }
            else
            {
                steadyBytes += bytes;
                steadyFrames++;
                allocatingFrames += bytes > 0 ? 1 : 0;
            }

            after?.Invoke();
        }

        return new Figures(update.Elapsed.TotalMilliseconds / frames, draw.Elapsed.TotalMilliseconds / frames, steadyBytes, steadyFrames, allocatingFrames, saveBytes, saveFrames);
    }
}
