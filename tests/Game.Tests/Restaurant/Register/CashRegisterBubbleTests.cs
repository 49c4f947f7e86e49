/*
 * Plays the self-service hall with gold already in its register and checks what the bubble shows
 * before and after a collection. HallOpen prepares the record, opens the hall and hands back the
 * running play with the register, and each test must dispose that play. A tap and a staff
 * collection both empty the register, but only the staff one floats the gain. Bubble changes are
 * read after a frame step.
 */
using TestSupport.Harness;
using static Game.Tests.Restaurant.Camera.CameraPlay;
using static Game.Tests.Screens.Facility.FacilityScreenPlay;

namespace Game.Tests.Restaurant.Register;

/// <summary>The self-service hall's register in play: its gold bubble, collected by a tap or by staff.</summary>
[Collection(ProcessState.Collection)]
public sealed class CashRegisterBubbleTests
{
    private const int Waiting = 5000;

    /// <summary>A player whose self-service hall is open, with the register holding <paramref name="gold"/>.</summary>
    private static (PlayHarness Play, CashRegister Register) HallOpen(int gold)
    {
        // The stored gold goes into the record the play starts from, so the register finds it
        // there as it would after a restart.
        var play = Start(d =>
        {
            d.gold = 10_000_000;
            d.diamond = 10_000;
            d.playerLevel = 99;
            d.starLevel = 20;
            d.cashRegisterCacheGold = gold;
        });
        // Opened as the facility screen opens it: the region recorded open and its unlock suit put in.
        var hall = GameDataHelp.Instance.GetRegionConfigById((int)RestaurantRegion.自助厅)!;
        GameData.Instance.SetRegionUnlock(hall.id);
        SuitManager.Instance.ApplySuit(hall.unlockSuit);
        Controller.SwitchVcamByRegion(RestaurantRegion.自助厅);
        Settle(play);
        // Looked up only once the suit is in and the view has settled, because the suit is part of
        // what furnishes the hall.
        var register = RestaurantManager.Instance.currentRestaurant!.CashRegister;
        Assert.True(register != null, "the hall's register stands in the scene");
        return (play, register!);
    }

    /// <summary>
    /// A missing object counts as not shown, and so does one whose parent is hidden.
    /// </summary>
    private static bool Shown(Engine.Core.GameObject? go) => go != null && go.ActiveInHierarchy;

    [Fact]
    public void The_bubble_shows_the_stored_gold_and_a_tap_on_it_pays_it_all_to_the_player_with_no_floating_gain()
    {
        var (play, register) = HallOpen(Waiting);
        using var _ = play;
        var bubble = register.HudItem;
        Assert.True(bubble != null, "the register has its bubble");
        Assert.True(Shown(bubble!.showTrans), "gold is waiting, so the amount shows");
        Assert.Equal(NumberText.Int(Waiting), bubble.goldText!.Value);
        // The purse starts with a large sum, so the payment is checked as a difference: before
        // plus 5000.
        var before = GameData.Instance.GetGold();

        play.Ui.Tap(bubble.showTrans!);
        play.Step();

        Assert.Equal(before + Waiting, GameData.Instance.GetGold());
        Assert.Equal((0, 0), (register.Gold, GameData.Instance.GetCashRegisterCahceGold()));
        Assert.False(Shown(bubble.showTrans), "an empty register shows no amount");
        Assert.False(Shown(bubble.collectText!.GameObject), "a tap floats no gain");
    }

    [Fact]
    public void A_collection_by_staff_floats_the_gain_over_the_bubble_until_it_fades()
    {
        var (play, register) = HallOpen(320);
        using var _ = play;
        var bubble = register.HudItem!;

        register.Collect(true);
        play.Step();

        Assert.True(Shown(bubble.collectText!.GameObject), "the gain floats up");
        Assert.Equal("+320", bubble.collectText.Value);
        Assert.False(Shown(bubble.showTrans));
        // 120 frames are two seconds at 60 frames a second, enough for the gain to disappear.
        play.Step(120);
        Assert.False(Shown(bubble.collectText.GameObject), "the gain fades away");
    }

    [Fact]
    public void An_empty_register_on_a_new_start_shows_no_amount()
    {
        var (play, register) = HallOpen(0);
        using var _ = play;
        Assert.True(register.HudItem != null && !Shown(register.HudItem.showTrans));
    }
}
