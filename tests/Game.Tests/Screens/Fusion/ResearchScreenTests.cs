/*
 * Plays research from the home button to the last result screen, in the order a player meets it:
 * pick a tab, draw, watch or skip the animation, then close the results one by one. OpenFromHome
 * scripts the picks as pool indexes, so the expected dishes, repeats and clover points can be
 * worked out beforehand. The rule running through the tests is that a draw is settled when its
 * button is tapped. The screens after it only show the outcome, so skipping them or quitting must
 * not change it.
 */
using System.Globalization;
using Engine.Input;
using Olvane;
using TestSupport.Harness;
using static Game.Tests.Screens.Fusion.ResearchPlay;
using static Game.Tests.Screens.ScreenPlay;

namespace Game.Tests.Screens.Fusion;

/// <summary>Research in the real game: a new player with pocket materials opens it from home, draws, and reads the results.</summary>
[Collection(ProcessState.Collection)]
public sealed class ResearchScreenTests
{
    /// <summary>
    /// Builds the expected line from the panel's own format, so a change of wording does not break
    /// the tests but a wrong pool size does.
    /// </summary>
    private static string Odds(string word, int n) => string.Format(CultureInfo.InvariantCulture, DevelopmentPanel.ProbabilityFormat, word, n);

    /// <summary>
    /// Press and release get a step each, so that calls in a row count as separate presses; the ten
    /// closings below depend on that.
    /// </summary>
    private static void Back(PlayHarness play)
    {
        play.Runtime.Input.FeedKey(KeyCode.Escape, true);
        play.Step();
        play.Runtime.Input.FeedKey(KeyCode.Escape, false);
        play.Step();
    }

    [Fact]
    public void A_new_player_draws_a_dish_from_home_and_sees_it_as_new()
    {
        using var play = NewPlayer();
        Give(FoodMaterials, 1);
        var panel = OpenFromHome(play, 2);
        var pool = DishResearch.Pool(DishResearch.FoodTag);

        Assert.Equal(DishResearch.FoodTag, panel.SelectedTag);
        Assert.Equal(Odds(DevelopmentPanel.FoodWord, pool.Count), panel.probabilityText!.Value);
        Assert.True(play.IsShown(Screen + "FoodPage/Slot2") && !play.IsShown(Screen + "PotPage"), "the dish tab shows the dish materials");
        Assert.False(play.IsShown(Screen + "Dev10Btn"), "one of each is not enough for ten draws");
        play.Tap(Screen + "RedeemBtn");
        play.Step();
        Assert.True(play.IsShown("RedeemPanel"), "the exchange button opens the clover exchange");
        // Closed again so that the next taps reach the research screen beneath it.
        UIManager.Instance.FindUI<RedeemPanel>()!.Hide();
        play.Step();
        play.Tap(Screen + "FoodPage/Slot1");
        play.Step();
        Assert.Equal(FoodMaterials[1], UIManager.Instance.FindUI<TipsPanel>()!.itemConfig!.id);
        play.Tap("TipsPanel/Box/OkBtn");
        play.Step();

        play.Tap(Screen + "DevBtn");
        play.Step();
        Assert.True(play.IsShown(nameof(Recieve_FoodFusionPanel)), "the dish animation plays");
        // Unlock and spending are checked while the animation is still showing, which proves that
        // they do not wait for it to end.
        Assert.True(pool[2].IsUnlock, "the dish is unlocked before the animation ends");
        Assert.Equal(new[] { 0, 0, 0 }, Held(FoodMaterials));

        play.StepUntil(() => play.IsShown(nameof(RecievePanel)), "the result follows the animation", 300);
        Assert.False(play.IsShown(nameof(Recieve_FoodFusionPanel)));
        var result = ResultPanel!;
        Assert.Equal(pool[2].Config.name, result.nameText!.Value);
        Assert.Equal(pool[2].Config.icon, result.iconImage!.SpritePath);
        Assert.True(result.newEffectTrans!.ActiveSelf && result.scoreTrans!.ActiveSelf, "a new dish shows its score and the new mark");
        Assert.Equal(NumberText.Int(FoodStockManager.GetBuyPrice(pool[2].ID, false)), result.buyText!.Value);

        play.Tap(Result + "OkBtn");
        play.Step();
        Assert.False(play.IsShown(nameof(RecievePanel)));
        Assert.Equal(Odds(DevelopmentPanel.PotWord, DishResearch.Pool(DishResearch.PotTag).Count), TabAndOdds(play, panel, "Tab1"));
    }

    /// <summary>
    /// Switches tab and returns the odds line then shown; some callers use it only for the switch
    /// and ignore the text.
    /// </summary>
    private static string TabAndOdds(PlayHarness play, DevelopmentPanel panel, string tab)
    {
        play.Tap(Screen + "Tabs/" + tab);
        play.Step();
        return panel.probabilityText!.Value;
    }

