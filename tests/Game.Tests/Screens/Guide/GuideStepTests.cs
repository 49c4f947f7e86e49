/*
 * Tests the guide's behaviour one step at a time, on the shipped script or on a small option that
 * Run puts in its place. Most tests start a play, bring the guide to a known point with ReadLines,
 * ReadUntil or ToNaming, and then compare the panel's step index and visible parts before and
 * after a tap. Hit tests at screen points tell whether the mask or the home screen below it would
 * receive a touch. The guide manager and GameData are singletons, so a play must be running before
 * Panel, ClickTask or Run is used.
 */
using Engine.UI.Typography;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Screens.Guide;

/// <summary>How the guide starts, types, waits, lets go of the screen and stops, step by step.</summary>
[Collection(ProcessState.Collection)]
public sealed class GuideStepTests
{
    /// <summary>
    /// A guideIndex of -1 means that no option has been recorded yet, while the index of the last
    /// option means the guide is finished.
    /// </summary>
    private static string Record(int guideIndex, int starLevel = 0) =>
        RecordJson.Serialize(new GameData.SerializationGameData { gold = 1000, installTimeTs = PlayOptions.ReturningInstallMs, guideIndex = guideIndex, starLevel = starLevel });

    /// <summary>
    /// Gives the text as it stands now, so while a line is being typed this is just its beginning.
    /// </summary>
    private static string Shown(PlayHarness play) => play.Ui.Find("GuiPanel/PlotNode/Box/Content").GetComponent<Text>()!.Value;

    private static GuiPanel Panel => GuidePlay.Manager.guiPanel!;

    // A one-option guide without a walk: a click on the home screen's task button, then the star screen to open.
    private static GuideManager.GuideOption ClickTask(string control = "TaskBtn") => new()
    {
        region = RestaurantRegion.门厅,
        guideSteps = new[]
        {
            new GuideManager.GuideStep
            {
                // The mask is looked up in the live guide panel, so this option can be built only
                // while a play with the guide is running.
                storysId = 1001, reachType = GuideReachType.ButtonClick, panelName = nameof(HomePanel), findTrans = control,
                maskTrans = Panel.FindMask(GuideTemplates.HollowMask),
            },
            new GuideManager.GuideStep { storysId = 1003, reachType = GuideReachType.OpenPanel, panelName = nameof(StarPanel) },
        },
    };

