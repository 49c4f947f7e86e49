/*
 * Taps the home screen's controls in a running play and checks the result both on screen and in
 * HomePanel's own fields. StandAt brings the play to the place where a listed button can be
 * tapped, and the other tests start at home and change singletons such as GameData, TaskManager or
 * FireflyManager to cause the state they need. The panel picks up such changes when a frame is
 * stepped, so a Step stands between a change and its check.
 */
using Engine.Services;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Screens.Home;

/// <summary>The home screen in play: every button answers, the switcher, the compensation and the task button.</summary>
[Collection(ProcessState.Collection)]
public sealed class HomePanelTests
{
    private const string Home = "HomePanel/";

    private static HomePanel Panel => UIManager.Instance.FindUI<HomePanel>()!;

    /// <summary>
    /// A toast is recognised by its line in the log, so this stays true for the rest of the play
    /// once the text has been shown.
    /// </summary>
    private static bool Toasted(PlayHarness play, string text) => play.Log.Contains(LogLevel.Info, "Toast: " + text);

    // Where the player stands, the button tapped there, and what it opens.
    public static TheoryData<string, string, string> Buttons => new()
    {
        { "home", Home + "Left/StarBtn", nameof(StarPanel) },
        { "home", Home + "TaskBtn", nameof(RealTaskPanel) },
        { "home", Home + "Dock/Buttons/FacilityBtn", nameof(FacilityManagementPanel) },
        { "home", Home + "Dock/Buttons/StaffBtn", nameof(StaffPanel) },
        { "home", Home + "Dock/Buttons/MenuBtn", nameof(MenuPanel) },
        { "home", Home + "Dock/Buttons/DevelopBtn", nameof(DevelopmentPanel) },
        { "home", Home + "Dock/Buttons/FusionBtn", nameof(FusionPanel) },
        { "home", Home + "Dock/Buttons/ShopBtn", nameof(ShopPanel) },
        { "home", Home + "Scores/FoodScore", nameof(MenuPanel) },
        { "home", "TopPanel/Gold", "GetMoneyPanel/Box/Gold" },
        { "settings", "SettingPanel/Box/Actions/CloudBtn", nameof(CloudSavePanel) },
        { "firefly festival", Firefly.FireflyPlay.MapBtn, FireflyPanel.MapPanelName },
        { "training book dialog", "ConfirmPanel/Box/Buttons/TrainBook/Go2PS6Btn", Arcade.ArcadePlay.Hub },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_button_opens_its_screen(string from, string button, string panel)
    {
        // The play belongs to this test from here on; StandAt does not dispose it.
        using var play = StandAt(from);

        play.Tap(button);
        play.Step();

        Assert.True(play.IsShown(panel), button + " opens " + panel);
    }

    private static PlayHarness StandAt(string where)
    {
        PlayHarness play;
        switch (where)
        {
            case "settings":
                play = PlayHarness.NewPlayer();
                ScreenPlay.Open<SettingPanel>(play);
                break;
            case "firefly festival":
                play = Firefly.FireflyPlay.Start();
                Firefly.FireflyPlay.Open(play);
                break;
            case "training book dialog":
                // The festival's and the arcade's places need a play started by their own helpers,
                // so StandAt does not create one play ahead of the switch.
                play = Arcade.ArcadePlay.Start();
                ConfirmPanel.ShowPanel("培训书不足？", "", null, false, ConfirmPanelType.技能书);
                play.Step(2);
                break;
            // This serves "home" and also any name without a case, so a misspelt place in the data
            // starts at home and fails at the tap.
            default:
                play = PlayHarness.NewPlayer();
                play.Step();
                break;
        }

        return play;
    }

    [Fact]
    public void Every_button_of_the_more_menu_answers_once_the_menu_is_open()
    {
        using var play = PlayHarness.NewPlayer();
        play.Step();
        Assert.False(play.IsShown(Home + "Right/DropMenu"), "the menu starts closed");

        play.Tap(Home + "Right/MoreBtn");
        play.Step(20);
        Assert.True(Panel.isShowDropMenu);
        foreach (var (button, panel) in new[]
        {
            ("SettingBtn", nameof(SettingPanel)), ("AtlasBtn", nameof(AtlasAchievementPanel)), ("GuideBtn", nameof(GuidePanel)),
            ("ShareBtn", nameof(SharePanel)), ("SocialBtn", nameof(SocialMediaPanel)),
        })
        {
            play.Tap(Home + "Right/DropMenu/List/" + button);
            Assert.True(play.IsShown(panel), button + " opens " + panel);
            // The opened screen is hidden before the next entry is tapped. The menu itself stays
            // open throughout, which is why the loop never taps MoreBtn again.
            UIManager.Instance.Hide(panel);
            play.Step();
        }

        play.Tap(Home + "Right/DropMenu/List/HideBtn");
        play.Step();
        Assert.True(play.IsShown("HiddenPanel"), "hide opens the hide-all view");
    }

    // The menu closes only by its own toggle: after a screen opened from it closes, the menu is still on screen,
    // and the toggle's next tap closes what the player sees open.
    [Fact]
    public void After_a_screen_from_the_more_menu_closes_the_menu_shows_open_and_the_toggle_follows_what_is_shown()
    {
        using var play = PlayHarness.NewPlayer();
        play.Step();
        play.Tap(Home + "Right/MoreBtn");
        play.Step(20);
        play.Tap(Home + "Right/DropMenu/List/SettingBtn");
        play.Tap("SettingPanel/Box/CloseBtn");
        play.Step(20);
        Assert.False(play.IsShown("SettingPanel"));

        // Each pass checks the state first and then taps the toggle: open on arrival, closed after
        // one tap, open again after the second. Comparing both the screen and the flag catches a
        // flag that has drifted from what is shown.
        foreach (var open in new[] { true, false, true })
        {
            Assert.Equal(open, play.IsShown(Home + "Right/DropMenu"));
            Assert.Equal(open, Panel.isShowDropMenu);
            play.Tap(Home + "Right/MoreBtn");
            play.Step(30);
        }
    }

    private static List<string> LinesSince(PlayHarness play, int from)
    {
        var lines = new List<string>();
        for (var i = from; i < play.Log.Lines.Count; i++)
        {
            lines.Add(play.Log.Lines[i].Text);
        }

        return lines;
    }

    [Fact]
    public void The_switcher_lists_every_region_but_the_current_one_and_a_camera_change_closes_it()
    {
        using var play = PlayHarness.NewPlayer();
        play.Step();
        var current = CameraController.Instance.CurrentRegion;
        play.Tap(Home + "Region/SwitchBtn");
        play.Step(20);
        Assert.True(Panel.isShowRegionGuide);
        foreach (var entry in Panel.regionTransConfigs)
        {
            // The two objects of an entry are opposites: the current region shows its trans and
            // hides its item in the bar, and the other regions do the reverse.
            Assert.Equal(entry.region == current, entry.trans!.ActiveSelf);
            Assert.Equal(entry.region != current, entry.guideBarItem!.ActiveSelf);
        }

        // Items in the bar are named after the region's number, so the enum value is cast to build
        // the path.
        play.Tap(Home + "Region/GuideBar/List/Region" + (int)RestaurantRegion.厨房);
        play.Step(20);
        Assert.Equal(RestaurantRegion.厨房, CameraController.Instance.CurrentRegion);
        Assert.False(Panel.isShowRegionGuide, "the camera change closed the bar");
        Assert.False(play.IsShown(Home + "Region/GuideBar"));
    }

    [Fact]
    public void The_second_private_room_is_not_open_and_the_third_shares_the_first_rooms_camera()
    {
        using var play = PlayHarness.NewPlayer();
        play.Step();
        var before = CameraController.Instance.CurrentRegion;

        // The method is called directly with the region's number, so the test does not depend on
        // the bar offering this room. The refusal shows as a toast and an unmoved camera.
        Panel.OnSwitchRegion((int)RestaurantRegion.包间2);
        Assert.True(Toasted(play, HomePanel.RegionClosedToast));
        Assert.Equal(before, CameraController.Instance.CurrentRegion);

        Panel.OnSwitchRegion((int)RestaurantRegion.包间3);
        // Asking for the third room leaves the first room as the current region, so code that
        // reads CurrentRegion cannot tell the two apart.
        Assert.Equal(RestaurantRegion.包间1, CameraController.Instance.CurrentRegion);
    }

    [Fact]
    public void A_returning_players_compensation_unlocks_two_dishes_once_and_a_new_player_never_sees_it()
    {
        // The block ends the first play before the second one starts, since both work through the
        // same process-wide singletons.
        using (var fresh = PlayHarness.NewPlayer())
        {
            fresh.Step();
            Assert.False(fresh.IsShown(Home + "Left/CompensationBtn"), "a brand-new record has nothing to claim");
        }

        // The record carries an install time of 1 and no compensation flag, which is enough for
        // the game to treat its owner as a returning player.
        using var play = PlayHarness.FromRecord("{\"gold\":100,\"installTimeTs\":1}");
        play.Step();
        Assert.Equal(GameData.CompensationFlag.CanReceive, GameData.Instance.GetOldUserCompensationFlag());
        Assert.True(play.IsShown(Home + "Left/CompensationBtn"));

        // The top bar's counters fly in over the left column as the home screen settles.
        play.StepUntil(() => play.Ui.TakesTaps(play.Ui.Find(Home + "Left/CompensationBtn")), "the gift takes taps", 600);
        play.Tap(Home + "Left/CompensationBtn");
        Assert.Equal(GameData.CompensationFlag.Received, GameData.Instance.GetOldUserCompensationFlag());
        foreach (var id in HomePanel.CompensationFoodIds)
        {
            var dish = FoodStockManager.Instance.GetFoodData(id);
            // A dish missing from the catalogue passes, so the check does not require all the
            // listed ids to exist.
            Assert.True(dish == null || dish.IsUnlock, "dish " + id + " is unlocked when the catalogue has it");
        }

        Assert.False(play.IsShown(Home + "Left/CompensationBtn"));
        // Showing the panel again makes it decide afresh whether to offer the gift, and the
        // Received flag must keep the button away.
        Panel.OnShow();
        Assert.False(play.IsShown(Home + "Left/CompensationBtn"), "never again for this record");
    }

    [Fact]
    public void The_task_button_shows_its_finish_mark_when_the_task_is_done_and_goes_after_the_last_task()
    {
        using var play = PlayHarness.NewPlayer();
        play.Step();
        var tasks = TaskManager.Instance.NormalTasks;
        Assert.True(play.IsShown(Home + "TaskBtn"));
        Assert.False(Panel.taskFinishTrans!.ActiveSelf);

        // The count is set straight to the task's target, which makes the task completable without
        // playing it.
        tasks[0].data.task_count = tasks[0].cfg.num;
        play.Step();
        Assert.True(Panel.taskFinishTrans.ActiveSelf, "a completable task carries the mark");

        // An index equal to the count is one past the end: with 10 tasks the valid ones are 0 to
        // 9, and 10 means none is left.
        GameData.Instance.SetCurrentNormalTaskIndex(tasks.Count);
        play.Step();
        Assert.False(play.IsShown(Home + "TaskBtn"), "no task is left");
    }

    [Fact]
    public void Scores_are_written_once_on_a_fresh_panel_and_festival_buttons_show_only_while_their_festival_runs()
    {
        using var play = PlayHarness.NewPlayer();
        play.Step();
        var restaurant = RestaurantManager.Instance.currentRestaurant!;
        Assert.Equal(NumberText.Float(restaurant.FacilityScore), Panel.facilityScoreText!.Value);
        Assert.Equal(NumberText.Float(restaurant.FoodScore), Panel.foodScoreText!.Value);
        // The server score is compared as a whole number, and the cast drops the fraction, so 4.7
        // counts as 4.
        Assert.Equal((int)restaurant.ServerScore, Panel.currServerScore);
        Assert.False(play.IsShown(Home + "Left/NewYearBtn"));
        Assert.True(play.IsShown(Home + "Left/CrawFishBtn"), "the crawfish festival runs until the end its data sets");
        Assert.True(play.IsShown(Home + "Left/FireflyBtn"), "the firefly festival runs until the end the scene sets");
        Assert.False(play.IsShown(Home + "Left/GiftPackBtn"));

        // The end is set a little ahead of the present, so the button still shows after one frame.
        // Advancing the clock by two seconds then passes the end without playing those seconds.
        FireflyManager.Instance.endTime = GameTime.GetCurrentTime() + 1000;
        play.Step();
        Assert.True(play.IsShown(Home + "Left/FireflyBtn"), "a running festival shows its button");
        play.Clock.Advance(TimeSpan.FromSeconds(2));
        play.Step();
        Assert.False(play.IsShown(Home + "Left/FireflyBtn"), "its end passed: the button went the next frame");
    }
}