    [Fact]
    public void Ten_draws_show_every_result_from_the_last_drawn_to_the_first_with_the_clover_line_on_repeats()
    {
        using var play = NewPlayer();
        Give(FoodMaterials, 10);
        // Dish 0 comes up six times, dish 1 twice, dishes 3 and 9 once. The first pick of a dish
        // is new, which leaves five repeats of dish 0 and one of dish 1, the sum checked below.
        var script = new[] { 0, 1, 0, 0, 3, 1, 0, 0, 0, 9 };
        var panel = OpenFromHome(play, script);
        var pool = DishResearch.Pool(DishResearch.FoodTag);
        Assert.True(play.IsShown(Screen + "Dev10Btn"), "ten of each pays for ten draws");

        play.Tap(Screen + "Dev10Btn");
        play.Step();
        play.Tap(nameof(Recieve_FoodFusionPanel) + "/SkipBtn");
        play.Step();

        var clover = GameData.Instance.GetIntegral();
        Assert.Equal(NumberText.Int(clover), panel.integralText!.Value);
        Assert.Equal(5 * pool[0].Config.repeat + pool[1].Config.repeat, clover);
        // Results are closed from the last draw back to the first, so i runs down to match the
        // script's positions.
        for (var i = 9; i >= 0; i--)
        {
            var shown = ResultPanel!;
            Assert.True(play.IsShown(nameof(RecievePanel)), "result " + i + " is shown");
            Assert.Equal(pool[script[i]].ID, shown.Shown!.FoodId);
            // Judged by the order of drawing, not of showing: the pick at 8 is a repeat because
            // dish 0 came up at 0, although the new one at 0 is the last to be seen.
            var repeat = Array.IndexOf(script, script[i]) < i;
            Assert.Equal(!repeat, shown.newEffectTrans!.ActiveSelf);
            var tips = repeat ? string.Format(CultureInfo.InvariantCulture, RecievePanel.RepeatFormat, pool[script[i]].Config.repeat) : "";
            var row = pool[script[i]].Config;
            Assert.Equal(row.rare == 1, shown.rareTrans!.ActiveSelf);
            // The tip has two uses. The clover line, or nothing for a new dish, appears only when
            // the dish's group can already be sold; otherwise the tip names the missing
            // facilities.
            if (Stock.IsUnlockFoodType(row.sub_id, row.type_id, out var missing))
            {
                Assert.Equal(tips, shown.tipsText!.Value);
            }
            else
            {
                // A dish of a group the restaurant cannot sell yet names what to buy instead.
                Assert.Contains("尚未解锁", shown.tipsText!.Value, StringComparison.Ordinal);
                Assert.Contains(FacilityManager.Instance.GetFacilityCategoryStr(missing, "、"), shown.tipsText.Value, StringComparison.Ordinal);
            }

            play.Tap(Result + "OkBtn");
            play.Step();
        }

        Assert.False(play.IsShown(nameof(RecievePanel)), "the last close leaves no result");
        Assert.False(play.IsShown(Screen + "Dev10Btn"), "the materials of ten draws are spent");
    }

    [Theory]
    [InlineData(TaskType.DevelopmentFood, DishResearch.FoodTag)]
    [InlineData(TaskType.DevelopmentFood_Pot, DishResearch.PotTag)]
    public void A_research_task_leads_to_its_tab(TaskType type, string tag)
    {
        using var play = NewPlayer();
        // FindIndex gives -1 when no task has this type, so the next line reports missing content
        // before the index is used.
        var index = TaskManager.Instance.NormalTasks.FindIndex(t => t.TaskType == type);
        Assert.True(index >= 0, "content: a main-line task asks for " + type);
        // Makes this the current task, so that the home screen's task button leads to it.
        GameData.Instance.SetCurrentNormalTaskIndex(index);

        play.Tap("HomePanel/TaskBtn");
        play.Step();
        play.Tap("RealTaskPanel/Box/GotoBtn");
        play.Step(2);

        Assert.True(play.IsShown(nameof(DevelopmentPanel)), "go to opens research");
        Assert.Equal(tag, UIManager.Instance.FindUI<DevelopmentPanel>()!.SelectedTag);
    }