    private static void Run(PlayHarness play, GuideManager.GuideOption option)
    {
        GuidePlay.Manager.RecordGuide();
        GuidePlay.Manager.guideOptions = new[] { option };
        // At -1 the guide begins with option 0, which after the swap above is the given option.
        // The two frames that follow let the manager pick it up.
        GameData.Instance.RecordGuideIndex(-1);
        play.Step(2);
    }

    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(-1, 2, false)]
    public void The_guide_starts_option_0_for_a_new_record_and_nothing_once_finished_or_past_star_level_1(int guideIndex, int star, bool runs)
    {
        // The 1 in the test data is a marker for a finished guide: it is replaced by the last
        // option's index, so the case holds for a script of any length. The other values are used
        // as they are.
        var last = GuideScript.Shipped().Options.Count - 1;
        using var play = GuidePlay.FromRecord(Record(guideIndex == 1 ? last : guideIndex, star));
        play.Step(3);

        Assert.Equal(runs, GuidePlay.Manager.GameObject.ActiveSelf);
        Assert.Equal(runs ? 0 : -1, GuidePlay.Manager.currGuideIndex);
        Assert.Equal(runs, play.IsShown(GuidePlay.Blocker));
    }

    [Fact]
    public void Next_completes_a_line_being_typed_then_starts_the_next_and_shows_the_mask_after_the_last()
    {
        using var play = GuidePlay.NewPlayer();
        play.StepUntil(() => play.IsShown(GuidePlay.Box), "the first line is being typed", 600);
        var lines = GameDataHelp.Instance.GetStoryConfigsBySubId(1001);
        // Three frames are too few to type the line out, which leaves a partial text for the first
        // tap to complete.
        play.Step(3);
        Assert.True(Shown(play).Length is > 0 and < 10, "typing one character per 0.1 s");

        play.Tap(GuidePlay.Box);
        Assert.Equal(lines[0].talk, Shown(play));
        play.Tap(GuidePlay.Box);
        Assert.True(Shown(play).Length < lines[1].talk.Length, "the second line starts typing");
        // Story 1001 has two lines and each takes two taps, one to complete the typing and one to
        // move on. This third tap completes the second line, and the fourth closes the dialogue
        // and leaves the step waiting for its action.
        play.Tap(GuidePlay.Box);
        play.Tap(GuidePlay.Box);

        Assert.False(play.IsShown("GuiPanel/PlotNode"));
        Assert.False(play.IsShown(GuidePlay.Blocker), "waiting for the action, the screen is free");
        Assert.True(play.IsShown(GuidePlay.NameOk), "the naming dialog is up");
    }

    [Fact]
    public void The_speed_button_cycles_its_factors_and_each_step_starts_at_the_first()
    {
        using var play = GuidePlay.NewPlayer();
        play.StepUntil(() => play.IsShown(GuidePlay.Box), "the dialogue", 600);
        var seen = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            // The factor is noted before the tap, so four turns see 1, 2, 4 and 1 again. The
            // fourth tap then moves on to 2, which is why the label reads ×2 afterwards.
            seen.Add(Panel.talkSpeedRate[Panel.currentSpeedIndex]);
            play.Tap("GuiPanel/PlotNode/SpeedBtn");
        }

        Assert.Equal(new[] { 1, 2, 4, 1 }, seen);
        Assert.Equal("×2", play.Ui.Find("GuiPanel/PlotNode/SpeedBtn/Text").GetComponent<Text>()!.Value);
        // The index stands at 1 here, so finding 0 after BeginStep shows a real reset and not a
        // value left untouched.
        Panel.BeginStep(new GuideManager.GuideStep { storysId = 1002, reachType = GuideReachType.JumpNext });
        Assert.Equal(0, Panel.currentSpeedIndex);
    }

    [Fact]
    public void A_click_step_puts_its_hole_on_the_control_and_its_listener_goes_when_the_step_ends()
    {
        using var play = GuidePlay.NewPlayer();
        Run(play, ClickTask());
        GuidePlay.ReadLines(play);

        // ReadLines returns as soon as the box is hidden, so two more frames are given for the
        // hole to be placed before it is measured.
        play.Step(2);
        var task = play.Ui.Find("HomePanel/TaskBtn");
        var hole = play.Ui.Find("GuiPanel/MaskNode/Hollow/HollowOut");
        Assert.True(Vector2Near(play.Ui.ScreenPointOf(task), play.Ui.ScreenPointOf(hole)), "the hole sits on the control");
        // At the hole's centre the hit reaches the button underneath, while at the menu button the
        // mask's own pieces take it. Together the two checks show that the hole is the way
        // through.
        Assert.StartsWith("HomePanel/TaskBtn", PathOf(play.Ui.HitAt(play.Ui.ScreenPointOf(task))));
        Assert.Contains("MaskNode/Hollow/", PathOf(play.Ui.HitAt(play.Ui.ScreenPointOf(play.Ui.Find("HomePanel/Right/MoreBtn")))));

        play.Tap("HomePanel/TaskBtn");
        Assert.True(Panel.currStepIndex == 1, "the click ended the step; components on the control: " + string.Join(",", task.Components.Select(c => c.GetType().Name)) + " step " + Panel.currStepIndex);
        // The same tap opens the task screen, which has to go before the home button can be tapped
        // again.
        UIManager.Instance.Hide(nameof(RealTaskPanel));
        play.Step();

        // A later click on the same control must not push the guide on: the step's listener is gone.
        GuidePlay.ReadLines(play);

        play.Tap("HomePanel/TaskBtn");
        UIManager.Instance.Hide(nameof(RealTaskPanel));
        play.Step();
        // The index is still 1, as the option's second step ends on the star screen opening and
        // not on this click.
        Assert.Equal(1, Panel.currStepIndex);
        Assert.True(play.IsShown("GuiPanel/MaskNode"), "still waiting for the star screen");
        Assert.Null(task.GetComponent<EventListen>());
    }

    [Fact]
    public void A_click_step_on_a_control_that_is_not_there_waits_without_blocking_the_screen()
    {
        using var play = GuidePlay.NewPlayer();
        // No control has this name, so the step can find no place for its hole.
        Run(play, ClickTask("NoSuchButton"));
        GuidePlay.ReadLines(play);

        play.Step(30);
        Assert.Equal(0, Panel.currStepIndex);
        Assert.False(play.IsShown("GuiPanel/MaskNode/Hollow/Top"), "no dim piece covers the screen without a hole to show");
        // The hit lands on the home screen's button, so a player whose guide is stuck can still
        // use the game.
        Assert.StartsWith("HomePanel/TaskBtn", PathOf(play.Ui.HitAt(play.Ui.ScreenPointOf(play.Ui.Find("HomePanel/TaskBtn")))));
    }

    [Fact]
    public void At_star_level_2_the_guide_stops_mid_option_unrecorded_and_takes_its_blocker_and_listener_away()
    {
        using var play = GuidePlay.NewPlayer();
        Run(play, ClickTask());
        GuidePlay.ReadLines(play);

        play.Step(2);
        Assert.NotNull(play.Ui.Find("HomePanel/TaskBtn").GetComponentInChildren<Engine.UI.Controls.Button>(true));
        // The star level rises while the click step is waiting, so the guide has to stop halfway
        // through its option.
        GameData.Instance.SetStarLevel(2);
        play.Step(2);

        Assert.False(GuidePlay.Manager.GameObject.ActiveSelf);
        // This is still the -1 that Run wrote: stopping early does not count the option as done.
        Assert.Equal(-1, GameData.Instance.GetGuideIndex());
        Assert.False(play.IsShown(GuidePlay.Blocker));
        Assert.False(play.IsShown("GuiPanel/MaskNode"));
        // The index is taken after the stop and compared after a real click, which shows that the
        // click step's listener no longer acts.
        var before = Panel.currStepIndex;
        play.Tap("HomePanel/TaskBtn");
        Assert.Equal(before, Panel.currStepIndex);
    }

    [Fact]
    public void A_refused_name_keeps_the_guide_on_the_naming_step_and_the_tap_shows_one_toast()
    {
        using var play = GuidePlay.NewPlayer();
        ToNaming(play);

        var title = GameData.Instance.GetRestaurantTitle();
        GuidePlay.TypeName(play, "");
        // Counting the earlier toasts and skipping that many leaves those the tap caused.
        // Comparing with a one-item array then fails on a second toast as well as on a missing
        // one.
        var before = ScreenPlay.Toasts(play).Count;
        play.Tap(GuidePlay.NameOk);

        Assert.Equal(new[] { "名字不能为空" }, ScreenPlay.Toasts(play).Skip(before));
        Assert.Equal(GuideReachType.EditNameDone, Panel.currStep?.ReachType);
        Assert.True(play.IsShown(GuidePlay.NameOk), "the dialog stays for another try");
        Assert.Equal(title, GameData.Instance.GetRestaurantTitle());
    }

    [Fact]
    public void A_typed_seven_character_name_is_refused_and_the_guide_waits_for_another()
    {
        using var play = GuidePlay.NewPlayer();
        ToNaming(play);
        var title = GameData.Instance.GetRestaurantTitle();
        var field = play.Ui.Find(GuidePlay.NameInput).GetComponent<Engine.UI.Controls.InputField>()!;

        // The suggestion is selected as the dialog opens, so typing replaces it.
        play.Runtime.Input.FeedText("七个字的老火锅");
        play.Step();
        // The field holds all seven characters, so the limit of six is applied when OK is tapped
        // and not while typing.
        Assert.Equal("七个字的老火锅", field.Value);

        var before = ScreenPlay.Toasts(play).Count;
        play.Tap(GuidePlay.NameOk);
        Assert.Equal(new[] { "名字要在6字以内" }, ScreenPlay.Toasts(play).Skip(before));
        Assert.Equal(GuideReachType.EditNameDone, Panel.currStep?.ReachType);
        Assert.True(play.IsShown(GuidePlay.NameOk), "the dialog stays for another try");
        Assert.Equal(title, GameData.Instance.GetRestaurantTitle());
    }

    [Fact]
    public void A_typed_name_is_shown_as_typed_in_the_dialog()
    {
        using var play = GuidePlay.NewPlayer();
        ToNaming(play);
        GuidePlay.TypeName(play, "<b>锅</b>");
        play.Step();
        var text = play.Ui.Find(GuidePlay.NameInput + "/Text").GetComponent<Text>()!;
        // With rich text on, the b tags would vanish from view and the player would not see the
        // name as it was typed.
        Assert.False(text.SupportRichText, "markup in a name is shown, not applied");
    }

    [Fact]
    public void The_guide_welcomes_the_player_to_a_hot_pot_restaurant_and_asks_its_name()
    {
        using var play = GuidePlay.NewPlayer();
        play.StepUntil(() => play.IsShown(GuidePlay.Box), "the first line", 900);
        // One tap types the first line out in full; without it the words looked for might not have
        // appeared yet.
        play.Tap(GuidePlay.Box);
        Assert.Contains("火锅店", Shown(play), StringComparison.Ordinal);
        Assert.DoesNotContain("炖菜", Shown(play), StringComparison.Ordinal);

        ToNaming(play);
        Assert.Equal("给火锅店起个名字", play.Ui.Find("NamePanel/BackGround/Title").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void No_line_of_the_guides_story_box_starts_with_a_closing_mark_or_ends_with_an_opening_one()
    {
        using var play = GuidePlay.NewPlayer();
        var checkedLines = 0;
        // The bound counts turns of the loop, and the loop also ends once the guide is over. Turns
        // without a dialogue box answer the current step or pass a frame, then go back to the
        // test.
        for (var frame = 0; frame < 6000 && !GuidePlay.Over; frame++)
        {
            if (!play.IsShown(GuidePlay.Box))
            {
                if (play.IsShown(GuidePlay.NameOk))
                {
                    GuidePlay.TypeName(play, "老街锅");
                    play.Tap(GuidePlay.NameOk);
                }
                else if (Panel.currStep is { ReachType: GuideReachType.ButtonClick } step && play.IsShown("GuiPanel/MaskNode/Hollow/HollowOut"))
                {
                    play.Tap(step.PanelName + "/" + step.FindTrans);
                }
                else if (play.IsShown("GuiPanel/MaskNode/Tap"))
                {
                    play.Ui.TapAt(new System.Numerics.Vector2(100, 100));
                }
                else
                {
                    play.Step();
                }

                continue;
            }

            // Typed out in full, then read as drawn: the box's runs, one a line, follow each other in the frame.
            play.Tap(GuidePlay.Box);
            var shown = Shown(play);
            var lines = DrawnLines(play, shown);
            // DrawnLines returns an empty list when no sequence of runs spells the text, so this
            // check keeps the two loops below from passing with nothing to look at.
            Assert.True(lines.Count > 0, "the line is drawn: " + shown);
            // The first drawn line is left out because no wrap comes before it, and the last one
            // is left out below because none follows it. What remains are the places where the
            // text was broken.
            foreach (var line in lines.Skip(1))
            {
                Assert.False(ClosingMarks.Contains(line[0]), $"a line starts with \"{line[0]}\" in: {string.Join(" | ", lines)}");
            }

            foreach (var line in lines.SkipLast(1))
            {
                Assert.False(OpeningMarks.Contains(line[^1]), $"a line ends with \"{line[^1]}\" in: {string.Join(" | ", lines)}");
            }

            checkedLines += lines.Count > 1 ? 1 : 0;
            // The text is already complete, so this tap moves on to the next line or closes the
            // box.
            play.Tap(GuidePlay.Box);
        }

        // A text drawn on one line has no break to judge. Requiring three wrapped texts keeps the
        // test from passing without having examined any.
        Assert.True(checkedLines >= 3, "lines long enough to wrap were seen: " + checkedLines);
    }

    private const string ClosingMarks = "，。、；：！？）」』》】”’…";

    private const string OpeningMarks = "（「『《【“‘";

    // The runs of one frame that together spell the text, in drawing order.
    private static List<string> DrawnLines(PlayHarness play, string text)
    {
        var runs = play.Runtime.Render().Texts.Select(t => t.Text.ToString()).ToList();
        // Line breaks and spaces are taken out of the wanted text before it is compared with the
        // joined runs.
        var want = text.Replace("\n", "", StringComparison.Ordinal).Replace(" ", "", StringComparison.Ordinal);
        for (var start = 0; start < runs.Count; start++)
        {
            var joined = "";
            // Runs are joined from each start for as long as they remain a prefix of the wanted
            // text. For "abcd" and the runs "x", "ab", "cd", start 0 fails at once, and start 1
            // joins "ab" and "cd" and returns those two.
            for (var end = start; end < runs.Count && want.StartsWith(joined + runs[end], StringComparison.Ordinal); end++)
            {
                joined += runs[end];
                if (joined == want)
                {
                    return runs.GetRange(start, end - start + 1);
                }
            }
        }

        return new List<string>();
    }

    [Fact]
    public void The_naming_dialog_opens_with_its_caret_in_the_field_and_typing_replaces_the_suggestion()
    {
        using var play = GuidePlay.NewPlayer();
        ToNaming(play);
        var field = play.Ui.Find(GuidePlay.NameInput).GetComponent<Engine.UI.Controls.InputField>()!;
        Assert.True(field.IsFocused, "the field takes the keyboard as the dialog opens");
        Assert.True(play.IsShown(GuidePlay.NameInput + "/Caret"));

        play.Tap("NamePanel/BackGround/RandomBtn");
        Assert.True(play.IsShown(GuidePlay.NameInput + "/Caret"), "still after a new suggestion");
        // The text is fed as keyboard input, unlike TypeName, which sets the field's value
        // directly. It therefore depends on the field keeping focus and its selection after the
        // random button was tapped.
        play.Runtime.Input.FeedText("老街锅");
        play.Step();
        Assert.Equal("老街锅", field.Value);

        play.Tap(GuidePlay.NameOk);
        Assert.Equal("老街锅", GameData.Instance.GetRestaurantTitle());
    }

    private static void ToNaming(PlayHarness play)
    {
        play.StepUntil(() => play.IsShown(GuidePlay.Box), "the first line", 900);
        // Both conditions are needed: the dialog must be visible and the current step must be the
        // one that waits for a name, or a test could tap OK too early.
        GuidePlay.ReadUntil(play, () => play.IsShown(GuidePlay.NameOk) && Panel.currStep?.ReachType == GuideReachType.EditNameDone, "the naming dialog waits for a name");

        play.Step();
    }

    /// <summary>
    /// Positions less than 2 units apart count as the same.
    /// </summary>
    private static bool Vector2Near(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b) < 2f;

    private static string PathOf(Engine.Core.GameObject? go)
    {
        var path = go?.Transform.GetPath() ?? "";
        // Cuts away what precedes the home panel and folds a doubled name, so
        // "Root/HomePanel/HomePanel/TaskBtn" becomes "HomePanel/TaskBtn". A path outside the home
        // panel comes back whole, and no object gives an empty string.
        var at = path.IndexOf("HomePanel/", StringComparison.Ordinal);
        return at < 0 ? path : path[at..].Replace("HomePanel/HomePanel/", "HomePanel/", StringComparison.Ordinal);
    }
}
