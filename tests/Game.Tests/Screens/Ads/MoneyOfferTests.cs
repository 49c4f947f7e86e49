/*
 * Plays the reward-video offers through the real screens: the money panel opened from the top bar,
 * and the banner shown for a gold shortfall. Each test starts at home with a video loaded, taps an
 * offer, lets the overlay count down or cuts it short, then checks gold, watch counts, cool-downs
 * and toasts. Reward slots are numbered: 0 is gold, 1 is action points and 2 is diamonds, while
 * the banner has a slot of its own. Slot times are in milliseconds.
 */
using GDT;
using TestSupport.Harness;
using static Game.Tests.Screens.ScreenPlay;

namespace Game.Tests.Screens.Ads;

/// <summary>The money offers and the reward video, played by taps from the top bar; the video is the desktop's overlay.</summary>
[Collection(ProcessState.Collection)]
public sealed class MoneyOfferTests
{
    private const string Offers = "GetMoneyPanel/Box/";
    private const string Video = "RewardVideoOverlay";
    private const string VideoClose = "RewardVideoOverlay/CloseBtn";

    [Fact]
    public void A_gold_video_watched_from_the_top_bar_pays_the_star_levels_gold_and_starts_the_cool_down()
    {
        using var play = AtHomeWithVideo();
        var data = GameData.Instance;
        var gold = data.GetGold();

        // The first star offers 750 gold for a video; the shipped video counts down from 15 seconds.
        play.Tap("TopPanel/Gold");
        play.Step();
        Assert.Equal("x750", TextAt(play, Offers + "Gold/Reward"));
        play.Tap(Offers + "Gold/AdBtn");
        Assert.True(play.IsShown(Video), "the video covers the screen");
        var overlay = play.Ui.Find(Video).GetComponentInChildren<RewardVideoOverlay>()!;
        Assert.Equal("15秒后可获得奖励", overlay.countdownText!.Value);

        // Running out the countdown only marks the video as watched; the gold is paid after the
        // overlay is closed.
        play.StepUntil(() => overlay.IsWatched, "the countdown runs out");
        Assert.Equal(gold, data.GetGold());
        play.Tap(VideoClose);
        play.StepUntil(() => !play.IsShown("GetMoneyPanel"), "the offers close once paid");

        Assert.Equal(gold + 750, data.GetGold());
        Assert.Equal(1, data.GetRewardAdCount(0));
        var cooldown = data.GetRewardAdNextRewardDate(0) - GameTime.GetCurrentTime();
        // The cool-down is five minutes, 300,000 ms; the range allows up to a second for the
        // frames played since it was set.
        Assert.InRange(cooldown, 299_000, 300_000);
        Assert.Contains(GetMoneyPanel.GrantedToast, Toasts(play));

        // Back in the offers, the gold row waits out its cool-down and the next video pays more: 750 + 2 x 750 / 20.
        play.Tap("TopPanel/Gold");
        play.Step();
        Assert.False(play.IsShown(Offers + "Gold/AdBtn"));
        // Matches any remaining time from 290 to 299 seconds.
        Assert.StartsWith("29", TextAt(play, Offers + "Gold/Cd"), StringComparison.Ordinal);
        // The division is done first and in whole numbers: 750 / 20 is 37, and 750 + 2 x 37 is
        // 824, not 825.
        Assert.Equal("x824", TextAt(play, Offers + "Gold/Reward"));
        // One second more than the 300-second cool-down.
        play.Clock.Advance(TimeSpan.FromSeconds(301));
        play.Step();
        Assert.True(play.IsShown(Offers + "Gold/AdBtn"), "the cool-down is over");
    }

    [Fact]
    public void A_video_closed_before_its_countdown_ends_pays_nothing_and_counts_nothing()
    {
        using var play = AtHomeWithVideo();
        var data = GameData.Instance;
        var ap = data.GetActionPoint();

        play.Tap("TopPanel/Gold");
        play.Step();
        play.Tap(Offers + "Ap/AdBtn");
        // The close button is tapped while the countdown is still running, so the show ends
        // unrewarded.
        play.Step(60);
        play.Tap(VideoClose);
        play.StepUntil(() => !play.IsShown("GetMoneyPanel"), "the offers close");

        Assert.Equal(ap, data.GetActionPoint());
        Assert.Equal(0, data.GetRewardAdCount(1));
        Assert.DoesNotContain(GetMoneyPanel.GrantedToast, Toasts(play));
    }

