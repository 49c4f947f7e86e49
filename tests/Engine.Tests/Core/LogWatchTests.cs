/*
 * Checks which log lines a Log.Watch callback receives: those of the code inside its using block
 * and of tasks and threads started there, until the watch is disposed. Both tests turn off the
 * static Log.WriteToConsole and restore the saved value in a finally block, because the setting
 * outlives the test.
 */
using Engine.Services;

namespace Engine.Tests.Core;

public sealed class LogWatchTests
{
    [Fact]
    public async Task A_watch_hears_its_own_code_and_the_work_it_starts_but_not_a_neighbour_running_beside_it()
    {
        var heard = new List<string>();
        void OnLine(LogLevel level, string line)
        {
            // Lines are logged from the test, a pool task and a separate thread, so additions to
            // the list are guarded.
            lock (heard)
            {
                heard.Add(line);
            }
        }

        var echo = Log.WriteToConsole;
        Log.WriteToConsole = false;
        // The neighbour is started before the watch, as a test running beside it would be.
        using var neighbourMayLog = new ManualResetEventSlim();
        var neighbour = new Thread(() =>
        {
            neighbourMayLog.Wait();
            Log.Error("neighbour");
        });
        neighbour.Start();
        try
        {
            using (Log.Watch(OnLine))
            {
                Log.Info("own");
                await Task.Run(() => Log.Info("own task"));
                var started = new Thread(() => Log.Info("own thread"));
                started.Start();
                started.Join();
                // The neighbour is released and joined while the watch is still open. Its line is
                // therefore missing because of where it came from, not because it was late.
                neighbourMayLog.Set();
                neighbour.Join();
            }

            Log.Info("after");
        }
        finally
        {
            Log.WriteToConsole = echo;
        }

        Assert.Equal(new[] { "own", "own task", "own thread" }, heard);
    }

    [Fact]
    public void Nested_watches_both_hear_and_the_outer_one_hears_on_after_the_inner_one_ends()
    {
        var outer = new List<string>();
        var inner = new List<string>();
        var echo = Log.WriteToConsole;
        Log.WriteToConsole = false;
        try
        {
            using (Log.Watch((_, l) => outer.Add(l)))
            {
                using (Log.Watch((_, l) => inner.Add(l)))
                {
                    Log.Info("both");
                }

                Log.Info("outer only");
            }
        }
        finally
        {
            Log.WriteToConsole = echo;
        }

        // Disposing the inner watch must leave the outer one subscribed.
        Assert.Equal(new[] { "both", "outer only" }, outer);
        Assert.Equal(new[] { "both" }, inner);
    }
}
