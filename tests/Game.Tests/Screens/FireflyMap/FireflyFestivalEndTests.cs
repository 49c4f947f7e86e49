using static Game.Tests.Screens.FireflyMap.FireflyMapPlay;
using TestSupport.Harness;

namespace Game.Tests.Screens.FireflyMap;

/// <summary>The festival's end met in the middle of a game: the clock moves on, the game is still paid and nothing is cleared.</summary>
[Collection(ProcessState.Collection)]
public sealed class FireflyFestivalEndTests
{
    [Fact]
    public void A_game_running_when_the_festival_ends_is_still_paid_and_the_balances_stay()
    {
        using var play = OpenMap(ap: 30, coins: 4);
        FireflyManager.Instance.endTime = global::GameTime.GetCurrentTime() + 3_000;
        Assert.False(FireflyManager.Instance.IsFestivalEnd());
        StartCampGame(play);
        CatchOne(play);
        var ap = GameData.Instance.GetFireflyAp();

        play.Clock.Advance(TimeSpan.FromSeconds(10));
        play.Step();
        Assert.True(FireflyManager.Instance.IsFestivalEnd(), "the festival has ended");

        play.Tap(GameClose);
        Assert.Equal(5, GameData.Instance.GetFireflyCoin());
        play.Tap(RewardOk);
        play.Step(2);
        Assert.True(play.IsShown(Map), "the map still returns after the end");
        Assert.Equal(ap, GameData.Instance.GetFireflyAp());
    }
}
