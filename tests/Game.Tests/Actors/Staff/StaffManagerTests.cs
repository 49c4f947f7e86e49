/*
 * Runs StaffManager against a live game record. FromStaff serialises chosen staff rows into a
 * record and loads it through PlayHarness; the test then hires, trains, upgrades or dismisses
 * through the manager and reads the outcome back from GameData, the manager and the restaurant.
 * These are process-wide instances, so the harness has to be built before they are read, and the
 * class joins the ProcessState collection to keep xunit from running it beside that collection's
 * other tests. Where a test looks at the restaurant floor, it steps the game first.
 */
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Actors.Staff;

/// <summary>The staff roster: restored from the record in its saved order, changed by hire, dismiss and upgrade, saved at once.</summary>
[Collection(ProcessState.Collection)]
public sealed class StaffManagerTests
{
    /// <summary>
    /// Going through JSON makes the restore path read the rows as a real save would give them, in
    /// argument order. Without arguments the staff array is empty rather than null. The purse
    /// starts at 1000 gold, and the caller disposes the harness.
    /// </summary>
    private static PlayHarness FromStaff(params StaffData[] staff)
    {
        var data = new GameData.SerializationGameData { gold = 1000, installTimeTs = PlayOptions.ReturningInstallMs, staffDatas = staff };
        return PlayHarness.FromRecord(RecordJson.Serialize(data));
    }

    /// <summary>
    /// Reads the ids from the record and not from the manager, so a test sees what was stored, in
    /// stored order.
    /// </summary>
    private static int[] SavedIds()
    {
        var saved = GameData.Instance.GetStaffDatas()!;
        return Array.ConvertAll(saved, s => s.id);
    }

    [Fact]
    public void The_roster_keeps_its_saved_order_drops_unknown_rows_and_adds_new_rows_after_them()
    {
        using var play = FromStaff(new StaffData { id = 5, lv = 2, isOwn = true }, new StaffData { id = 3 }, new StaffData { id = 999 }, new StaffData { id = 1 });
        var manager = StaffManager.Instance;
        var rows = GameDataHelp.Instance.GetAllStaffConfigs();

        // The hire makes the manager write its merged roster back, which SavedIds reads next. It
        // also gives the roster a second owned member for the last check.
        manager.EmployStaff(3);

        var ids = SavedIds();
        // Row 999 sat between 3 and 1 in the record; dropping it closes the gap without moving the
        // others.
        Assert.Equal(new[] { 5, 3, 1 }, ids[..3]);
        Assert.DoesNotContain(999, ids);
        Assert.Equal(rows.Length, ids.Length);
        Assert.Equal(2, manager.GetStaff(5)!.Lv);
        // Ordering by id would give 3, 5; the owned list follows the roster instead.
        Assert.Equal(new[] { 5, 3 }, Array.ConvertAll(manager.GetAllOwnStaffs(), s => s.ID));
    }

    [Fact]
    public void Hiring_with_no_screen_charges_the_price_or_answers_why_not()
    {
        using var play = FromStaff();
        var manager = StaffManager.Instance;
        var data = GameData.Instance;
        var star = data.GetStarLevel();
        var rows = GameDataHelp.Instance.GetAllStaffConfigs();
        // A price above zero is needed because the test sets the purse to one coin less than it.
        var open = Array.Find(rows, r => r.obtain != 2 && r.star <= star && r.cost > 0)!;
        var locked = Array.Find(rows, r => r.obtain != 2 && r.star > star)!;
        Assert.NotNull(open);
        Assert.NotNull(locked);

        // AddGold takes a difference, so the current gold is subtracted. With a price of 300 and
        // 1000 in the purse it adds -701, which leaves 299.
        data.AddGold(open.cost - 1 - data.GetGold());
        Assert.Equal(Purchase.Refused(PurchaseRefusal.NoGold), manager.Hire(open.id));
        Assert.Equal((false, open.cost - 1), (manager.GetStaff_IsOwn(open.id), data.GetGold()));

        // One more coin makes the purse equal the price, which is enough to hire and leaves 0.
        data.AddGold(1);
        Assert.True(manager.Hire(open.id).Done);
        Assert.Equal((true, 0), (manager.GetStaff_IsOwn(open.id), data.GetGold()));
        // The purse is empty here as well, yet the answer is Unavailable and not NoGold: being
        // hired already outranks the price.
        Assert.Equal(Purchase.Refused(PurchaseRefusal.Unavailable), manager.Hire(open.id));

        // The full price is in hand, so lack of gold can't be the reason for the refusal.
        data.AddGold(locked.cost);
        Assert.Equal(Purchase.Refused(PurchaseRefusal.StarTooLow), manager.Hire(locked.id));
        Assert.Equal((false, locked.cost), (manager.GetStaff_IsOwn(locked.id), data.GetGold()));
    }

