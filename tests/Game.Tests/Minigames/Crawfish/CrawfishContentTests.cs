/*
 * Runs CrawfishContent.Check on the festival's data, first as shipped and then with one value
 * broken per case. The game is launched beforehand in both tests, since the check looks up star
 * levels, skins and dishes in the game's tables. Breaks pairs a short key with the exact problem
 * text, and the switch in the theory turns that key into the edit.
 */
using TestSupport.Harness;

namespace Game.Tests.Minigames.Crawfish;

/// <summary>The festival's scene data as the build checks it against the tables: every problem named with its place.</summary>
[Collection(ProcessState.Collection)]
public sealed class CrawfishContentTests
{
    [Fact]
    public void The_shipped_festival_data_is_clean_and_ends_after_the_test_start()
    {
        using var play = PlayHarness.Launch();
        var content = CrawfishContent.Shipped();

        Assert.Empty(content.Check());
        // Scenarios that begin at the default start need a running festival, so an end time at or
        // before it would break them too.
        Assert.True(content.EndTimeMs() > CrawfishPlay.Ms(PlayOptions.DefaultStart), "the festival runs at the tests' start");
        // CrawfishPlay.Start uses star level 5 by default, which has to meet this gate.
        Assert.Equal(5, content.Festival.StarLv);
    }

    /// <summary>
    /// A key needs a matching case in the switch below; without one nothing is broken, and the
    /// expected problem is missing from the result.
    /// </summary>
    public static TheoryData<string, string> Breaks => new()
    {
        { "endTime", "festival.endTime: \"2027/12/31\" is not a time written yyyy-MM-dd HH:mm:ss" },
        { "starLv", "festival.starLv: star level 99 is not in StarConfig" },
        { "dailyLimit", "festival.dailyLimit: 0 allows no purchase" },
        { "offer", "sellerOffer: cost and reward must both be at least 1" },
        { "window", "fishing.hookingDuration: must be [min, max] seconds, min not above max, none below 0" },
        { "catchType", "fishing.rewards[0]: type \"龙虾\" is none of 小龙虾, 小鱼干, 四叶草, 金币, 空钩" },
        { "catchRange", "fishing.rewards[1]: numRange must be two amounts, the first not above the second, none below 0" },
        { "weights", "fishing.rewards: no catch has a weight above 0" },
        { "skinCurrency", "shop[0]: skin 22 is priced in currency 1, not crawfish coins (4)" },
        { "skinOwner", "shop[0]: skin 24 belongs to person 2, not 3" },
        { "dish", "shop[2]: dish 9999 is not in FoodConfig" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_value_is_named_with_its_place(string what, string problem)
    {
        using var play = PlayHarness.Launch();
        var c = CrawfishContent.Shipped();
        switch (what)
        {
            case "endTime": c.Festival.EndTime = "2027/12/31"; break;
            case "starLv": c.Festival.StarLv = 99; break;
            case "dailyLimit": c.Festival.DailyLimit = 0; break;
            case "offer": c.SellerOffer.Reward = 0; break;
            case "window": c.Fishing.HookingDuration = new[] { 2f, 1f }; break;
            case "catchType": c.Fishing.Rewards[0].Type = "龙虾"; break;
            case "catchRange": c.Fishing.Rewards[1].NumRange = new[] { 5, 3 }; break;
            // All weights go to 0 together, because a single catch with a weight above 0 is enough
            // for a draw.
            case "weights": c.Fishing.Rewards.ForEach(r => r.Prob = 0); break;
            case "skinCurrency": c.Shop[0].SkinId = 22; break;
            // Only the person changes here; the skin stays 24, which the table gives to person 2.
            case "skinOwner": c.Shop[0].PersonId = 3; break;
            case "dish": c.Shop[2].FoodId = 9999; break;
        }

        // Looks for the one problem in the list, so further problems caused by the same edit do
        // not fail the case.
        Assert.Contains(problem, c.Check());
    }
}