    /// <summary>
    /// From the first video on, the offer adds (count + 1) twentieths of the base, with the
    /// twentieth rounded down. For 1000 and 2 that is 1000 + 3 x 50 = 1150; for 30 and 2 it is 30 +
    /// 3 x 1 = 33. With no video watched, the base is paid unchanged.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, 1000)]
    [InlineData(1000, 1, 1100)]
    [InlineData(1000, 2, 1150)]
    [InlineData(1000, 3, 1200)]
    [InlineData(30, 2, 33)]
    public void The_gold_offer_grows_with_the_videos_watched_today(int maxGold, int count, int reward) =>
        Assert.Equal(reward, GetMoneyPanel.GoldReward(maxGold, count));

    [Fact]
    public void An_offer_at_its_daily_cap_says_so_one_cooling_down_counts_down_and_the_daily_reset_frees_both()
    {
        using var play = AtHomeWithVideo();
        var data = GameData.Instance;
        // The argument is the slot, not a count: three calls bring the diamond slot to its daily
        // cap.
        for (var i = 0; i < 3; i++)
        {
            data.SetRewardAdCount(2);
        }

        data.SetRewardAdNextRewardDate(1, GameTime.GetCurrentTime() + 90_000);
        play.Tap("TopPanel/Gold");
        play.Step();

        Assert.False(play.IsShown(Offers + "Diamond/AdBtn"));
        Assert.Equal(GetMoneyPanel.CapText, TextAt(play, Offers + "Diamond/Cd"));
        Assert.False(play.IsShown(Offers + "Ap/AdBtn"));
        // Ninety seconds were set, and the step may already have taken the display down to 89.
        Assert.Matches("^(89|90)秒后  可再次领取$", TextAt(play, Offers + "Ap/Cd"));
        Assert.True(play.IsShown(Offers + "Gold/AdBtn"));

        // A press that slips past the hidden button meets the cap's toast and shows no video.
        play.Ui.Find(Offers).GetComponentInParent<GetMoneyPanel>()!.OnReward(2);
        Assert.Equal(GetMoneyPanel.CapText, Toasts(play)[^1]);
        Assert.False(play.IsShown(Video));

        // Runs the daily event directly, so no day has to pass on the clock.
        GameWorld.Instance.OnEverydayEvent();
        play.Step(2);
        Assert.True(play.IsShown(Offers + "Diamond/AdBtn"), "the daily reset lifts the cap");
        Assert.True(play.IsShown(Offers + "Ap/AdBtn"), "and ends the cool-down");
    }

    [Fact]
    public void An_offer_whose_slot_never_stored_a_time_shows_its_button()
    {
        using var play = AtHomeWithVideo();
        // Zero stands for a slot that has no stored time; it must not hide the button.
        GameData.Instance.SetRewardAdNextRewardDate(1, 0);
        play.Tap("TopPanel/Gold");
        play.Step(3);
        Assert.True(play.IsShown(Offers + "Ap/AdBtn"), "a time never stored reads as now, and the offer is free");
    }

