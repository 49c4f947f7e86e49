/*
 * Plays the level-up screen in the running game, the way a player reaches it: a tap on the cat or
 * the top bar's badge opens it, and its button leads on to the gift panel. The first three tests
 * start from a new player at level 1 and set the bar through LevelManager, then read node
 * visibility, texts and game state. The last one starts in the guide and works through it to the
 * panel that hands out dishes. Node paths and shared steps come from LevelRewardPlay, and frames
 * are stepped after input so that the interface has caught up before it is read.
 */
using TestSupport.Harness;
using static Game.Tests.Screens.LevelReward.LevelRewardPlay;

namespace Game.Tests.Screens.LevelReward;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because LevelManager, GameDataHelp and GameConstant are reached through static instances.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class LevelRewardScreenTests
{
    [Fact]
    public void The_cat_in_the_hall_and_the_top_bar_badge_both_open_the_screen_with_the_experience_toward_the_next_level()
    {
        using var play = PlayHarness.NewPlayer();
        // A new player is at level 1, so the cost of level 2 is the right-hand number of both bar
        // texts below.
        var need = GameDataHelp.Instance.GetNeedExp(2);
        Assert.False(Cat(play).lvUpEffect!.ActiveSelf, "no level-up effect while the bar is empty");

        TapCat(play);
        Assert.True(play.IsShown(Screen), "a tap on the cat opens its screen");
        Assert.Equal("0/" + need, TextAt(play, Process));
        Assert.False(play.IsShown("LevelRewardPanel/Box/LevelUpTips"), "no level-up hint before the experience suffices");
        Assert.False(play.IsShown(RewardBtn), "nothing to collect on a new record");
        play.Tap(CloseBtn);
        play.Step();
        Assert.False(play.IsShown(Screen));

        // One point short is the fullest bar that still has no level waiting; with a need of 10
        // the text would be "9/10" and the slider 0.9.
        LevelManager.Instance.AddPlayerExp(need - 1);
        play.Tap(LevelBadge);
        play.Step(2);
        Assert.True(play.IsShown(Screen), "the top bar's level badge opens the same screen");
        Assert.Equal((need - 1) + "/" + need, TextAt(play, Process));
        var slider = play.Ui.Find("LevelRewardPanel/Box/LevelCard/LevelSlider").GetComponent<Engine.UI.Controls.Slider>()!;
        // The cast forces a fractional division, as whole numbers would give 0 here; three
        // decimals absorb float rounding.
        Assert.Equal((need - 1) / (float)need, slider.Value, 3);
    }

    [Fact]
    public void The_take_button_of_the_level_up_gift_claims_the_level_and_the_top_bar_shows_level_2()
    {
        using var play = PlayHarness.NewPlayer();
        // The counter is set up before the claim and called after it, so it sees the one task
        // event that taking the gift raises.
        var tasks = ScreenPlay.CountTasks(TaskType.GetLuckyCatReward);
        var need = FillExperience();
        play.Step();
        Assert.True(Cat(play).lvUpEffect!.ActiveInHierarchy, "the cat glows while a level waits");

        TapCat(play);
        Assert.True(play.IsShown("LevelRewardPanel/Box/LevelUpTips"), "the hint says a level waits");
        Assert.True(play.Ui.Find(LevelUpBtn).GetComponent<Engine.Motion.ClipAnimation>()!.IsPlaying(LevelRewardPanel.LevelUpClip), "the level-up button pulses");
        play.Tap(LevelUpBtn);
        play.Step(2);
        Assert.True(play.IsShown(GetBtn), "the gift can be taken");
        Assert.False(play.IsShown("GetPanel/Box/PreviewTitle"));
        var gifts = GameDataHelp.Instance.GetGrowthConfig(2)!;
        var names = new List<string>();
        foreach (var entry in play.Ui.Find("GetPanel/Box/Items").Transform.Children)
        {
            // Inactive entries are skipped because the player does not see them; the names keep
            // child order, which the comparison with the configured item ids relies on.
            if (entry.GameObject.ActiveSelf)
            {
                names.Add(entry.Find("name")!.GameObject.GetComponent<Engine.UI.Typography.Text>()!.Value);
            }
        }

        Assert.Equal(gifts.itemId.Select(id => GameDataHelp.Instance.GetFusionItemConfigById(id)!.name), names);

        play.Tap(GetBtn);
        play.Step(2);
        Assert.Equal(2, LevelManager.Instance.PlayerLevel);
        Assert.Equal("2", TextAt(play, LevelBadgeText));
        Assert.False(play.IsShown("GetPanel"), "the gift closes once taken");
        Assert.Equal(1, tasks());
        // The claim uses up exactly the experience that was filled in, so the bar restarts at 0
        // toward level 3.
        Assert.Equal("0/" + GameDataHelp.Instance.GetNeedExp(3), TextAt(play, Process));
        Assert.False(play.IsShown("LevelRewardPanel/Box/LevelUpTips"), "the screen redraws at the new level");
        play.Step();
        Assert.False(Cat(play).lvUpEffect!.ActiveSelf, "the glow goes with the claimed level");
        Assert.True(need > 0);
    }

