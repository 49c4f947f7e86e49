/*
 * Changes the player's record through GameData and checks what the top bar shows, often before any
 * frame is stepped, so the bar has to react within the changing call itself. Bar reads the live
 * panel, so a player must be started first; only the countdown theory runs without one. The record
 * is a process-wide singleton, and sharing one xUnit collection keeps these tests from running in
 * parallel with others in it.
 */
using System.Numerics;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Restaurant.Hud;

/// <summary>The top bar in play: its counters, the star row, the action-point countdown and where gains fly from.</summary>
[Collection(ProcessState.Collection)]
public sealed class TopBarTests
{
    private static GameHudBar Bar() => UIManager.Instance.FindUI<TopPanel>()!.GetComponent<GameHudBar>()!;

    /// <summary>
    /// The centre of the world camera's view, laid on the plane z = 0; offsets from it put a gain
    /// on or off the screen.
    /// </summary>
    private static Vector3 OnScreen() => Engine.Rendering.Camera.Main!.Transform.Position with { Z = 0 };

    /// <summary>
    /// Seconds are rounded up to a whole one: 179.2 becomes 180 and reads 03 : 00, 59.01 becomes 60
    /// and reads 01 : 00. At 30 points the text is empty even with 12 s left, while 29 points at 0
    /// s still read 00 : 00.
    /// </summary>
    [Theory]
    [InlineData(30, 12f, "")]
    [InlineData(29, 179.2f, "03 : 00")]
    [InlineData(0, 59.01f, "01 : 00")]
    [InlineData(29, 0f, "00 : 00")]
    public void The_action_point_countdown_reads_minutes_and_seconds_until_the_points_are_full(int points, float seconds, string expected)
    {
        Assert.Equal(expected, GameHudBar.Countdown(points, seconds));
    }

    [Fact]
    public void A_gain_earned_on_screen_flies_from_there_and_the_counter_ends_at_the_record()
    {
        using var play = PlayHarness.NewPlayer();
        var bar = Bar();
        var gold = bar.goldText!;
        var start = GameData.Instance.GetGold();
        Assert.Equal(start, gold.Shown);

        var table = OnScreen() + new Vector3(1.5f, -2f, 0);
        GameData.Instance.AddGold(120, table);

        Assert.True(gold.IsFlying, "an on-screen gain flies");
        // The bar lives in the UI camera's space, so the expected start goes from world to screen
        // pixel through the main camera, then back to a point through the UI camera.
        var screen = Engine.Rendering.Camera.Main!.WorldToScreenPoint(table);
        var expected = UIManager.Instance.UICamera!.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        Assert.True(Vector2.Distance(new(expected.X, expected.Y), new(gold.FlyFrom.X, gold.FlyFrom.Y)) < 0.01f, $"flies from the table's place on screen, {expected} vs {gold.FlyFrom}");
        Assert.True(gold.Shown < start + 120, "the counter counts up, it does not jump");
        play.StepUntil(() => !gold.IsFlying, "the coins have landed", 240);
        Assert.Equal(GameData.Instance.GetGold(), gold.Shown);
    }

    [Fact]
    public void Gains_off_screen_or_without_a_place_set_the_counter_at_once_and_points_of_the_screen_fly_as_they_are()
    {
        using var play = PlayHarness.NewPlayer();
        var bar = Bar();
        var gold = bar.goldText!;
        var diamond = bar.diamondText!;
        var goldBefore = gold.Shown;

        // 60 units to the side is out of view but still taken as a world place, so the diamond
        // counter takes the new total at once.
        GameData.Instance.AddDiamond(5, OnScreen() + new Vector3(60, 0, 0));
        Assert.False(diamond.IsFlying, "off the world camera's screen");
        Assert.Equal(GameData.Instance.GetDiamond(), diamond.Shown);
        Assert.Equal(goldBefore, gold.Shown);

        GameData.Instance.AddGold(7);
        Assert.False(gold.IsFlying, "no place, no flight");
        Assert.Equal(GameData.Instance.GetGold(), gold.Shown);

        // A point outside the world box is already in the bar's space, such as a button's.
        var button = new Vector3(MainScene.UiCameraX + 200, -300, 0);
        GameData.Instance.AddGold(9, button);
        Assert.True(gold.IsFlying);
        Assert.Equal(button, gold.FlyFrom);
    }

    [Fact]
    public void The_filter_lets_only_listed_flags_fly_once_it_lists_any()
    {
        using var play = PlayHarness.NewPlayer();
        var bar = Bar();
        var place = new CurrencyChangeMsg(new Vector3(0, 0, 0), null);
        CurrencyChangeMsg flagged(int f) => new(new Vector3(0, 0, 0), f);

        Assert.False(bar.ShouldFly(default));
        Assert.False(bar.ShouldFly(new CurrencyChangeMsg(null, 7)), "a flag without a place");
        Assert.True(bar.ShouldFly(place));
        Assert.True(bar.ShouldFly(flagged(3)), "an empty filter lets everything with a place fly");

        // The filter was empty up to here; listing 7 turns the answer around for the same messages
        // that passed above.
        bar.filter.Add(7);
        Assert.False(bar.ShouldFly(place), "once a flag is listed, a place without one stays");
        Assert.False(bar.ShouldFly(flagged(3)));
        Assert.True(bar.ShouldFly(flagged(7)));
    }

    [Fact]
    public void The_bar_redraws_level_experience_star_and_action_points_when_they_change()
    {
        using var play = PlayHarness.NewPlayer();
        var bar = Bar();
        var data = GameData.Instance;

        // Checked in the same frame: a new player's restaurant earns its first star on its own.
        data.SetStarLevel(0);
        Assert.False(bar.starIcon!.GameObject.ActiveSelf, $"star level 0 has no star icon (star {data.GetStarLevel()}, bar enabled {bar.IsActiveAndEnabled})");
        Assert.Equal(0f, bar.starLevelSlider!.GetValue);

        // The row fills in thirds and starts over after three stars: star 3 gives 1, star 4 gives
        // 1/3 again.
        float[] progress = { 1 / 3f, 2 / 3f, 1f, 1 / 3f };
        for (var star = 1; star <= 4; star++)
        {
            data.SetStarLevel(star);
            Assert.True(bar.starIcon.GameObject.ActiveSelf, "star " + star + " shows its icon");
            Assert.Equal(progress[star - 1], bar.starLevelSlider.GetValue, 3);
        }

        data.SetPlayerLevel(3);
        Assert.Equal("3", bar.levelText!.Value);
        // At level 3 the bar measures against the experience needed for level 4; comparing one
        // decimal leaves room for rounding in the half.
        var need = GameDataHelp.Instance.GetNeedExp(4);
        data.SetPlayerExp(need / 2);
        Assert.Equal(0.5f, bar.levelSlider!.Value, 1);

        // Spending a point leaves the player below full, which the countdown check further down
        // depends on.
        data.AddActionPoint(-1);
        Assert.Equal(NumberText.Int(data.GetActionPoint()), bar.apText!.Value);

        // Below the full points the countdown runs on the bar, as the text reads.
        play.Step();
        Assert.NotEqual("", bar.apCdText!.Value);
        Assert.Equal(GameHudBar.Countdown(data.GetActionPoint(), GameWorld.Instance.ReplyAp_CD), bar.apCdText.Value);
    }
}