    /// <summary>
    /// Guards the button-shown analytics against repeats: a held-back offer is noted once however
    /// often the panel opens, and is reported when its button returns.
    /// </summary>
    [Fact]
    public void Offers_held_back_through_several_showings_are_each_reported_once_when_their_buttons_come_back()
    {
        using var play = AtHomeWithVideo();
        var data = GameData.Instance;
        for (var i = 0; i < 3; i++)
        {
            data.SetRewardAdNextRewardDate(i, GameTime.GetCurrentTime() + 60_000);
        }

        GetMoneyPanel? panel = null;
        for (var i = 0; i < 3; i++)
        {
            play.Tap("TopPanel/Gold");
            play.Step();
            panel = play.Ui.Find("GetMoneyPanel").GetComponentInChildren<GetMoneyPanel>()!;
            play.Tap(Offers + "CloseBtn");
            play.Step();
        }

        // Three offers over three showings would make nine entries if each showing added its own.
        Assert.Equal(3, panel!.eventUseList.Count);
        // One second past the 60-second cool-downs, so all three buttons return at the next
        // showing.
        play.Clock.Advance(TimeSpan.FromSeconds(61));
        play.Tap("TopPanel/Gold");
        play.Step(2);
        Assert.Empty(panel.eventUseList);
        // The space after the id ends the match there, so a longer id beginning the same way is
        // not counted.
        Assert.Equal(1, play.Log.Lines.Count(l => l.Text.Contains("game_ad_button_show ad_typeID=video_getMoney_ap ", StringComparison.Ordinal)));
    }

    [Fact]
    public void With_ads_turned_off_a_video_button_says_no_video_is_ready_and_a_show_made_anyway_fails_after_the_call()
    {
        using var play = AtHomeWithVideo();
        play.Settings.SetInt(AD.AdsOffKey, 1);

        play.Tap("TopPanel/Gold");
        play.Step();
        play.Tap(Offers + "Gold/AdBtn");
        Assert.Equal(AD.NotReadyToast, Toasts(play)[^1]);
        Assert.False(play.IsShown(Video));

        // Null means the callback has not run yet. It must stay null when ShowVideo returns and
        // turn false a step later, so callers are not called back from inside their own call.
        bool? heard = null;
        AD.Instance.ShowVideo("video_getMoney_gold", r => heard = r);
        Assert.Null(heard);
        play.Step();
        Assert.False(heard);
    }

    [Fact]
    public void A_video_that_goes_away_with_its_screen_ends_as_a_failure_and_pays_nothing()
    {
        using var play = AtHomeWithVideo();
        var gold = GameData.Instance.GetGold();
        play.Tap("TopPanel/Gold");
        play.Step();
        play.Tap(Offers + "Gold/AdBtn");
        var overlay = play.Ui.Find(Video).GetComponentInChildren<RewardVideoOverlay>()!;
        // The video is watched to the end first, which shows that the countdown alone earns
        // nothing without a proper close.
        play.StepUntil(() => overlay.IsWatched, "the countdown runs out");

        // The window closing takes the overlay's object with it, not through its close button.
        Engine.Core.EngineObject.Destroy(overlay.GameObject);
        play.StepUntil(() => !play.IsShown("GetMoneyPanel"), "the show ends and the offers close");

        Assert.Equal(gold, GameData.Instance.GetGold());
        // A slot left in the Showing state would keep it from loading its next video, so the
        // states are checked before waiting for a fresh one.
        Assert.All(GDT_AdManager.Instance.adInfos, a => Assert.NotEqual(GDT_AdManager.AdState.Showing, a.adState));
        play.StepUntil(() => AD.Instance.CanVideoAd("video_getMoney_gold"), "the slot loads a fresh video");
    }

    /// <summary>
    /// Each refused row breaks one rule: a shortfall one gold over the reward, star 0 with a
    /// shortfall well within it, and 600 seconds of pause left. The accepted row has a shortfall
    /// exactly equal to the reward.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, true)]
    [InlineData(1, 1, 0, false)]
    [InlineData(0, -999, 0, false)]
    [InlineData(1, 0, 600, false)]
    public void The_gold_banner_is_offered_only_from_star_one_for_a_shortfall_it_covers_and_after_its_pause(int star, int overCover, int pauseLeft, bool offered)
    {
        using var play = AtHomeWithVideo();
        var data = GameData.Instance;
        data.SetRewardAdNextRewardDate(AdbannerPanel.Slot, GameTime.GetCurrentTime() + pauseLeft * 1000L);

        // Asked at once: a record at star 0 rises to star 1 by itself within a frame.
        data.SetStarLevel(star);
        var banner = AdbannerPanel.ShowPanel(AdbannerPanel.GetRewardNum() + overCover);
        play.Step();

        Assert.Equal(offered, banner != null);
        Assert.Equal(offered, play.IsShown("AdbannerPanel/Banner"));
    }

