/*
 * Drives the ad manager frame by frame with a hand-moved clock and a fake network whose loads and
 * shows the test answers itself. Answers arrive on another thread and are queued, so a test
 * answers first, then runs a frame, then looks at the result. Rig builds the runtime, manager and
 * slots, and its Seconds method moves clock and frame together. The admission check is a static
 * delegate, which Rig replaces and puts back on Dispose, so each test must dispose its rig.
 */
using Engine.Core;
using Engine.Services;
using GDT;
using TestSupport.Harness;

namespace Game.Tests.Services.Ads;

/// <summary>
/// The ad manager headless over a hand-answered network: loading, pauses, time-outs, selection and the hand-off,
/// judged by what its callers see (whether a video can be shown, what they hear) and by what it asks of the network.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class AdManagerTests
{
    /// <summary>
    /// The position name handed to the manager wherever a test asks for a video or whether one can
    /// be shown.
    /// </summary>
    private const string Pos = "video_getMoney_gold";

    [Fact]
    public void Every_answer_of_the_network_waits_for_the_next_late_frame_drain_and_a_show_never_answers_inside_the_call()
    {
        using var rig = new Rig((AdType.Reward, "a"));
        var heard = new List<bool>();

        // Nothing is loaded yet: the refusal comes in the drain, not in the call.
        rig.Manager.ShowRewardAd("", Pos, heard.Add);
        Assert.Empty(heard);
        rig.Frame();
        Assert.Equal(new[] { false }, heard);
        var video = rig.Net.Latest("a");
        Assert.True(video.Loads == 1, "the first frame with time gone by asks the network for a video");

        video.Loaded();
        Assert.False(rig.Manager.CanShowRewardAd(Pos), "the answer has arrived on the network's thread but waits for the main thread");
        rig.Frame();
        Assert.True(rig.Manager.CanShowRewardAd(Pos), "the drain applies the answer");

        rig.Manager.ShowRewardAd("", Pos, heard.Add);
        Assert.Equal(1, video.Shows);
        Assert.False(rig.Manager.CanShowRewardAd(Pos), "the video on the screen is not offered again");
        video.Ends(watched: true);
        // Still the one refusal from the start: the video has ended on the network's side, but its
        // result waits for the next frame.
        Assert.Single(heard);
        rig.Frame();
        Assert.Equal(new[] { false, true }, heard);
        rig.Frame();
        // The shown video also has one load to its name, so comparing the objects is what proves
        // that a new one was asked for.
        Assert.True(rig.Net.Latest("a") is { Loads: 1 } next && next != video, "an emptied slot asks for the next video at once");
    }

    [Fact]
    public void A_video_closed_early_is_heard_as_false()
    {
        using var rig = new Rig((AdType.Reward, "a"));
        rig.LoadAll();
        bool? heard = null;
        rig.Manager.ShowRewardAd("", Pos, r => heard = r);
        rig.Net.Latest("a").Ends(watched: false);
        rig.Frame();
        // Assert.False fails on null as well, so this also proves that the callback ran.
        Assert.False(heard);
    }

    [Fact]
    public void Failed_loads_in_a_row_pause_one_four_then_five_seconds_and_a_success_resets_the_count()
    {
        using var rig = new Rig((AdType.Reward, "a"));
        rig.Frame();
        // Four failures in a row; the second 5.0 shows that the pause stops growing there. Each
        // round leaves the next load running, which the following round then fails.
        foreach (var pause in new[] { 1.0, 4.0, 5.0, 5.0 })
        {
            FailsAndPauses(rig, pause);
        }

        rig.Net.Latest("a").Loaded();
        rig.Frame();
        Assert.True(rig.Manager.CanShowRewardAd(Pos));

        // The shown video's slot loads the next one, whose failure is a first failure again.
        rig.Manager.ShowRewardAd("", Pos, null);
        rig.Net.Latest("a").Ends(watched: true);
        // Two frames: the first drains the closing of the video and empties the slot, the second
        // asks for the next video. FailsAndPauses needs that load to be running.
        rig.Frame();
        rig.Frame();
        FailsAndPauses(rig, 1.0);
    }

    [Fact]
    public void A_video_load_past_its_time_out_fails_with_timeout_and_its_late_success_is_ignored()
    {
        using var rig = new Rig((AdType.Reward, "a"));
        rig.Frame();
        var first = rig.Net.Latest("a");
        // The times add up from the first frame: 119 s is inside the limit, 121 s is past it. The
        // time-out is then treated like a failed load with a 1 s pause, so 1.5 s more brings the
        // second video.
        rig.Seconds(119);
        Assert.True(rig.Net.Videos.Count == 1, "within its 120 s the load runs on");
        rig.Seconds(2);
        Assert.True(rig.Net.Videos.Count == 1, "timed out, the load counts as a first failure and waits out its pause");

        rig.Seconds(1.5);
        var second = rig.Net.Latest("a");
        Assert.NotSame(first, second);
        first.Loaded();
        rig.Frame();
        Assert.False(rig.Manager.CanShowRewardAd(Pos), "the abandoned load's answer changes nothing");
        second.Loaded();
        rig.Frame();
        Assert.True(rig.Manager.CanShowRewardAd(Pos));
    }

    [Fact]
    public void A_native_load_that_never_answers_keeps_no_video_from_loading_and_times_out()
    {
        // The native slot stands first in the list, so a manager that waited for one load before
        // starting the next would leave the video unasked.
        using var rig = new Rig((AdType.NativeUnified, "n"), (AdType.Reward, "a"));
        rig.Frame();
        rig.Frame();
        Assert.True(rig.Net.Natives is [{ Loads: 1 }], "the native ad is asked for");
        Assert.Single(rig.Net.Videos);
        rig.Net.Latest("a").Loaded();
        rig.Frame();
        Assert.True(rig.Manager.CanShowRewardAd(Pos), "the video loaded while the native load hung");

        Assert.False(rig.Manager.CanNativeUnifiedAD("n"));
        // Reads the limit from the manager and steps one second past it, so the test holds if the
        // limit is changed.
        rig.Seconds(rig.Manager.nativeTimeout + 1);
        Assert.True(rig.Net.Natives[0].Destroyed, "the hung ad is given back to the device");
        Assert.True(rig.Net.Natives.Count == 1, "timed out, the native ad waits out a first failure's pause");
        rig.Seconds(1.5);
        Assert.True(rig.Net.Natives.Count == 2 && rig.Net.Natives[1].Loads == 1, "after its pause the native ad loads afresh");
    }

    /// <summary>
    /// Both videos keep the fake's default eCPM of 100, so the tie is settled by list order and "b"
    /// is passed over at each show. Shows 1, 2 and 3 are its three passes and the third drops it;
    /// its replacement is dropped in the same way at show 6.
    /// </summary>
    [Fact]
    public void Of_two_videos_paying_the_same_the_earlier_is_shown_and_the_other_is_dropped_after_three_passes()
    {
        using var rig = new Rig((AdType.Reward, "a"), (AdType.Reward, "b"));
        rig.LoadAll();
        var dropped = new List<bool>();
        for (var i = 1; i <= 6; i++)
        {
            // Taken before the show, so that a different newest video after LoadAll means this one
            // was dropped.
            var b = rig.Net.Latest("b");
            rig.Manager.ShowRewardAd("", Pos, null);
            // Each show of "a" uses a fresh video object, so the shows are summed over all of
            // them: after round 3 the sum is 3.
            Assert.Equal(i, rig.Net.Videos.Where(v => v.PlacementId == "a").Sum(v => v.Shows));
            rig.Net.Latest("a").Ends(true);
            rig.Frame();
            rig.LoadAll();
            dropped.Add(rig.Net.Latest("b") != b);
        }

        // The count of passes starts again with the video loaded in the dropped one's place.
        Assert.Equal(new[] { false, false, true, false, false, true }, dropped);
        Assert.Equal(0, rig.Net.Videos.Where(v => v.PlacementId == "b").Sum(v => v.Shows));
    }

    /// <summary>
    /// Row one: "b" and "c" tie at 9 and the earlier wins. Row two: neither text is a number, so
    /// the two tie and "a" wins. Row three: the default rule takes "a" although "b" offers 9.
    /// </summary>
    public static TheoryData<SelectType, string[], string[], string> Selections => new()
    {
        { SelectType.ECPM, new[] { "a", "b", "c" }, new[] { "5", "9", "9" }, "b" },
        { SelectType.ECPM, new[] { "a", "b" }, new[] { "none", "" }, "a" },
        { SelectType.Default, new[] { "a", "b" }, new[] { "1", "9" }, "a" },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void A_show_takes_the_video_its_rule_selects(SelectType rule, string[] ids, string[] ecpms, string chosen)
    {
        using var rig = new Rig(ids.Select(id => (AdType.Reward, id)).ToArray());
        rig.Manager.selectType = rule;
        rig.Frame();
        for (var i = 0; i < ids.Length; i++)
        {
            // The price is set before the answer, so it is in place when the manager hears of the
            // load. Latest throws for an id without a video, so the frames at the end of a round
            // must also let the next slot make its request.
            rig.Net.Latest(ids[i]).Ecpm = ecpms[i];
            rig.Net.Latest(ids[i]).Loaded();
            rig.Frame();
            rig.Frame();
        }

        // A slot whose eCPM is no number reads -1, and is still shown when it is the best there is.
        rig.Manager.ShowRewardAd("", Pos, null);
        Assert.Equal(new[] { chosen }, rig.Net.Videos.Where(v => v.Shows > 0).Select(v => v.PlacementId));
    }

    [Fact]
    public void Shown_in_turn_three_videos_go_to_the_slots_in_list_order_and_round_again()
    {
        using var rig = new Rig((AdType.Reward, "a"), (AdType.Reward, "b"), (AdType.Reward, "c"));
        rig.Manager.selectType = SelectType.SequenceShow;
        var shown = new List<FakeAdNetwork.FakeVideo>();
        var order = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            rig.LoadAll();
            // Guards the search below: without a new show, Single would fail with a far less
            // telling message.
            var shownBefore = rig.Net.Videos.Sum(v => v.Shows);
            rig.Manager.ShowRewardAd("", Pos, null);
            Assert.Equal(shownBefore + 1, rig.Net.Videos.Sum(v => v.Shows));
            // Each video is shown once at most: the one on the screen is the one shown that was not before.
            var showing = rig.Net.Videos.Where(v => v.Shows > 0).Except(shown).Single();
            shown.Add(showing);
            order.Add(showing.PlacementId);
            // The video must end and be drained before the next round, because LoadAll insists
            // that each slot's newest video has not been shown yet.
            showing.Ends(true);
            rig.Frame();
        }

        Assert.Equal(new[] { "a", "b", "c", "a" }, order);
    }

    [Fact]
    public void Before_admission_nothing_loads_and_queued_results_wait()
    {
        using var rig = new Rig((AdType.Reward, "a"));
        var admitted = false;
        // Set after the rig is built, since its constructor admits the player. The lambda reads
        // the local variable at each call, so changing that variable later is enough to admit the
        // player.
        GDT_AdManager.IsAdmitted = () => admitted;
        var heard = new List<bool>();
        rig.Manager.ShowRewardAd("", Pos, heard.Add);
        rig.Seconds(5);
        Assert.Empty(rig.Net.Videos);
        Assert.Empty(heard);

        admitted = true;
        // One frame does both: it delivers the refusal queued five seconds earlier and starts the
        // first load.
        rig.Frame();
        Assert.Equal(new[] { false }, heard);
        Assert.Single(rig.Net.Videos);
    }

    [Fact]
    public void A_stopped_slot_still_serves_its_loaded_video_and_loads_again_only_once_resumed()
    {
        using var rig = new Rig((AdType.Reward, "a"));
        rig.LoadAll();
        rig.Manager.StopAd("a", true);
        bool? heard = null;
        rig.Manager.ShowRewardAd("", Pos, r => heard = r);
        rig.Net.Latest("a").Ends(true);
        // Stopping blocks new loads, not the result of a running show: the callback is heard as
        // true while the count of videos stays at one.
        rig.Seconds(3);
        Assert.True(heard);
        Assert.Single(rig.Net.Videos);

        rig.Manager.StopAd("a", false);
        rig.Frame();
        Assert.Equal(2, rig.Net.Videos.Count);
    }

    [Fact]
    public void A_video_the_network_no_longer_holds_valid_is_dropped_and_loaded_again()
    {
        using var rig = new Rig((AdType.Reward, "a"));
        rig.LoadAll();
        rig.Net.Latest("a").Valid = false;
        // The first frame notices that the video has expired and drops it; the second asks for its
        // replacement.
        rig.Frame();
        Assert.False(rig.Manager.CanShowRewardAd(Pos));
        rig.Frame();
        Assert.Equal(2, rig.Net.Videos.Count);
    }

    // The latest load fails; the next is asked for only once the pause is over.
    private static void FailsAndPauses(Rig rig, double pause)
    {
        // Needs a load that is still unanswered. For a pause of 4 s the failure is drained in one
        // frame, 3.9 s later there must be no new load, and at 4.1 s there must be exactly one.
        var loads = rig.Net.Videos.Count;
        rig.Net.Latest("a").Failed("no fill");
        rig.Frame();
        rig.Seconds(pause - 0.1);
        Assert.True(rig.Net.Videos.Count == loads, $"no load within the {pause} s pause");
        rig.Seconds(0.2);
        Assert.True(rig.Net.Videos.Count == loads + 1, $"the next load once the {pause} s pause is over");
    }

    /// <summary>A runtime with a manager over the fake network; each frame moves the device clock by one frame.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this holds the delegate that was
        /// in place before the rig replaced it.
        /// </summary>
        private readonly Func<bool> admittedByBridge = GDT_AdManager.IsAdmitted;
        /// <summary>
        /// Reward slots alone, in the order given; LoadAll checks these and leaves native slots
        /// unanswered.
        /// </summary>
        private readonly List<string> videoSlots = new();

        public Rig(params (AdType Type, string Id)[] slots)
        {
            Clock = new ManualClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
            Runtime = new Runtime(new RuntimeOptions { DeviceClock = Clock });
            // No bridge runs here: the player counts as admitted unless a test says otherwise.
            GDT_AdManager.IsAdmitted = static () => true;
            Manager = new GameObject("SDK").AddComponent<GDT_AdManager>();
            // The fake network and the emptied slot list must be in place before the first frame,
            // so that loading starts with just the slots the test names.
            Manager.network = Net;
            Manager.adInfos.Clear();
            foreach (var (type, id) in slots)
            {
                Manager.AddSlot(type, id);
                if (type == AdType.Reward)
                {
                    videoSlots.Add(id);
                }
            }
        }

        public ManualClock Clock { get; }

        public Runtime Runtime { get; }

        public GDT_AdManager Manager { get; }

        public FakeAdNetwork Net { get; } = new();

        public void Frame() => Seconds(1 / 60.0);

        /// <summary>
        /// However long the time, this is one clock jump followed by a single tick. Work that takes
        /// two frames, such as emptying a slot and then loading it, therefore needs two calls even
        /// after a long wait.
        /// </summary>
        public void Seconds(double s)
        {
            Clock.Advance(TimeSpan.FromSeconds(s));
            Runtime.Tick(1 / 60f);
        }

        /// <summary>Frames in which every load asked of the network is answered; then each reward slot's newest video waits to be shown.</summary>
        public void LoadAll()
        {
            // A fixed run of frames: a slot emptied by a show or a drop asks for its next video a few frames on,
            // while its old video still looks ready from outside.
            for (var i = 0; i < 20; i++)
            {
                Frame();
                foreach (var v in Net.Videos.Where(v => v.Loads > 0 && !v.Answered).ToList())
                {
                    v.Loaded();
                }
            }

            // Drains the answers given in the last round of the loop, which no frame has seen yet.
            Frame();
            Assert.All(videoSlots, id => Assert.True(Ready(id), id + " loads"));
            Assert.True(Manager.CanShowRewardAd(Pos), "a video can be shown");
        }

        /// <summary>
        /// Looks at the newest video of the slot and is false if there is none. A shown or expired
        /// video does not count, so an old one cannot pass for its successor.
        /// </summary>
        private bool Ready(string id) => Net.Videos.LastOrDefault(v => v.PlacementId == id) is { Answered: true, Shows: 0, Valid: true };

        public void Dispose()
        {
            // The delegate is static and would otherwise stay "admitted" for tests that run later
            // in the same process.
            GDT_AdManager.IsAdmitted = admittedByBridge;
            Runtime.Dispose();
        }
    }
}
