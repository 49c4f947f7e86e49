using System.Diagnostics;

namespace Engine.Core;

/// <summary>
/// Answers the game waits for from outside its thread: a platform service's own thread, the network. Each counts
/// from the question until its answer has been handed to the main thread. A host that steps a fixed time a frame
/// waits for them before each frame (<see cref="Runtime.WaitsForAnswers"/>), so a seed plays the same frames however
/// busy the machine is; a host that follows real time does not wait, as a person's game does not.
/// </summary>
public sealed class PendingAnswers
{
    private readonly object gate = new();
    private int count;
    private List<Action> held = new();
    private List<Action> releasing = new();
    private bool waiting;

    /// <summary>
    /// Set for a host that steps a fixed time a frame: an answer's work starts at the next frame's start, not when it
    /// is asked for. A fast thread could otherwise hand its answer over before the asking frame's end and a slow one
    /// after it, and the same seed would play different frames.
    /// </summary>
    public bool HoldsUntilNextFrame { get; set; }

    /// <summary>Answers asked for and not yet handed over.</summary>
    public int Count
    {
        get
        {
            lock (gate)
            {
                return count;
            }
        }
    }

    /// <summary>Counts one answer as outstanding until <see cref="End"/>; callable from any thread.</summary>
    public void Begin()
    {
        lock (gate)
        {
            count++;
        }
    }

    /// <summary>The answer has been handed to the main thread (queued where the game reads it).</summary>
    public void End()
    {
        lock (gate)
        {
            if (count > 0)
            {
                count--;
            }

            if (count == 0)
            {
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>
    /// Starts an answer's work now, or at the next frame's start while <see cref="HoldsUntilNextFrame"/>. Work asked
    /// for by an answer while the frame waits for it starts at once: it is part of what the frame waits for.
    /// </summary>
    public void Launch(Action start)
    {
        ArgumentNullException.ThrowIfNull(start);
        lock (gate)
        {
            if (HoldsUntilNextFrame && !waiting)
            {
                held.Add(start);
                return;
            }
        }

        start();
    }

    /// <summary>Starts the work held since the last frame began (<see cref="WaitForAll"/> does, first).</summary>
    public void ReleaseHeld()
    {
        lock (gate)
        {
            if (held.Count == 0)
            {
                return;
            }

            (held, releasing) = (releasing, held);
        }

        foreach (var start in releasing)
        {
            start();
        }

        releasing.Clear();
    }

    /// <summary>Runs <paramref name="answer"/> on a pool thread, never inside the call, counted until it returns.</summary>
    public void Run(Action answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        Begin();
        Launch(() => ThreadPool.QueueUserWorkItem(static state =>
        {
            var (self, work) = ((PendingAnswers, Action))state!;
            try
            {
                work();
            }
            finally
            {
                self.End();
            }
        }, (this, answer)));
    }

    /// <summary>
    /// <see cref="Run"/> on the calling thread's runtime; with none (one being torn down) the answer still runs, on
    /// a pool thread, uncounted.
    /// </summary>
    public static void RunForCurrent(Action answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        if (Runtime.CurrentOrNull is { } runtime)
        {
            runtime.Answers.Run(answer);
        }
        else
        {
            ThreadPool.QueueUserWorkItem(static a => ((Action)a!)(), answer);
        }
    }

    /// <summary>Runs <paramref name="answer"/> on a background thread of its own, counted until it returns.</summary>
    public void RunOnOwnThread(Action answer, string name)
    {
        ArgumentNullException.ThrowIfNull(answer);
        Begin();
        var thread = new Thread(() =>
        {
            try
            {
                answer();
            }
            finally
            {
                End();
            }
        })
        { IsBackground = true, Name = name };
        Launch(thread.Start);
    }

    /// <summary>
    /// Starts the held work and waits until nothing is outstanding or <paramref name="limit"/> of wall time has
    /// passed; true when nothing is. The wait is marked before the work starts, so work that an answer asks for at
    /// once is not held behind it.
    /// </summary>
    public bool WaitForAll(TimeSpan limit)
    {
        var start = Stopwatch.GetTimestamp();
        lock (gate)
        {
            waiting = true;
        }

        try
        {
            ReleaseHeld();
            lock (gate)
            {
                while (count > 0)
                {
                    var left = limit - Stopwatch.GetElapsedTime(start);
                    if (left <= TimeSpan.Zero)
                    {
                        return false;
                    }

                    Monitor.Wait(gate, left);
                }

                return true;
            }
        }
        finally
        {
            lock (gate)
            {
                waiting = false;
            }
        }
    }
}
