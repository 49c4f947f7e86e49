/*
 * Checks who may start an arcade game and what each start costs, with the hub opened by a tap on
 * the machine in the restaurant. Each scenario builds a saved record through ArcadePlay.Start,
 * setting the day's counters in it, and then compares the hub's buttons and texts with the
 * counters in GameData. Free plays are counted in arcadeGameCount and video plays under key 100 of
 * the reward ad counts, each up to three. Scenarios about a video's outcome install a ScriptedAd,
 * so the result is set by the test.
 */
using static Game.Tests.Screens.Arcade.ArcadePlay;
using TestSupport.Harness;

namespace Game.Tests.Screens.Arcade;

/// <summary>
/// The arcade machine at the door, played by taps: its star level, three free plays a day and three more for a
/// video each, the task event of each start, and the game screens it opens.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class ArcadeHubTests
{
    [Fact]
    public void Below_star_level_seven_a_tap_on_the_machine_names_the_level_and_the_hub_stays_closed()
    {
        using var play = Start(star: 6);
        TapMachine(play);

        // The name comes from the star table, so the expected toast follows the table when a level
        // is renamed.
        var name = GameDataHelp.Instance.GetStarConfig(7)!.name;
        Assert.Contains("餐厅星级达到" + name + "开放", ScreenPlay.Toasts(play));
        Assert.False(play.IsShown(Hub), "the hub stays closed below star level 7");
    }

    [Fact]
    public void A_free_play_is_counted_before_the_game_opens_and_sends_one_task_event()
    {
        using var play = Start();
        // The counter is set up before the first tap, so an event sent too early, on opening the
        // hub or the chooser, would also be counted.
        var tasks = ScreenPlay.CountTasks(TaskType.PlayArcade);
        TapMachine(play);
        Assert.True(play.IsShown(FreePlayBtn), "a new day starts with the free play button");
        Assert.False(play.IsShown(AdPlayBtn), "the video button is shown only when the free plays are used");
        // The text shows what is left, not what was used: three allowed minus none played gives 3.
        Assert.Equal("免费游玩剩余次数：3", TextAt(play, CountText));

        play.Tap(FreePlayBtn);
        Assert.True(play.IsShown(MiningBtn), "the play button opens the chooser");
        play.Tap(MiningBtn);
        play.Step(2);

        Assert.True(play.IsShown(Mining), "the mining game opens");
        Assert.False(play.IsShown(Hub), "the hub hides behind the game");
        Assert.Equal(1, GameData.Instance.GetArcadeGameCount());
        Assert.Equal(1, tasks());
    }

    [Fact]
    public void After_three_free_plays_the_hub_offers_video_plays_and_with_ads_off_a_video_play_counts_nothing()
    {
        // The record was last saved earlier the same day, so the used plays still stand when the
        // session starts.
        using var play = Start(edit: d => d.arcadeGameCount = 3);
        TapMachine(play);

        Assert.True(play.IsShown(AdPlayBtn), "the video button replaces the used free plays");
        Assert.False(play.IsShown(FreePlayBtn), "no free play is left");
        Assert.Equal("广告游玩剩余次数：3", TextAt(play, CountText));

        // With ads turned off the video never loads.
        play.Settings.SetInt(AD.AdsOffKey, 1);
        // The hub still lets the player pick a game here; the refusal comes only at the card
        // button, when the video is asked for.
        play.Tap(AdPlayBtn);
        play.Tap(CardBtn);
        Assert.Contains("广告正在努力加载中,请稍后再试！", ScreenPlay.Toasts(play));
        Assert.False(play.IsShown(Cards), "no game opens without a video");
        Assert.Equal(0, GameData.Instance.GetRewardAdCount(100));
    }

    /// <summary>
    /// The same number is expected for the video count and for the task events: a watched video
    /// adds one to both, an unwatched one adds nothing to either.
    /// </summary>
    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(false, 0, false)]
    public void A_video_play_is_counted_and_opens_the_game_only_when_the_video_was_watched(bool watched, int counted, bool opens)
    {
        using var play = Start(edit: d => d.arcadeGameCount = 3);
        var ad = ScriptedAd.Install();
        ad.Watched = watched;
        var tasks = ScreenPlay.CountTasks(TaskType.PlayArcade);
        // With the free plays used, StartGame finds no free button and goes through the video
        // button.
        StartGame(play, CardBtn);

        Assert.Equal(1, ad.Shown);
        Assert.Equal(counted, GameData.Instance.GetRewardAdCount(100));
        Assert.Equal(opens, play.IsShown(Cards));
        Assert.Equal(counted, tasks());
        // A video play leaves the free-play counter at 3, since the two kinds are counted apart.
        Assert.Equal(3, GameData.Instance.GetArcadeGameCount());
    }

    [Fact]
    public void After_three_video_plays_the_hub_still_offers_video_with_none_left_and_refuses_the_start()
    {
        using var play = Start(edit: d =>
        {
            // Both counters are at their limit, so the hub has 3 - 3 = 0 video plays left to show.
            d.arcadeGameCount = 3;
            d.rewardAdCount.SetValue(100, 3);
        });
        var ad = ScriptedAd.Install();
        TapMachine(play);
        Assert.True(play.IsShown(AdPlayBtn), "the video button stays");
        Assert.Equal("广告游玩剩余次数：0", TextAt(play, CountText));

        play.Tap(AdPlayBtn);
        play.Tap(MiningBtn);

        Assert.Contains("今日游戏次数已达上限，明天再来吧~", ScreenPlay.Toasts(play));
        // The limit is checked before any video is shown, so the player does not watch one for
        // nothing.
        Assert.Equal(0, ad.Shown);
        Assert.False(play.IsShown(Mining), "the game does not open");
    }

    [Fact]
    public void A_new_day_gives_back_the_three_free_plays()
    {
        // The counters are the same as in the used-up scenario above; only the login moved to
        // yesterday makes the difference, so the reset must come from the change of day.
        using var play = Start(lastLoginYesterday: true, edit: d =>
        {
            d.arcadeGameCount = 3;
            d.rewardAdCount.SetValue(100, 3);
        });
        TapMachine(play);

        Assert.True(play.IsShown(FreePlayBtn), "the free plays are back");
        Assert.Equal("免费游玩剩余次数：3", TextAt(play, CountText));
        Assert.Equal(0, GameData.Instance.GetRewardAdCount(100));
    }

    [Fact]
    public void The_hub_shows_the_points_held_and_redraws_them_when_they_change_and_its_exchange_opens_the_arcade_shop()
    {
        using var play = Start(edit: d => d.arcadeIntegral = 120);
        TapMachine(play);
        Assert.Equal("120", TextAt(play, TopCount));

        // No frame is stepped between the change and the check, so the text must be redrawn within
        // the call itself: 120 + 30 reads 150.
        GameData.Instance.AddArcadeIntegral(30);
        Assert.Equal("150", TextAt(play, TopCount));

        play.Tap(RedeemBtn);
        play.Step();
        Assert.True(play.IsShown("GameRedeemPanel"), "the exchange button opens the arcade shop");
        // The shop is hidden from code, because the scenario is about the hub behind it and needs
        // that hub reachable again for the close button.
        Olvane.UIManager.Instance.FindUI<GameRedeemPanel>()!.Hide();
        play.Step();
        play.Tap(HubClose);
        Assert.False(play.IsShown(Hub), "the close button hides the hub");
    }
}
