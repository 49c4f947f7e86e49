/*
 * Tests a producer's charge logic directly, without placing it on the board or tapping the screen.
 * Start supplies the game state that outputs draw on, such as stamina and toasts, and OnUpdate is
 * called with chosen seconds in place of frames. OutPutNum counts the charges granted in the cycle
 * and OutPutCount those used, so an unlocked producer can give while the first exceeds the second.
 * A cooldown that runs out is turned into charges by the following update, which is why long
 * updates are followed by one of zero seconds.
 */
using static Game.Tests.Minigames.Fusion.BoardPlay;
using TestSupport.Harness;

namespace Game.Tests.Minigames.Fusion;

/// <summary>
/// A producer's charges and cooldowns, advanced by hand: refills of 2 on the 60 s cooldown up to 6 a cycle, then
/// the 600 s rest; stamina spent per output; what a lock, a speed-up and an empty stamina bar do.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class ProducerTests
{
    private static FusionRuntimeItemData Producer(bool locked = false) =>
        new(new FusionItemData(Ball) { isLock = locked });

    /// <summary>
    /// Requires an item from each call, so a refused output fails at once instead of leaving the
    /// counts short.
    /// </summary>
    private static void Tap(FusionRuntimeItemData p, int times)
    {
        for (var i = 0; i < times; i++)
        {
            Assert.NotNull(p.OnOutput());
        }
    }

    [Fact]
    public void A_cycle_refills_two_charges_a_minute_until_six_are_used_and_then_rests_ten_minutes()
    {
        using var play = Start();
        var ap = GameData.Instance.GetActionPoint();
        var p = Producer();
        // A new producer has no charges until its first update grants two.
        p.OnUpdate(1f / 60f);
        Assert.Equal(2, p.OutPutNum);
        Assert.True(p.CanOutPut, "charged after its first frame");

        Tap(p, 2);
        Assert.Null(p.OnOutput());
        Assert.Contains(FusionRuntimeItemData.CoolingToast, ScreenPlayToasts(play));
        // Three outputs were asked for but only two stamina spent, so the refused one is free.
        Assert.Equal(ap - 2, GameData.Instance.GetActionPoint());

        p.OnUpdate(59f);
        Assert.False(p.CanOutPut, "still cooling at 59 s");
        // 59 + 1.5 = 60.5 s runs the cooldown out, and the zero-second update after it grants the
        // charges.
        p.OnUpdate(1.5f);
        p.OnUpdate(0f);
        Assert.True(p.CanOutPut, "two more charges after the minute");
        Assert.Equal(60f, p.CurrentCdTime);

        Tap(p, 2);
        p.OnUpdate(61f);
        p.OnUpdate(0f);
        Tap(p, 2);

        // Six used: the rest starts and only then the cycle begins again.
        p.OnUpdate(0f);
        Assert.Equal(600f, p.CurrentCdTime);
        p.OnUpdate(599f);
        Assert.False(p.CanOutPut);
        p.OnUpdate(1.5f);
        p.OnUpdate(0f);
        Assert.True(p.CanOutPut);
        // Two rather than eight: the counter began again with the new cycle.
        Assert.Equal(2, p.OutPutNum);
        Assert.Equal(ap - 6, GameData.Instance.GetActionPoint());
    }

    [Fact]
    public void A_speed_up_grants_one_refill_at_most_and_drops_the_time_beyond_it()
    {
        using var play = Start();
        var p = Producer();
        p.OnUpdate(0f);
        // With charges in hand and the cooldown still full, the speed-up changes nothing: the time
        // stays at 60, not 40.
        p.AddCoutdown(-20f);
        Assert.Equal(2, p.OutPutNum);
        Assert.Equal(60f, p.OutPutCd);

        Tap(p, 2);
        p.OnUpdate(45f);
        Assert.Equal(15f, p.OutPutCd, 3);
        // 15 s less 20 leaves 5 s over. They are dropped: the refill comes at once and the next
        // cooldown starts at 60, not 55.
        p.AddCoutdown(-20f);
        Assert.Equal(4, p.OutPutNum);
        Assert.True(p.CanOutPut, "the refill came");
        Assert.Equal(60f, p.OutPutCd);
        Assert.Equal(60f, p.CurrentCdTime);
    }

    [Fact]
    public void A_locked_producer_refills_but_never_outputs()
    {
        using var play = Start();
        var p = Producer(locked: true);
        p.OnUpdate(0f);
        Assert.Equal(2, p.OutPutNum);
        Assert.False(p.CanOutPut);
        Assert.Null(p.OnOutput());
        p.OnUpdate(61f);
        p.OnUpdate(0f);
        // The second refill arrives although the first two charges were never used, so a lock
        // stops outputs but not the timer.
        Assert.Equal(4, p.OutPutNum);
    }

    [Fact]
    public void Without_stamina_a_tap_makes_nothing_spends_nothing_and_says_so()
    {
        using var play = Start();
        var p = Producer();
        p.OnUpdate(0f);
        // Empties the stamina bar while two charges remain, so only stamina can cause the refusal.
        GameData.Instance.AddActionPoint(-GameData.Instance.GetActionPoint());

        Assert.Null(p.OnOutput());
        Assert.Equal(0, p.OutPutCount);
        Assert.Equal(0, GameData.Instance.GetActionPoint());
        Assert.Contains(FusionRuntimeItemData.NoStaminaToast, ScreenPlayToasts(play));
    }

    [Fact]
    public void Outputs_follow_the_weights_drawn_from_the_boards_die()
    {
        using var play = Start();
        // The two draws sit on either side of a weight boundary: 79 still falls to Chili and 80 is
        // the first to give Chili2. Each output takes one draw, in order.
        Board.random = new ScriptedDice(79, 80);
        var p = Producer();
        p.OnUpdate(0f);
        Assert.Equal(Chili, p.OnOutput()!.ID);
        Assert.Equal(Chili2, p.OnOutput()!.ID);
    }

    private static List<string> ScreenPlayToasts(TestSupport.Harness.PlayHarness play) => Game.Tests.Screens.ScreenPlay.Toasts(play);
}