    [Fact]
    public void Without_a_video_the_double_gift_is_refused_and_before_the_bar_is_full_the_gift_is_only_previewed()
    {
        using var play = PlayHarness.NewPlayer();
        TapCat(play);
        play.Tap(LevelUpBtn);
        play.Step(2);
        Assert.True(play.IsShown("GetPanel/Box/PreviewTitle"), "an empty bar previews the next level's gift");
        Assert.False(play.IsShown(GetBtn));
        Assert.False(play.IsShown(AdGetBtn));
        play.Tap("GetPanel/Box/CloseBtn");
        play.Step();

        // The level screen is still open behind the closed preview, so the same button now meets a
        // full bar and offers the real gift.
        FillExperience();
        play.Tap(LevelUpBtn);
        play.Step(2);
        // Set only once the gift is open, this makes the video unavailable for the next tap; the
        // level staying at 1 shows that the refusal claims nothing.
        play.Settings.SetInt(AD.AdsOffKey, 1);
        play.Tap(AdGetBtn);
        play.Step(2);
        Assert.Equal(1, LevelManager.Instance.PlayerLevel);
        Assert.True(play.IsShown(GetBtn), "the gift stays open to be taken once");
        Assert.Contains(GetPanel.NoVideoToast, ScreenPlay.Toasts(play));

        play.Tap("GetPanel/Box/GoFusionBtn");
        play.Step();
        Assert.True(play.IsShown("FusionPanel"), "the gift's button leads to the merge board");
    }

    [Fact]
    public void The_guides_give_dishes_step_shows_the_dishes_one_by_one_and_goes_on_when_the_panel_is_closed()
    {
        using var play = Guide.GuidePlay.NewPlayer();
        // Each pass taps a dialog, enters the name or steps a frame, whichever the guide is
        // showing; the limit of 6000 passes turns a stuck guide into a failure instead of an
        // endless loop.
        for (var frames = 0; !play.IsShown("NewGetPanel"); frames++)
        {
            Assert.True(frames < 6000, "the guide reaches its give-dishes step");
            if (play.IsShown(Guide.GuidePlay.Box))
            {
                play.Tap(Guide.GuidePlay.Box);
            }
            else if (play.IsShown(Guide.GuidePlay.NameOk))
            {
                Guide.GuidePlay.TypeName(play, "老街锅");
                play.Tap(Guide.GuidePlay.NameOk);
            }
            else
            {
                play.Step();
            }
        }

        var items = play.Ui.Find("NewGetPanel/Box/Items").Transform;
        // A local function rather than a stored number, since it must count again after more
        // dishes have appeared.
        int Shown() => items.Children.Count(c => c.GameObject.ActiveSelf);
        Assert.Equal(0, Shown());
        Assert.False(play.IsShown("NewGetPanel/Box/GetBtn"), "the button waits for the dishes");

        var dishes = GameConstant.Instance.Onlv1UnlockFoodIds;
        play.StepUntil(() => play.IsShown("NewGetPanel/Box/GetBtn"), "every dish is shown", 600);
        Assert.Equal(dishes.Length, Shown());
        Assert.Equal(GameDataHelp.Instance.GetFoodConfigById(dishes[0])!.name,
            items.Children.First(c => c.GameObject.ActiveSelf).Find("name")!.GameObject.GetComponent<Engine.UI.Typography.Text>()!.Value);

        // The step is compared by reference: 30 frames with the panel open must leave the same
        // object in place, and closing the panel must replace it.
        var step = Guide.GuidePlay.Manager.guiPanel!.currStep;
        play.Step(30);
        Assert.Same(step, Guide.GuidePlay.Manager.guiPanel!.currStep);
        play.Tap("NewGetPanel/Box/GetBtn");
        play.Step(2);
        Assert.False(play.IsShown("NewGetPanel"));
        Assert.NotSame(step, Guide.GuidePlay.Manager.guiPanel!.currStep);
    }
}
