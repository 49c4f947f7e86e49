using System.Numerics;
using Engine.UI.Building;
using static Game.Tests.Restaurant.Facilities.FacilityPlay;
using TestSupport.Harness;

namespace Game.Tests.Restaurant.Facilities;

/// <summary>A slot of the scene shows the model of the facility in use in its slot group, and swaps it only while free.</summary>
[Collection(ProcessState.Collection)]
public sealed class FacilitySlotTests
{
    // Far from any place the restaurant uses, so this slot's smoke is told apart from the scene's own.
    private static readonly Vector3 SlotPlace = new(90f, 90f, 0f);

    private static T Slot<T>(TestSupport.Harness.PlayHarness play, RestaurantRegion region, FacilityType category, string tag)
        where T : FacilityInstance, new()
    {
        var slot = new Node("TestSlot " + tag) { LocalPosition = SlotPlace }
            .With<T>(s =>
            {
                s.region = region;
                s.category = category;
                s.facilityTag = tag;
            })
            .Build()
            .GetComponent<T>()!;

        // What the registry does for every slot when it first runs (it may have run before this slot came).
        play.Step();
        FacilityInstanceManager.Instance.ApplyFacilityInstances(true);
        return slot;
    }

    private static Table HallTable(TestSupport.Harness.PlayHarness play) => Slot<Table>(play, RestaurantRegion.大堂, FacilityType.桌椅, "1");

    private static string LookOf(int id) => GameDataHelp.Instance.GetFacilityInfoConfigByFacilityId(id)!.res;

    private static int SmokesHere() =>
        EffectHelp.Instance.effects.Count(e => e.path == FacilityInstance.BuildSmokePath && Vector3.Distance(e.pos, SlotPlace) < 0.01f);

    private static string? ModelPath(FacilityInstance slot) => slot.FacilityGo == null ? null : slot.currFacilityInfoConfig?.res;

    [Fact]
    public void A_use_by_hand_swaps_the_model_with_smoke_and_its_pop_up_and_an_automatic_use_without()
    {
        using var play = Start();
        Own(TableA, TableB);
        Use(TableA, isAuto: true);
        var table = HallTable(play);
        Assert.Equal(LookOf(TableA), ModelPath(table));
        Assert.Equal(0, SmokesHere());

        Use(TableB, isAuto: false);
        Assert.Equal(LookOf(TableB), ModelPath(table));
        Assert.Equal(1, SmokesHere());
        Assert.True(table.anim!.IsPlaying(FacilityTemplates.BuildClip), "the new model pops up");
        Assert.Same(table.CreateNode, table.FacilityGo!.Transform.Parent);
        Assert.True(table.FacilityGo.ActiveInHierarchy);

        Use(TableA, isAuto: true);
        Assert.Equal(LookOf(TableA), ModelPath(table));
        Assert.Equal(1, SmokesHere());
        Assert.False(table.anim!.IsPlaying(), "an automatic swap shows the model at rest");
        Assert.Equal(1f, table.anim.Transform.LocalScale.X, 3);

        play.Step(150);
        Assert.Equal(0, SmokesHere()); // the smoke went back to its pool after 2 s
    }

    [Fact]
    public void A_model_is_never_swapped_while_a_group_uses_the_slot_and_swaps_on_the_first_free_frame()
    {
        using var play = Start();
        Own(TableA, TableB);
        Use(TableA, isAuto: true);
        var table = HallTable(play);
        var seated = table.FacilityGo;
        table.state = FacilityState.Using;

        Use(TableB, isAuto: false);
        play.Step(30);
        Assert.Same(seated, table.FacilityGo);
        Assert.Equal(TableA, table.FacilityData.id);
        Assert.Equal(4, table.TotalSeat);

        table.state = FacilityState.Free;
        play.Step();
        Assert.Equal(LookOf(TableB), ModelPath(table));
        Assert.Equal(1, SmokesHere());
    }

    [Fact]
    public void A_table_takes_its_models_chairs_and_an_emptied_slot_seats_no_one()
    {
        using var play = Start();
        Own(TableA);
        var table = HallTable(play);
        Assert.Null(table.FacilityGo);
        Assert.Equal(0, table.TotalSeat);

        var changes = Listen(MsgType.FacilityInstanceChange);
        Use(TableA, isAuto: true);
        Assert.Equal(4, table.TotalSeat);
        Assert.Same(table.FacilityGo, table.TableConfiguration!.GameObject);
        Assert.NotNull(table.TableConfiguration.ChairList!.TakeASeat());

        Use(TableC, isAuto: false); // not owned: the slot is left with nothing in use
        Assert.Null(table.FacilityGo);
        Assert.Equal(0, table.TotalSeat);
        Assert.Null(table.TableConfiguration);
        play.Step(10);
        Assert.Equal(2, changes.Count(m => m.Payload is FacilityInstanceMsg c && ReferenceEquals(c.Instance, table))); // once per change, not once per frame
    }