    [Fact]
    public void Training_takes_the_next_levels_skill_books_or_refuses_without_them()
    {
        using var play = FromStaff(new StaffData { id = 7, isOwn = true });
        var manager = StaffManager.Instance;
        var data = GameData.Instance;
        var need = StaffManager.TrainPoints(manager.GetStaff(7)!.Config, 1);
        Assert.True(need > 0);
        // Leaves the points one short of the first level's need, whatever the record started with.
        data.AddStaffTrainPoint(need - 1 - data.GetStaffTrainPoint());

        Assert.Equal(Purchase.Refused(PurchaseRefusal.NoTrainPoints), manager.Train(7));
        Assert.Equal(0, manager.GetStaff(7)!.Lv);

        data.AddStaffTrainPoint(1);
        Assert.True(manager.Train(7).Done);
        Assert.Equal((1, 0), (manager.GetStaff(7)!.Lv, data.GetStaffTrainPoint()));
        // Staff 8 isn't owned in this record. The points are at 0 too, but the answer is
        // Unavailable rather than NoTrainPoints.
        Assert.Equal(Purchase.Refused(PurchaseRefusal.Unavailable), manager.Train(8));
    }

    [Fact]
    public void A_first_start_saves_every_staff_row_unhired_at_level_zero()
    {
        using var play = PlayHarness.NewPlayer();
        // Read for its effect: the manager must exist, with its roster stored, before the record
        // is inspected.
        _ = StaffManager.Instance;
        var saved = GameData.Instance.GetStaffDatas()!;
        Assert.Equal(GameDataHelp.Instance.GetAllStaffConfigs().Length, saved.Length);
        Assert.All(saved, s => Assert.False(s.isOwn || s.lv != 0));
    }

    [Fact]
    public void Hire_upgrade_and_dismiss_reach_the_record_and_the_restaurant_floor()
    {
        using var play = FromStaff();
        var manager = StaffManager.Instance;
        var restaurant = RestaurantManager.Instance.currentRestaurant!;
        var upgrades = 0;
        MsgCenter<MsgType>.Instance.On(MsgType.UpgradeStaff, () => upgrades++);

        manager.EmployStaff(7);
        // The record changes with the call itself, while the floor is checked after a frame has
        // run.
        play.Step();
        Assert.True(Array.Find(GameData.Instance.GetStaffDatas()!, s => s.id == 7).isOwn);
        var cook = restaurant.GetStaffById(7);
        Assert.NotNull(cook);

        // Levels count from 0, so the top one is the length of point minus one. With 5 entries the
        // loop makes 6 calls: four climb from 0 to 4, and the rest leave the level at 4.
        var levels = manager.GetStaff(7)!.Config.point.Length;
        for (var i = 0; i < levels + 1; i++)
        {
            manager.UpgradeStaff(7);
        }

        // The last upgrade changes nothing but still saves and announces itself.
        Assert.Equal(levels - 1, manager.GetStaff(7)!.Lv);
        Assert.Equal(levels + 1, upgrades);
        Assert.Equal(levels - 1, Array.Find(GameData.Instance.GetStaffDatas()!, s => s.id == 7).lv);

        manager.DismissalStaff(7);
        play.Step();
        var saved = Array.Find(GameData.Instance.GetStaffDatas()!, s => s.id == 7);
        Assert.False(saved.isOwn);
        // Dismissal clears the level along with the ownership, so the earlier training isn't kept
        // in the record.
        Assert.Equal(0, saved.lv);
        Assert.Null(restaurant.GetStaffById(7));
    }

