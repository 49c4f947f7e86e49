/*
 * Checks facility templates against the real content tables and against the seat layout of single
 * categories. The first test loads every look the tables list and inspects its model node, build
 * clip and level trims, collecting failures so that one run reports them all. The second builds a
 * template directly from a category, without tables or picture, and counts its chairs and seats.
 */
using Engine.Core;
using Engine.Motion;
using Engine.Rendering;
using Game.Tests.Data;
using Olvane;

namespace Game.Tests.Templates;

/// <summary>The facility family: every look the tables name resolves to a model its slot can place and seat.</summary>
public sealed class FacilityTemplateTests
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");

    [Fact]
    public void EveryLookTheTablesNameResolvesToAModelWithItsBuildAnimationAndLevelTrims()
    {
        using var f = new TableFixture(emptyTables: false);
        f.Runtime.Resources.AddBlobRoot(ContentRoot);
        TemplateFamilies.Register(f.Runtime.Resources);
        var looks = ConfigMgr.Instance.GetAllConfig<FacilityInfoConfig>();

        // The number of registered facility paths must match the number of table rows, so a
        // template without a row shows up as well as a row without a template.
        Assert.Equal(looks.Length, f.Runtime.Resources.TemplatePaths.Count(p => p.StartsWith("Prefabs/Facility/", StringComparison.Ordinal)));
        var broken = new List<string>();
        foreach (var look in looks)
        {
            var model = f.Runtime.Resources.Load<GameObject>(look.res)?.Transform.Find(FacilityTemplates.ModelNode);
            // A missing object or model node ends the null-conditional chain in null and counts as
            // broken; the second half runs only once the model is known to exist.
            if (model?.GameObject.GetComponent<SpriteRenderer>() == null
                || model.GameObject.GetComponent<ClipAnimation>()?.GetClip(FacilityTemplates.BuildClip) == null)
            {
                broken.Add(look.id + " " + look.res);
                // The trims are children of the model, so they cannot be looked up when it is
                // missing.
                continue;
            }

            // One hidden trim per level gained, drawn just over the model, for the slot to show.
            var order = model.GameObject.GetComponent<SpriteRenderer>()!.SortingOrder;
            // Trims are numbered from 1 up to and including FacilityTrimLevels.
            for (var trim = 1; trim <= SpritePaths.FacilityTrimLevels; trim++)
            {
                var node = model.Find(FacilityTemplates.TrimNode(trim));
                var plaque = node?.GameObject.GetComponent<SpriteRenderer>();
                // A trim passes only if it exists, is inactive, has a renderer and sorts strictly
                // above the model; an equal order fails.
                if (node == null || node.GameObject.ActiveSelf || plaque == null || plaque.SortingOrder <= order)
                {
                    broken.Add($"{look.id} {look.res}: trim {trim}");
                }
            }
        }

        Assert.True(broken.Count == 0, "looks without a placeable model or its level trims:\n" + string.Join("\n", broken));
    }

    /// <summary>
    /// For 桌椅, 2 chairs with 2 seats each make 4 seats, and each seat needs its own walk point; 阳伞
    /// has 1 chair with 2.
    /// </summary>
    [Theory]
    [InlineData(FacilityType.桌椅, 2, 2)]
    [InlineData(FacilityType.阳伞, 1, 2)]
    [InlineData(FacilityType.灶台, 0, 0)]
    public void TablesAndBenchesCarryTheirChairsSeatsAndWalkPoints(FacilityType category, int chairs, int seatsPerChair)
    {
        using var rt = new Runtime();
        var look = new FacilityInfoConfig();
        var go = FacilityTemplates.Build(look, FacilityTemplates.ModelOf(category), picture: null);

        var list = go.Transform.Find(FacilityTemplates.ChairListNode);
        // A missing chair list counts as zero chairs, which lets 灶台 pass with or without the node.
        // For the other rows this assert also guarantees that the list exists before the loop uses
        // it.
        Assert.Equal(chairs, list?.ChildCount ?? 0);
        for (var c = 0; c < chairs; c++)
        {
            var chair = list!.GetChild(c);
            Assert.Equal(seatsPerChair, chair.ChildCount);
            for (var s = 0; s < seatsPerChair; s++)
            {
                Assert.NotNull(chair.GetChild(s).Find(FacilityTemplates.WayFindNode));
            }
        }
    }
}