    [Fact]
    public void A_look_chosen_for_the_facility_in_use_replaces_the_model_on_the_next_free_frame()
    {
        using var play = Start();
        Own(TableA);
        Use(TableA, isAuto: true);
        var table = HallTable(play);
        var first = table.FacilityGo;

        GameData.Instance.SetFacilityUsedResIndex(TableA, 1);
        play.Step();

        Assert.Equal(GameDataHelp.Instance.GetFacilityInfoConfigByFacilityId(TableA, 1)!.res, ModelPath(table));
        Assert.False(first!.ActiveSelf, "the old model went back to its pool");
    }

    // The level trim the slot's model wears: 0 for none; never more than one at a time.
    private static int ShownTrim(FacilityInstance slot)
    {
        var model = slot.FacilityGo!.Transform.Find(FacilityTemplates.ModelNode)!;
        var shown = new List<int>();
        for (var trim = 1; trim <= SpritePaths.FacilityTrimLevels; trim++)
        {
            if (model.Find(FacilityTemplates.TrimNode(trim))!.GameObject.ActiveSelf)
            {
                shown.Add(trim);
            }
        }

        Assert.True(shown.Count <= 1, "trims shown at once: " + string.Join(", ", shown));
        return shown.Count == 0 ? 0 : shown[0];
    }

    private static void LevelUp(int id)
    {
        var row = GameDataHelp.Instance.GetFacilityConfigById(id)!;
        Manager.UpLevel(row.areaType, row.categoryType, row.tag, id);
    }

    [Fact]
    public void Levelling_the_facility_in_use_changes_its_trim_at_once_even_while_a_group_sits_there()
    {
        using var play = Start();
        Own(TableA, TableB);
        Use(TableB, isAuto: true);
        var table = HallTable(play);
        var model = table.FacilityGo;
        Assert.Equal(0, ShownTrim(table)); // the first level wears nothing

        LevelUp(TableB);
        Assert.Equal(1, ShownTrim(table));

        table.state = FacilityState.Using;
        LevelUp(TableB);
        Assert.Equal(2, ShownTrim(table));
        Assert.Same(model, table.FacilityGo); // a trim is not a model swap: the seated group keeps its chairs
        Assert.Equal(4, table.TotalSeat);
        Assert.Equal(2, table.FacilityData.lv);
        Assert.Equal(0, SmokesHere());

        LevelUp(TableA); // another facility of the slot group, not the one shown
        Assert.Equal(2, ShownTrim(table));
    }

    [Fact]
    public void A_placed_model_wears_the_current_level_though_it_was_levelled_while_not_shown()
    {
        using var play = Start();
        Own(TableA, TableB);
        Use(TableB, isAuto: true);
        var table = HallTable(play);
        LevelUp(TableB);
        LevelUp(TableB);
        Assert.Equal(2, ShownTrim(table));

        // The B model goes back to its pool wearing trim 2; A wears none.
        Use(TableA, isAuto: true);
        Assert.Equal(0, ShownTrim(table));

        // B is levelled while it is not shown; placed again (from the pool), it wears its new level at once.
        LevelUp(TableB);
        Use(TableB, isAuto: false);
        Assert.Equal(LookOf(TableB), ModelPath(table));
        Assert.Equal(3, ShownTrim(table));

        // A change waiting for a free table places the level reached meanwhile, not the one it was asked with.
        table.state = FacilityState.Using;
        Use(TableA, isAuto: true);
        LevelUp(TableA);
        Assert.Equal(3, ShownTrim(table));
        table.state = FacilityState.Free;
        play.Step();
        Assert.Equal(LookOf(TableA), ModelPath(table));
        Assert.Equal(1, ShownTrim(table));
        Assert.Equal(1, table.FacilityData.lv);
    }

    [Fact]
    public void A_bench_takes_the_chairs_of_its_model()
    {
        using var play = Start();
        var row = GameDataHelp.Instance.GetAllFacilityConfigs().First(r => r.categoryType == (int)FacilityType.阳伞);
        var bench = Slot<WaitPew>(play, (RestaurantRegion)row.areaType, FacilityType.阳伞, row.tag);
        Assert.Equal(0, bench.SeatCount);
        Assert.Null(bench.TakeASeat());

        Own(row.id);
        Use(row.id, isAuto: true);

        var model = FacilityTemplates.ModelOf(FacilityType.阳伞);
        Assert.Equal(model.Chairs * model.SeatsPerChair, bench.SeatCount);
        Assert.NotNull(bench.TakeASeat());
        Assert.Equal(FacilityState.Free, bench.State);
    }
}
