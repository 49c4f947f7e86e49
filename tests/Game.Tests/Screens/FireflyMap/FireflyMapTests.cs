/*
 * Plays the firefly map through the harness: OpenMap starts a play with the given festival points
 * and coins, and the tests then tap signposts, stages and the question box. Every test opens its
 * own map and disposes that play when it ends. Paying takes two taps, one that asks and one that
 * confirms, so the balance in GameData is read around both. What is shown is checked next to the
 * balance, because a refusal has to leave both as they were.
 */
using static Game.Tests.Screens.FireflyMap.FireflyMapPlay;
using TestSupport.Harness;

namespace Game.Tests.Screens.FireflyMap;

/// <summary>
/// The firefly map opened by its name: the camp first with its own signpost hidden, travel and play asked before
/// they cost festival points, refusals when the points fall short, and the way home.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class FireflyMapTests
{
    [Fact]
    public void The_map_opens_on_the_camp_with_the_balances_and_only_the_other_maps_signposts()
    {
        using var play = OpenMap(ap: 37, coins: 12);

        Assert.True(play.IsShown(Camp), "the first opening shows the camp");
        Assert.False(play.IsShown(Forest) || play.IsShown(Lake), "one map at a time");
        Assert.False(play.IsShown(JumpCamp), "the shown map's own signpost is hidden");
        Assert.True(play.IsShown(JumpForest) && play.IsShown(JumpLake), "the other maps can be travelled to");
        Assert.False(play.IsShown(Confirm), "nothing is asked yet");
        Assert.Equal("37", TextAt(play, MapAp));
        Assert.Equal("12", TextAt(play, MapCoin));
    }

    [Fact]
    public void Travelling_costs_the_trip_only_once_confirmed_and_shows_the_new_map()
    {
        using var play = OpenMap(ap: 10);

        play.Tap(JumpForest);
        Assert.True(play.IsShown(Confirm + "/Box/JumpMap"), "the travel question is asked");
        Assert.False(play.IsShown(Confirm + "/Box/PlayGame"));
        Assert.Equal(10, GameData.Instance.GetFireflyAp());

        play.Tap(Cancel);
        Assert.False(play.IsShown(Confirm));
        Assert.True(play.IsShown(Camp), "cancelling stays on the camp");
        Assert.Equal(10, GameData.Instance.GetFireflyAp());

        play.Tap(JumpForest);
        play.Tap(JumpOk);
        Assert.Equal(10 - MapPanel.jumpMapCost, GameData.Instance.GetFireflyAp());
        // Pins the price at 2, which the literal "8" below (10 - 2) and the trip row of
        // ShortOfPoints rely on; a new price means changing all three.
        Assert.Equal(2, MapPanel.jumpMapCost);
        Assert.True(play.IsShown(Forest) && !play.IsShown(Camp), "the forest is shown");
        Assert.True(play.IsShown(JumpCamp) && !play.IsShown(JumpForest), "the signposts follow the shown map");
        Assert.False(play.IsShown(Confirm));
        Assert.Equal("8", TextAt(play, MapAp));

        // The shown map stays while the screen lives.
        play.Tap(MapClose);
        // Opened again through the link rather than a fresh play, so the same running game has to
        // remember the forest instead of falling back to the camp.
        Assert.NotNull(ScreenLinks.Open(Map));
        play.Step(2);
        Assert.True(play.IsShown(Forest), "reopened, the map is where the player left it");
    }

    [Fact]
    public void A_stage_asks_with_its_cost_and_starts_its_game_in_place_of_the_map()
    {
        using var play = OpenMap(ap: 20);
        // Stages counts from zero, so this is the camp's second stage, the same index that is
        // tapped below. Its cost and firefly range are read from the content, so retuning the
        // stage does not break the test.
        var stage = FireflyMapContent.Shipped().MapOf(1)!.Stages[1];

        play.Tap(Stage(Camp, 1));
        Assert.True(play.IsShown(Confirm + "/Box/PlayGame"), "the play question is asked");
        Assert.Equal("消耗 <size=52><color=#FF4A2D>" + stage.PlayCost + "</color></size>", TextAt(play, PlayCostText));
        Assert.Equal(20, GameData.Instance.GetFireflyAp());

        play.Tap(PlayOk);
        play.Step(2);
        Assert.Equal(20 - stage.PlayCost, GameData.Instance.GetFireflyAp());
        Assert.True(play.IsShown(GameScreen), "the game opens");
        Assert.False(play.IsShown(Map), "the map gives way to the game");
        Assert.Equal(FireflyMapPanel.MapType.营地, GamePanel.mapType);
        Assert.Equal(stage.PlayCost, GamePanel.stageData!.PlayCost);
        // InRange accepts both of its ends while the stage's upper bound is exclusive, hence the
        // minus one.
        Assert.InRange(GamePanel.fireflyList.Count, stage.InitRange[0], stage.InitRange[1] - 1);
        Assert.True(play.IsShown(GameScreen + "/Bg1") && !play.IsShown(GameScreen + "/Bg2"), "the camp's night is behind the game");
    }

    /// <summary>
    /// Both rows hold one point less than the price, 1 against 2 and 4 against 5, so they sit right
    /// at the edge of the refusal. A cheaper trip or first stage would make a row affordable and
    /// the test fail.
    /// </summary>
    public static TheoryData<string, string, int> ShortOfPoints => new()
    {
        // The trip costs 2; the camp's first stage costs 5.
        { JumpLake, JumpOk, 1 },
        { Stage(Camp, 0), PlayOk, 4 },
    };

    [Theory]
    [MemberData(nameof(ShortOfPoints))]
    public void Too_few_points_for_a_trip_or_a_game_say_so_and_change_nothing(string ask, string ok, int ap)
    {
        using var play = OpenMap(ap: ap);

        // The question opens even when the points fall short; the refusal comes from the
        // confirming tap that follows.
        play.Tap(ask);
        play.Tap(ok);

        Assert.Contains(FireflyMapPanel.NoApToast, ScreenPlay.Toasts(play));
        Assert.Equal(ap, GameData.Instance.GetFireflyAp());
        Assert.True(play.IsShown(Camp), "the camp is still shown");
        Assert.False(play.IsShown(GameScreen), "no game starts");
        Assert.True(play.IsShown(Confirm), "the question stays open to cancel");
    }

    [Fact]
    public void Closing_the_map_puts_the_restaurants_music_back_on()
    {
        using var play = OpenMap();
        var map = MapPanel;
        // Checked before closing, so that the last assertion proves the music changed and was not
        // the restaurant's all along.
        Assert.Same(map.audioClip, AudioManager.Instance.backgroundTeller!.Clip);

        play.Tap(MapClose);
        Assert.False(play.IsShown(Map));
        Assert.Same(GameWorld.Instance.CurrentBgmOption!.audioClip, AudioManager.Instance.backgroundTeller!.Clip);
    }
}