    [Fact]
    public void Unknown_ids_are_logged_and_skipped_rather_than_thrown()
    {
        using var play = FromStaff();
        var manager = StaffManager.Instance;
        // Taken before the calls, to show that an unknown id neither adds a row nor reorders the
        // roster.
        var before = SavedIds();

        Assert.False(manager.GetStaff_IsOwn(999));
        Assert.False(manager.GetStaff_IsWorking(999));
        manager.EmployStaff(999);
        manager.UpgradeStaff(999);
        manager.DismissalStaff(999);

        Assert.Null(manager.GetStaff(999));
        Assert.Equal(before, SavedIds());
    }

    [Fact]
    public void A_dismissed_staff_member_leaves_every_cook_list_and_gives_up_its_table_claims()
    {
        using var play = FromStaff();
        StaffManager.Instance.EmployStaff(26);
        play.Step();
        var cook = RestaurantManager.Instance.currentRestaurant!.GetStaffById(26)!;
        var main = KitchenManager.Instance;
        var upstairs = Kitchen2Manager.Instance;
        // The cook is put on the lists by hand, in both kitchens, so dismissal has an entry to
        // remove from each one whatever job staff 26 has.
        main.AddCookPotStaff(cook);
        main.AddCookSnackStaff(cook);
        main.AddCookFoodStaff(cook);
        upstairs.AddCookFoodStaff(cook);
        // The claim is keyed by the order object, so one with neither group nor table will do.
        var claimed = new OrderForm(null, null);
        StaffClaims.Instance.Claim(claimed, cook);

        StaffManager.Instance.DismissalStaff(26);
        play.Step();

        Assert.DoesNotContain(cook, main.cookPotStaffs);
        Assert.DoesNotContain(cook, main.cookSnackStaffs);
        Assert.DoesNotContain(cook, main.cookFoodStaffs);
        Assert.DoesNotContain(cook, upstairs.cookFoodStaffs);
        Assert.False(StaffClaims.IsClaimed(claimed), "the claim went with the cleaner");
    }

    [Fact]
    public void Hired_and_upgraded_staff_come_back_from_the_saved_record_in_the_same_roster_order()
    {
        string saved;
        int[] order;
        // The first game must be disposed before the second is built, as both use the same
        // process-wide instances. Only the serialised text and the id order are carried across.
        using (var play = FromStaff(new StaffData { id = 9 }, new StaffData { id = 2 }, new StaffData { id = 7 }))
        {
            var manager = StaffManager.Instance;
            manager.EmployStaff(7);
            manager.EmployStaff(2);
            manager.UpgradeStaff(7);
            manager.UpgradeStaff(7);
            order = SavedIds();
            saved = RecordJson.Serialize(GameData.Instance.data);
        }

        using var again = PlayHarness.FromRecord(saved);
        var reloaded = StaffManager.Instance;
        // Staff 7 was hired before 2, but the saved rows run 9, 2, 7, so the owned list comes back
        // as 2, 7.
        Assert.Equal(new[] { 2, 7 }, Array.ConvertAll(reloaded.GetAllOwnStaffs(), s => s.ID));
        Assert.Equal(2, reloaded.GetStaff(7)!.Lv);
        Assert.False(reloaded.GetStaff(9)!.IsOwn);

        // Saving again must not turn the roster round.
        reloaded.UpgradeStaff(2);
        Assert.Equal(order, SavedIds());
        again.Step();
        Assert.NotNull(RestaurantManager.Instance.currentRestaurant!.GetStaffById(7));
    }
}