    [Theory]
    [InlineData("Tab0", true)]
    [InlineData("Tab1", false)]
    public void Too_few_materials_send_the_player_to_the_board_and_spend_nothing(string tab, bool dishToast)
    {
        using var play = NewPlayer();
        Give(FoodMaterials, 1);
        Give(PotMaterials, 1);
        // One of each was given, so taking the last material of the tested tab leaves that tab a
        // single piece short while the other tab could still pay.
        Assert.True(Board.ExpendPocketItem(dishToast ? 602 : 506, 1));
        var panel = OpenFromHome(play);
        TabAndOdds(play, panel, tab);
        var before = Held(FoodMaterials).Concat(Held(PotMaterials)).ToArray();
        // Only toasts added after this point are compared, so earlier ones cannot affect the
        // result.
        var toasts = Toasts(play).Count;

        play.Tap(Screen + "DevBtn");
        play.Step();

        var shown = Toasts(play).Skip(toasts).ToList();
        // Both tabs send the player to the board, but only the dish tab is expected to say why
        // with a toast.
        Assert.Equal(dishToast ? new[] { DevelopmentPanel.ShortToast } : Array.Empty<string>(), shown);
        Assert.Equal(before, Held(FoodMaterials).Concat(Held(PotMaterials)).ToArray());
        Assert.Equal(0, Unlocked(DishResearch.Pool(DishResearch.FoodTag)) + Unlocked(DishResearch.Pool(DishResearch.PotTag)));
        Assert.False(play.IsShown(nameof(Recieve_FoodFusionPanel)) || play.IsShown(nameof(Recieve_PotFusionPanel)));
        Assert.True(play.IsShown(nameof(FusionPanel)), "the board opens for more materials");
        Assert.False(play.IsShown(nameof(DevelopmentPanel)), "the screen steps aside for the board");
    }

    [Fact]
    public void Skipping_and_the_back_key_close_the_screens_without_changing_what_the_draw_settled()
    {
        using var play = NewPlayer();
        Give(PotMaterials, 10);
        // Three picks are scripted and the other seven fall to index 0. That gives dish 4 twice,
        // dish 1 once and dish 0 seven times.
        var panel = OpenFromHome(play, 4, 4, 1);
        TabAndOdds(play, panel, "Tab1");
        play.Tap(Screen + "Dev10Btn");
        play.Step();
        Assert.True(play.IsShown(nameof(Recieve_PotFusionPanel)), "the pot animation plays");
        var pool = DishResearch.Pool(DishResearch.PotTag);
        // Reads the live state at each call, so comparing it with the text saved right after the
        // draw shows any later change.
        string Settled() => GameData.Instance.GetIntegral() + " clover, " + Unlocked(pool) + " owned, held " + string.Join(",", Held(PotMaterials));
        var settled = Settled();
        // Three dishes owned, with six repeats of dish 0 and one of dish 4. The two numbers are
        // added before the text is joined on, because + works from left to right.
        Assert.Equal((6 * pool[0].Config.repeat) + pool[4].Config.repeat + " clover, 3 owned, held 0,0,0,0,0", settled);

        Back(play);
        Assert.False(play.IsShown(nameof(Recieve_PotFusionPanel)), "the back key skips the animation");
        // Ten draws leave ten results, and one press of the back key closes exactly one of them.
        for (var i = 0; i < 10; i++)
        {
            Assert.True(play.IsShown(nameof(RecievePanel)), "result " + i + " waits");
            Back(play);
        }

        Assert.False(play.IsShown(nameof(RecievePanel)));
        Assert.Equal(settled, Settled());
    }

    [Fact]
    public void Quitting_during_the_animation_keeps_the_drawn_dishes_and_the_clover_points()
    {
        string record;
        int[] drawn;
        int clover;
        // The first play is disposed before the second begins, since both use the same
        // process-wide singletons. Only the saved record, the ids and the clover count are carried
        // over.
        using (var play = NewPlayer())
        {
            Give(FoodMaterials, 10);
            // Two picks of dish 5 and then eight of dish 0: two dishes owned and eight repeats,
            // which is why the clover total has to be above zero.
            OpenFromHome(play, 5, 5);
            play.Tap(Screen + "Dev10Btn");
            play.Step();
            Assert.True(play.IsShown(nameof(Recieve_FoodFusionPanel)));
            var pool = DishResearch.Pool(DishResearch.FoodTag);
            drawn = pool.Where(f => f.IsUnlock).Select(f => f.ID).ToArray();
            clover = GameData.Instance.GetIntegral();
            Assert.Equal(2, drawn.Length);
            Assert.True(clover > 0);

            // The record is read after quitting, so it holds what the game had saved by then, with
            // the animation unfinished.
            play.Runtime.Quit();
            record = play.Settings.GetString(GameData.key_player_data);
        }

        using var again = PlayHarness.FromRecord(record);
        again.Step();
        Assert.All(drawn, id => Assert.True(Stock.GetFoodData(id)!.IsUnlock, id + " is still owned"));
        Assert.Equal(clover, GameData.Instance.GetIntegral());
        // The results cut off by quitting are not shown again; the dishes and points are simply
        // there.
        Assert.False(again.IsShown(nameof(RecievePanel)));
    }
}
