/*
 * Drives PlotPanel, the story dialogue, frame by frame through a play harness and through its own
 * handlers. Each test makes a fresh player, builds the lines, opens the panel through Open and
 * then reads the panel's public fields. Next has two meanings that shape the tests: while a line
 * is being typed it completes the line, and on a finished line it turns the page, or closes the
 * dialogue after the last one. The panel, the playing flag and the game data are reached through
 * shared instances, so the harness must be created before anything else is touched.
 */
using Engine.Core;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Screens.Home;

/// <summary>The story dialogue: typing, the next button, speakers and closing.</summary>
[Collection(ProcessState.Collection)]
public sealed class PlotPanelTests
{
    private static StoryConfig[] Story(int subId)
    {
        var lines = GameDataHelp.Instance.GetStoryConfigsBySubId(subId);
        Assert.True(lines.Length >= 2, "the story has at least two lines");
        return lines;
    }

    /// <summary>
    /// The playing flag is raised here before the panel is shown, so a later check that it is false
    /// proves that closing the dialogue cleared it.
    /// </summary>
    private static PlotPanel Open(PlotPanel.Args args)
    {
        GameWorld.Instance.isPlayingPlot = true;
        return UIManager.Instance.Show<PlotPanel>(UILayer.Screen, PanelOptions.Dialog, args)!;
    }

    [Fact]
    public void Next_completes_the_line_being_typed_then_turns_the_page_and_after_the_last_the_group_eats_on()
    {
        using var play = PlayHarness.NewPlayer();
        var lines = Story(1);
        var group = new GameObject("StoryGroup").AddComponent<CustomerGroup>();
        group.isPloting = true;
        var plot = Open(new PlotPanel.Args(lines, group));

        // Three frames must leave the first line partly typed: at least one character, yet not the
        // whole talk. Only then does the next tap test completing a line and not turning a page.
        play.Step(3);
        Assert.InRange(plot.contentText!.Value.Length, 1, lines[0].talk.Length - 1);
        play.Tap("PlotPanel/Box/NextBtn");
        Assert.Equal(lines[0].talk, plot.contentText.Value);
        Assert.Equal(0, plot.currentPage);

        play.Tap("PlotPanel/Box/NextBtn");
        Assert.Equal(1, plot.currentPage);
        Assert.Equal("", plot.contentText.Value);
        play.StepUntil(() => plot.contentText.Value == lines[1].talk, "the second line is typed out", lines[1].talk.Length * 8);

        for (var page = 2; page <= lines.Length; page++)
        {
            plot.OnNext();
            plot.OnNext();
        }

        Assert.False(plot.IsActiveAndEnabled, "after the last line the dialogue closes");
        Assert.False(group.isPloting);
        Assert.False(GameWorld.Instance.isPlayingPlot);
    }

    [Fact]
    public void One_speaker_shows_one_portrait_named_alone_and_typing_at_double_speed_takes_half_the_time()
    {
        using var play = PlayHarness.NewPlayer();
        var lines = Story(1);
        var plot = Open(new PlotPanel.Args(lines));
        var person = GameDataHelp.Instance.GetPersonConfigById(lines[0].roleID[0])!;
        Assert.Equal(person.name, plot.titleText!.Value);
        Assert.True(plot.roleImages[0].GameObject.ActiveSelf);
        Assert.False(plot.roleImages[1].GameObject.ActiveSelf);
        Assert.Equal("1x", plot.speedText!.Value);

        int Typed(int frames)
        {
            plot.OnNext();
            plot.OnNext();
            play.Step(frames);
            return plot.contentText!.Value.Length;
        }

        var slow = Typed(60);
        play.Tap("PlotPanel/Box/SpeedBtn");
        Assert.Equal("2x", plot.speedText.Value);
        var fast = Typed(60);
        // The two counts come from different lines and whole characters, so the bound is 1.6 and
        // not 2: with 10 characters typed at the first speed, the second must reach 17.
        Assert.True(fast > slow * 1.6, $"two-fold speed typed {fast} characters where one-fold typed {slow}");
    }

    [Fact]
    public void Two_speakers_show_both_portraits_under_their_names_joined_by_an_ampersand_and_a_next_line_of_one_is_named_alone()
    {
        using var play = PlayHarness.NewPlayer();
        var (elder, waiter) = (GameDataHelp.Instance.GetPersonConfigById(103)!, GameDataHelp.Instance.GetPersonConfigById(13)!);
        var plot = Open(new PlotPanel.Args(new[] { Line(1, "一起说", elder.id, waiter.id), Line(2, "我来说", waiter.id) }));
        play.Step(2);

        Assert.Equal(elder.name + "&" + waiter.name, plot.titleText!.Value);
        Assert.True(play.IsShown("PlotPanel/Role0/Head") && play.IsShown("PlotPanel/Role1/Head"), "both speakers' portraits show");

        // One tap finishes the typing, the next turns the page.
        play.Tap("PlotPanel/Box/NextBtn");
        play.Tap("PlotPanel/Box/NextBtn");
        Assert.Equal(waiter.name, plot.titleText.Value);
        Assert.False(play.IsShown("PlotPanel/Role1"), "the second slot is hidden for one speaker");
    }

    /// <summary>
    /// Builds a story row by writing its fields as bytes and letting the row read them back. The
    /// order of the writes is the order in which Serialize reads, so it must change together with
    /// the row's format.
    /// </summary>
    private static StoryConfig Line(int id, string talk, params int[] speakers)
    {
        var b = new List<byte>();
        Util.WriteIntU(b, id);
        Util.WriteIntU(b, 900);
        Util.WriteIntArrayU(b, speakers);
        Util.WriteStringU(b, talk);
        var row = new StoryConfig();
        var at = 0;
        row.Serialize(b.ToArray(), ref at);
        return row;
    }

    [Fact]
    public void A_story_without_a_group_clears_only_the_playing_flag_and_the_next_opening_starts_at_the_first_speed()
    {
        using var play = PlayHarness.NewPlayer();
        var plot = Open(new PlotPanel.Args(Story(1)));
        // Three switches bring the index round to 0 again. The fourth moves it off the first
        // speed, without which the reopened panel's index of 0 would prove nothing about a reset.
        plot.OnSwitchSpeed();
        plot.OnSwitchSpeed();
        plot.OnSwitchSpeed();
        Assert.Equal(0, plot.currentSpeedIndex);
        plot.OnSwitchSpeed();

        play.Tap("PlotPanel/Box/SkipBtn");
        Assert.False(GameWorld.Instance.isPlayingPlot);
        Assert.Null(plot.customerGroup);

        plot = Open(new PlotPanel.Args(Story(2)));
        Assert.Equal(0, plot.currentSpeedIndex);
        Assert.Equal("1x", plot.speedText!.Value);
    }
}
