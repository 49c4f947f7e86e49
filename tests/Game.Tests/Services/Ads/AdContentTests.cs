/*
 * Checks the ad configuration that the ad manager runs on, using nothing but its text form. One
 * test puts the content built into the game through Check and expects an empty list; the other
 * parses deliberately broken JSON with Parse and expects Check to name the fault. Parsing
 * therefore has to accept these broken values, since finding the fault is left to Check.
 */
namespace Game.Tests.Services.Ads;

/// <summary>The ad content built into the game, and the problems its check names.</summary>
public sealed class AdContentTests
{
    /// <summary>
    /// A fragment, not a document: it replaces the word OFFERS inside the rows below. It supplies
    /// indexes 0, 1 and 2, so that a row about slots or videoSeconds is not also missing an offer.
    /// </summary>
    private const string Offers = """
        "offers": [ { "index": 0, "reward": 0, "max": 5, "rewardInterval": 300 }, { "index": 1, "reward": 20, "max": 5, "rewardInterval": 300 },
                    { "index": 2, "reward": 30, "max": 3, "rewardInterval": 600 } ]
        """;

    [Fact]
    public void The_shipped_content_has_no_problem() => Assert.Empty(AdContent.Shipped().Check());

    /// <summary>
    /// The problem has to be among those reported, not the sole one. The row with max 0, for
    /// instance, also gives a negative interval and leaves out index 1.
    /// </summary>
    [Theory]
    [InlineData("""{ "slots": [ { "kind": "Reward", "placementId": "" } ], OFFERS, "bannerInterval": 1, "videoSeconds": 5 }""", "slots[0]: a reward slot needs a placement id")]
    [InlineData("""{ "slots": [ { "kind": "Banner", "placementId": "x" } ], OFFERS, "bannerInterval": 1, "videoSeconds": 5 }""", "slots[0]: kind \"Banner\" is neither Reward nor NativeUnified")]
    [InlineData("""{ "slots": [ { "kind": "Reward", "placementId": "a" }, { "kind": "Reward", "placementId": "a" } ], OFFERS, "bannerInterval": 1, "videoSeconds": 5 }""", "slots[1]: placement id \"a\" is given twice")]
    [InlineData("""{ "slots": [ { "kind": "NativeUnified", "placementId": "" } ], OFFERS, "bannerInterval": 1, "videoSeconds": 5 }""", "slots: no reward slot, so no video could ever play")]
    [InlineData("""{ "slots": [ { "kind": "Reward", "placementId": "a" } ], OFFERS, "bannerInterval": 1, "videoSeconds": 0 }""", "videoSeconds must lie above 0 and at most 120")]
    [InlineData("""{ "slots": [ { "kind": "Reward", "placementId": "a" } ], "offers": [ { "index": 0, "reward": 0, "max": 0, "rewardInterval": -1 } ], "bannerInterval": 1, "videoSeconds": 5 }""", "offers[index 0]: max must be above 0")]
    [InlineData("""{ "slots": [ { "kind": "Reward", "placementId": "a" } ], "offers": [ { "index": 0, "reward": 0, "max": 1, "rewardInterval": 1 } ], "bannerInterval": 1, "videoSeconds": 5 }""", "offers[index 1]: missing")]
    public void A_broken_ad_content_names_its_problem(string json, string problem) =>
        Assert.Contains(problem, AdContent.Parse(json.Replace("OFFERS", Offers, StringComparison.Ordinal)).Check());
}
