/*
 * Checks how frames deal with work running on other threads. Answers.Run starts such work and
 * counts it as outstanding, and the work hands its result back through MainThread.Enqueue. A
 * runtime with default options waits in Tick for outstanding answers, up to AnswerWaitLimit, and
 * then runs what was queued; with WaitForAnswers off it steps on. Begin and End change the count
 * by hand, and HTTP requests are counted too.
 */
using System.Net;
using Engine.Core;
using Engine.Services;

namespace Engine.Tests.Core;

public sealed class PendingAnswersTests
{
    /// <summary>Answers after a pause long enough for many frames stepped flat out.</summary>
    private static void LateAnswer(Runtime runtime, Action answer) => runtime.Answers.Run(() =>
    {
        Thread.Sleep(300);
        // Queued before the work returns, so once the answer no longer counts as outstanding its
        // result is already waiting for the main thread.
        runtime.MainThread.Enqueue(answer);
    });

    [Fact]
    public void A_fixed_step_frame_waits_for_a_late_thread_answer_and_runs_it_in_that_frame()
    {
        using var runtime = new Runtime();
        var answered = false;
        LateAnswer(runtime, () => answered = true);

        runtime.Tick(1f / 60f);

        Assert.True(answered, "the frame after the question ran its answer, however long the thread took");
        Assert.Equal(0, runtime.Answers.Count);
    }

    /// <summary>Asks once, in the frame it is first ticked in, and then gives a fast answer all the time it needs.</summary>
    private sealed class AskOnce(Action<Runtime> ask) : IFrameSystem
    {
        /// <summary>
        /// Zero stands for not asked yet, which relies on FrameCount being above zero during the
        /// frame.
        /// </summary>
        public int AskedIn { get; private set; }

        public void Tick(Runtime runtime)
        {
            if (AskedIn == 0)
            {
                AskedIn = runtime.Clock.FrameCount;
                ask(runtime);
                // Holds the frame open long enough for the answer to be queued within it, so the
                // test shows that a ready answer is still kept for the next frame.
                Thread.Sleep(200);
            }
        }
    }

    [Fact]
    public void A_fixed_step_host_gets_even_a_fast_thread_answer_in_the_frame_after_the_question_never_in_its_own()
    {
        using var runtime = new Runtime();
        var answeredIn = 0;
        var asker = new AskOnce(rt => rt.Answers.Run(() => rt.MainThread.Enqueue(() => answeredIn = rt.Clock.FrameCount)));
        runtime.AddSystem(FramePhase.AfterUpdate, asker);

        runtime.Tick(1f / 60f);
        // Zero means the answer has not run, although it had time to arrive during this frame.
        Assert.Equal(0, answeredIn);
        runtime.Tick(1f / 60f);

        Assert.Equal(asker.AskedIn + 1, answeredIn);
    }

    [Fact]
    public void An_answer_that_asks_for_another_from_its_thread_is_waited_for_whole_in_the_same_frame()
    {
        // A generous limit, so that finishing below it shows the wait ended because the answers
        // were in.
        using var runtime = new Runtime { AnswerWaitLimit = TimeSpan.FromSeconds(20) };
        var answered = false;
        // The inner Run is called before the outer work returns, so the count does not drop to
        // zero between the two.
        runtime.Answers.Run(() => runtime.Answers.Run(() => runtime.MainThread.Enqueue(() => answered = true)));
        var started = System.Diagnostics.Stopwatch.StartNew();

        runtime.Tick(1f / 60f);

        Assert.True(answered, "the second answer came within the first frame's wait");
        Assert.True(started.Elapsed < runtime.AnswerWaitLimit, "the wait ended when both answers were in, not at its limit");
    }

    [Fact]
    public void A_real_time_host_does_not_wait_for_answers()
    {
        using var runtime = new Runtime(new RuntimeOptions { WaitForAnswers = false });
        using var release = new ManualResetEventSlim();
        var answered = false;
        runtime.Answers.Run(() =>
        {
            // The time limit lets this thread end even if the release never comes.
            release.Wait(TimeSpan.FromSeconds(30));
            runtime.MainThread.Enqueue(() => answered = true);
        });

        try
        {
            runtime.Tick(1f / 60f);
            Assert.False(answered, "the frame stepped on without the answer");
        }
        finally
        {
            // The answer's thread must be done with the event before it is disposed.
            release.Set();
            Assert.True(runtime.Answers.WaitForAll(TimeSpan.FromSeconds(30)), "the held answer ended once released");
        }
    }

    [Fact]
    public void An_answer_that_never_comes_costs_one_bounded_wait_and_one_warning_then_frames_step_on_until_it_does()
    {
        using var runtime = new Runtime { AnswerWaitLimit = TimeSpan.FromMilliseconds(50) };
        var warnings = new List<string>();
        void Hear(LogLevel level, string text)
        {
            // Picks out the runtime's warning about outstanding answers, so other log lines do not
            // upset the count.
            if (level == LogLevel.Warning && text.Contains("outstanding", StringComparison.Ordinal))
            {
                warnings.Add(text);
            }
        }

        var watch = Log.Watch(Hear);
        try
        {
            // Begin without End leaves one answer outstanding with no thread behind it, a stall
            // that lasts as long as the test wants.
            runtime.Answers.Begin();
            for (var i = 0; i < 20; i++)
            {
                runtime.Tick(1f / 60f);
            }

            // Twenty frames met the same stall, yet only one warning was given.
            Assert.Single(warnings);

            // Once it has come, the next stall is waited for and named again.
            runtime.Answers.End();
            // A frame with nothing outstanding lies between the two stalls, so the second counts
            // as a new one and brings the total to two.
            runtime.Tick(1f / 60f);
            runtime.Answers.Begin();
            runtime.Tick(1f / 60f);
            Assert.Equal(2, warnings.Count);
        }
        finally
        {
            watch.Dispose();
        }
    }

    /// <summary>
    /// Replies from within the process after 300 ms, so the address given to Get is not contacted.
    /// </summary>
    private sealed class SlowHandler : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct)
        {
            await Task.Delay(300, ct);
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("late") };
        }
    }

    [Fact]
    public void An_http_request_counts_as_outstanding_so_the_next_fixed_step_frame_completes_it()
    {
        using var runtime = new Runtime(new RuntimeOptions { HttpHandler = new SlowHandler() });
        var request = runtime.Http.Get("http://127.0.0.1:1/slow", 30f);
        Assert.Equal(1, runtime.Answers.Count);

        runtime.Tick(1f / 60f);

        Assert.True(request.IsDone);
        Assert.Equal(200, request.ResponseCode);
    }
}
