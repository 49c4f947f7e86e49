using Engine.Services;
using TestSupport.Harness;
using static Game.Tests.Screens.LevelReward.LevelRewardPlay;

namespace Game.Tests.Screens.LevelReward;

/// <summary>The lucky cat's limits: time away is replayed only up to the star row's cap, and a gold gift can be its row's top amount.</summary>
public sealed class LuckyCatLimitTests
{
    private static LuckyCatManager Cat => LuckyCatManager.Instance;

    /// <summary>
    /// Every roll of the cat's dice comes out at one end of its range: the first cat row, its gold, and either the
    /// shortest interval and the least gold, or the longest interval and the most.
    /// </summary>
    private sealed class EndsDice(bool top) : IRandomSource
    {
        public float Value => 0f;

        // A draw from 0 picks by weight (the first row, then gold); any other is an interval or an amount.
        public int Range(int min, int maxExclusive) => min == 0 || !top || maxExclusive <= min ? min : maxExclusive - 1;

        public float Range(float min, float max) => min;
    }

    private static PlayHarness AtFirstStar(bool top)
    {
        var play = PlayHarness.NewPlayer();
        GameData.Instance.SetStarLevel(1);
        GameData.Instance.OfflineTime = 0;
        Cat.random = new EndsDice(top);
        Cat.Init();
        play.Step();
        return play;
    }

    private static int PendingGold() => Cat.RewardItems.Where(r => r.type == LuckyCatManager.TypeGold).Sum(r => r.num);

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Time_away_beyond_the_cap_brings_no_more_gifts_than_the_cap_itself(int capsAway)
    {
        using var play = AtFirstStar(top: false);
        var star = GameDataHelp.Instance.GetStarConfig(1)!;
        var row = star.catConfig[0];
        // The wait under way runs out first, then one at the shortest interval after another.
        var gifts = 1 + (int)((star.maxTime - Cat.t) / star.timeInterval[0]);
        var gold = PendingGold();

        GameData.Instance.OfflineTime = star.maxTime * capsAway;
        Cat.Init();

        // Each gift at the shortest interval brings the first row's least gold.
        Assert.Equal(gold + (gifts * row.gold[0]), PendingGold());
    }

    [Fact]
    public void A_gold_gift_can_bring_its_rows_most_gold_which_the_collect_button_pays()
    {
        using var play = AtFirstStar(top: true);
        var row = GameDataHelp.Instance.GetStarConfig(1)!.catConfig[0];
        var before = PendingGold();

        Cat.t = 0f;
        play.Step();

        Assert.Equal(before + row.gold[1], PendingGold());
        var gold = GameData.Instance.GetGold();
        TapCat(play);
        play.Tap(RewardBtn);
        play.Step(2);
        Assert.Equal(gold + before + row.gold[1], GameData.Instance.GetGold());
    }

    [Fact]
    public void A_star_level_gained_in_play_gives_the_next_gift_from_the_new_stars_row()
    {
        using var play = AtFirstStar(top: true);
        var before = PendingGold();

        GameData.Instance.SetStarLevel(8);
        Cat.t = 0f;
        play.Step();

        // Star 8's first row brings 1000 to 2400 gold, star 1's 50 to 120: the top roll is the new row's most.
        Assert.Equal(before + 2400, PendingGold());
    }
}