    [Fact]
    public void A_watched_banner_video_pays_its_gold_pauses_the_banner_and_the_money_offers_wait_while_it_shows()
    {
        using var play = AtHomeWithVideo();
        var data = GameData.Instance;
        var gold = data.GetGold();
        var reward = AdbannerPanel.GetRewardNum();
        Assert.NotNull(AdbannerPanel.ShowPanel(reward));
        play.Step();
        // The banner writes its amount with a multiplication sign, whereas the money panel uses
        // the letter x.
        Assert.Equal("×750", TextAt(play, "AdbannerPanel/Banner/Reward"));

        // Null is the panel's answer for not opening, which callers of ShowPanel have to expect.
        Assert.Null(GetMoneyPanel.ShowPanel());
        play.Step();
        Assert.False(play.IsShown("GetMoneyPanel"), "the money offers wait while the banner makes its offer");

        play.Tap("AdbannerPanel/Banner/AdBtn");
        var overlay = play.Ui.Find(Video).GetComponentInChildren<RewardVideoOverlay>()!;
        play.StepUntil(() => overlay.IsWatched, "the countdown runs out");
        play.Tap(VideoClose);
        play.StepUntil(() => !play.IsShown("AdbannerPanel"), "the banner closes once paid");

        Assert.Equal(gold + reward, data.GetGold());
        // Even a shortfall of one gold is refused now, so it is the ten-minute pause that holds
        // the banner back.
        Assert.Null(AdbannerPanel.ShowPanel(1));
        Assert.InRange(data.GetRewardAdNextRewardDate(AdbannerPanel.Slot) - GameTime.GetCurrentTime(), 599_000, 600_000);
    }

    [Fact]
    public void A_staff_hire_a_little_short_of_gold_offers_the_banner_whose_video_pays_for_the_hire()
    {
        using var play = AtHomeWithVideo();
        var row = GameDataHelp.Instance.GetStaffConfigById(3)!;
        var reward = AdbannerPanel.GetRewardNum();
        // Leaves the player half a reward short, which one video covers. With a reward of 750 the
        // shortfall is 375, and after the payment 375 is left over the cost.
        GameData.Instance.SetGold(row.cost - reward / 2);
        Open<StaffPanel>(play);
        Open(play, new StaffDetailsPanel.Args(row));
        play.Step();
        Assert.True(play.IsShown("AdbannerPanel/Banner"), "the details screen offers the banner for its shortfall");

        play.Tap("AdbannerPanel/Banner/AdBtn");
        var overlay = play.Ui.Find(Video).GetComponentInChildren<RewardVideoOverlay>()!;
        play.StepUntil(() => overlay.IsWatched, "the countdown runs out");
        play.Tap(VideoClose);
        play.StepUntil(() => !play.IsShown("AdbannerPanel"), "the banner goes once paid");

        // The hire must not happen by itself: the full reward is still there until the button is
        // tapped.
        Assert.Equal(row.cost - reward / 2 + reward, GameData.Instance.GetGold());
        play.Tap("StaffDetailsPanel/Box/Employ/EmployBtn");
        play.Step(2);
        Assert.True(StaffManager.Instance.GetStaff_IsOwn(row.id), "the banner's gold pays for the hire");
    }

    /// <summary>A new player at home once the desktop network has a video loaded.</summary>
    private static PlayHarness AtHomeWithVideo()
    {
        // Both waits matter: without a loaded video the buttons only show a toast, and the gold
        // amounts and the banner depend on having the first star. The caller disposes the harness.
        var play = PlayHarness.NewPlayer();
        play.StepUntil(() => AD.Instance.CanVideoAd("video_getMoney_gold") && LevelManager.Instance.StarLevel >= 1, "a video loads and the first star is reached");
        return play;
    }

    /// <summary>
    /// The path must lead to an object that carries a Text itself; one on a child is not looked
    /// for.
    /// </summary>
    private static string TextAt(PlayHarness play, string path) =>
        play.Ui.Find(path).GetComponent<Engine.UI.Typography.Text>()!.Value;
}
