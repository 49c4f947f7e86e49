/*
 * Covers FireflyMapContent from both sides: Shipped loads the real maps and Check must return
 * nothing, while Parse reads a deliberately broken text and Check must list each fault in order.
 * Parse itself has to accept bad values, since the faults are reported only by the later Check
 * call.
 */
namespace Game.Tests.Data;

/// <summary>The firefly map data: the shipped file is sound, and a broken one is refused with every problem named.</summary>
public sealed class FireflyMapContentTests
{
    [Fact]
    public void The_shipped_maps_have_one_map_of_each_kind_with_playable_stages()
    {
        var content = FireflyMapContent.Shipped();

        Assert.Empty(content.Check());
        Assert.Equal(2, content.JumpMapCost);
        // Map kinds are numbered from 1 up to and including MapKinds, so each kind is looked up
        // once.
        for (var t = 1; t <= FireflyMapContent.MapKinds; t++)
        {
            Assert.NotEmpty(content.MapOf(t)!.Stages);
        }
    }

    [Fact]
    public void A_broken_file_is_refused_naming_each_problem()
    {
        // The ranges fail in different ways: [3, 3] is empty because its upper bound is excluded,
        // [2] is too short, [2, 1] runs downwards and [0, 1] starts at 0. The two move ranges are
        // sound and must add no message.
        const string json = """
            {
              "jumpMapCost": -1, "gameTime": 0,
              "maps": [
                { "mapType": 1, "stages": [ { "playCost": -3, "initRange": [3, 3], "generateRange": [2], "generateIntervalRange": [2, 1],
                  "sizeRange": [0, 1], "moveDistanceRange": [100, 200], "moveDurationRange": [0.01, 0.02] } ] },
                { "mapType": 1, "stages": [] },
                { "mapType": 4, "stages": [] }
              ]
            }
            """;

        var problems = FireflyMapContent.Parse(json).Check();

        // The order matters: top-level values first, then each map with its stages, and last the
        // kinds that no map provides, here 2 and 3.
        Assert.Equal(
            new[]
            {
                "jumpMapCost -1 is below 0",
                "gameTime 0 must be above 0",
                "maps[0].stages[0]: playCost -3 is below 0",
                "maps[0].stages[0]: initRange [3, 3] draws nothing: the upper bound is excluded",
                "maps[0].stages[0]: generateRange needs two numbers, has 1",
                "maps[0].stages[0]: generateIntervalRange [2, 1] must run upwards from above 0",
                "maps[0].stages[0]: sizeRange [0, 1] must run upwards from above 0",
                "maps[1]: mapType 1 is given twice",
                "maps[1]: the map has no stages",
                "maps[2]: mapType 4 is not 1 (营地), 2 (森林) or 3 (湖边)",
                "maps[2]: the map has no stages",
                "maps: no map of mapType 2",
                "maps: no map of mapType 3",
            },
            problems);
    }
}
