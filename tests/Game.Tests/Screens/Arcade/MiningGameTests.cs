/*
 * Plays the mining game by taps while reading and sometimes setting the fields of the running
 * MiningGame. A shot takes the hook from Ani, where it swings, through its way out to Drag, where
 * it is pulled back, and then to Ani again, or to None once the game is over. HangOver turns the
 * random field into a known one, with a chosen item straight below a still hook. Expected times
 * are worked out from lengths and speeds at sixty frames a second. Points are compared as
 * differences in the player's record, since that lasts beyond a single game.
 */
using System.Globalization;
using System.Numerics;
using Engine.Services;
using Engine.UI;
using Olvane;
using TestSupport.Harness;
using static Game.Tests.Screens.Arcade.ArcadePlay;

namespace Game.Tests.Screens.Arcade;

/// <summary>
/// The mining game from the hub: the field laid out row by row from the tables, the hook swinging, shooting on a
/// tap, catching what it touches and pulling it back at its speed, points paid at once, and the three ends.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class MiningGameTests
{
    /// <summary>
    /// Looked up on every use, so it works only after Playing has opened the panel. It still
    /// answers behind the end screen, where some scenarios read the final state.
    /// </summary>
    private static MiningGame Game => UIManager.Instance.FindUI<MiningGamePanel>()!.m_miningGame!;

    private static PlayHarness Playing()
    {
        var play = Start();
        StartGame(play, MiningBtn);
        Assert.True(play.IsShown(Mining), "the mining game opens from the hub");
        return play;
    }

    // The hook hangs straight down and stays there, over one item in the middle of the field at this height; the
    // other items, when kept, are moved to the side columns out of its way.
    private static MiningGameItem HangOver(PlayHarness play, int itemId, float fieldY, bool keepOthers = false)
    {
        var game = Game;
        // The X parts belong to the swing, its speed and its starting angle, while the Y parts are
        // the shooting speed and the resting length and must be kept. Both are set before Begin,
        // so that the hook starts out from the zero angle.
        game.m_speed = new Vector2(0f, game.m_speed.Y);
        game.m_intValue = new Vector2(0f, game.m_intValue.Y);
        game.Begin();
        var item = game.m_items[0];
        var side = 0;
        // The loop goes over a copy, because it removes entries from m_items as it runs.
        foreach (var other in game.m_items.ToArray())
        {
            if (other == item)
            {
                continue;
            }

            if (keepOthers)
            {
                var rt = (RectTransform)other.Transform;
                // The others go left and right in turn, to -420, 420, -420 and so on, and keep
                // their height, so the middle column is clear for the hook.
                rt.AnchoredPosition = new Vector2(side++ % 2 == 0 ? -420f : 420f, rt.AnchoredPosition.Y);
            }
            else
            {
                // The object is destroyed and also taken off the list, since the game decides from
                // the items left whether it goes on.
                Engine.Core.GameObject.Destroy(other.GameObject);
                game.m_items.Remove(other);
            }
        }

        // Init gives the existing item a new kind, and with it the award and speed of that kind.
        // The height is then converted from field coordinates to ones relative to the field's
        // centre: with a centre at 400, a fieldY of 300 becomes -100.
        item.Init(game.OnDrag, itemId, GameDataHelp.Instance.GetGridsItemConfig(itemId));
        ((RectTransform)item.Transform).AnchoredPosition = new Vector2(0f, fieldY - game.m_rect.Center.Y);
        play.Step();
        return item;
    }

    /// <summary>
    /// The cell is read from the object's name, whose second and third parts are row and column
    /// counted from 0: a name ending in _2_4 means row 2, column 4. A change to how items are named
    /// breaks this helper.
    /// </summary>
    private static (int Row, int Column) CellOf(MiningGameItem item)
    {
        var parts = item.GameObject.Name.Split('_');
        return (int.Parse(parts[1], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_row_gets_its_drawn_count_of_items_in_cells_of_their_own_at_the_cell_centres(int seed)
    {
        using var play = Playing();
        var game = Game;
        // The game has already dealt one field on opening, so the seeded source takes effect only
        // with the Clear and Create below.
        play.Runtime.Random = new SeededRandom(seed);
        for (var deal = 0; deal < 20; deal++)
        {
            game.Clear();
            game.Create();
            var cells = game.m_items.Select(CellOf).ToList();
            // Two items in the same cell would have equal names and so shrink the distinct count.
            Assert.Equal(cells.Count, cells.Distinct().Count());
            for (var r = 0; r < game.m_row; r++)
            {
                // The table's rows are numbered from 1, those in the names from 0.
                var range = GameDataHelp.Instance.GetMiningGameConfig(r + 1)!.numRange;
                var inRow = cells.Count(c => c.Row == r);
                // The upper end of numRange is exclusive: a range of 2 and 5 allows 2, 3 or 4
                // items.
                Assert.InRange(inRow, range[0], range[1] - 1);
            }

            foreach (var item in game.m_items)
            {
                var (row, col) = CellOf(item);
                // Adding the field's centre turns the position back into field coordinates, the
                // reverse of the step in HangOver. The half added to row and column then gives the
                // middle of the cell: column 2 with a width of 100 and a left edge at -300 lies at
                // -50.
                var at = ((RectTransform)item.Transform).AnchoredPosition + game.m_rect.Center;
                Assert.Equal((col + 0.5f) * game.m_size.X + game.m_rect.XMin, at.X, 0.01f);
                Assert.Equal((row + 0.5f) * game.m_size.Y + game.m_rect.YMin, at.Y, 0.01f);
                Assert.Contains(item.m_itemID, GameDataHelp.Instance.GetMiningGameConfig(row + 1)!.gridsItemRange);
            }
        }
    }

    [Fact]
    public void An_item_is_picked_by_a_roll_under_the_summed_weights_the_first_whose_running_sum_exceeds_it()
    {
        using var play = Playing();
        var game = Game;
        var ids = GameDataHelp.Instance.GetMiningGameConfig(1)!.gridsItemRange;
        var weights = ids.Select(id => GameDataHelp.Instance.GetGridsItemConfig(id)!.probability).ToArray();
        // A single row keeps the draws to those of one item, so the queue below supplies exactly
        // what the deal asks for.
        game.m_row = 1;
        var running = 0;
        for (var k = 0; k < ids.Length; k++)
        {
            // These are the first and last rolls that must pick item k. With weights 3 and 5 they
            // are 0 and 2 for the first item, 3 and 7 for the second. Each weight has to be at
            // least 1, or the last roll would fall into the span before it.
            foreach (var roll in new[] { running, running + weights[k] - 1 })
            {
                // One item in the first column, rolled at the edges of the k-th weight's span.
                play.Runtime.Random = new QueuedRandom(1, 0, roll);
                game.Clear();
                game.Create();
                Assert.Equal(ids[k], game.m_items.Single().m_itemID);
            }

            running += weights[k];
        }
    }

    [Fact]
    public void The_hook_starts_at_the_top_of_its_swing_and_swings_between_its_limits_at_its_speed()
    {
        using var play = Playing();
        var game = Game;
        Assert.Equal(MiningGame.State.Ani, game.m_state);
        // The swing has already run for some frames since the game opened, so Begin sets it back
        // to its starting angle.
        game.Begin();
        Assert.Equal(50f, game.m_curAngle, 0.01f);

        // The hook covers 50 degrees in a second, about 0.83 per frame, so a tolerance of 1 degree
        // allows the count to be off by one frame.
        play.Step(60);
        Assert.Equal(0f, game.m_curAngle, 1f);
        play.Step(60);
        Assert.Equal(-50f, game.m_curAngle, 1f);
        play.Step(60);
        Assert.Equal(0f, game.m_curAngle, 1f);
        // The smaller of the two is the lower limit only if the angle has not gone below it.
        Assert.Equal(game.m_aniAngleRange.X, Math.Min(game.m_aniAngleRange.X, game.m_curAngle));
    }

    [Fact]
    public void A_shot_that_misses_comes_back_at_the_shooting_speed_and_pays_nothing()
    {
        using var play = Playing();
        var game = Game;
        // With the field empty, the hook can only turn back at the edge.
        game.Clear();
        game.Begin();
        var before = GameData.Instance.GetArcadeIntegral();
        // The swing is stopped only after Begin, so the shot goes out along the starting angle and
        // its length does not depend on when the tap falls.
        game.m_speed = new Vector2(0f, game.m_speed.Y);

        play.Tap(TapArea);
        var outFrames = play.StepUntil(() => game.m_state == MiningGame.State.Drag, "the hook passes the field's edge");
        // The resting length is taken off, leaving just the distance travelled in the shot.
        var reach = game.m_curLength - game.m_intValue.Y;
        var backFrames = play.StepUntil(() => game.m_state == MiningGame.State.Ani, "the empty hook is back");

        Assert.Equal(game.m_speed.Y, game.m_dragSpeed);
        Assert.InRange(backFrames, outFrames - 3, outFrames + 3);
        // Distance over speed gives seconds, times sixty gives frames: 600 units at 600 a second
        // would take 60 frames each way.
        Assert.InRange(reach / game.m_speed.Y * 60f, outFrames - 3, outFrames + 3);
        Assert.Equal(before, GameData.Instance.GetArcadeIntegral());
        Assert.Equal("0", TextAt(play, MiningPoints));
    }

    [Fact]
    public void A_caught_item_is_pulled_back_at_its_own_speed_and_its_points_are_paid_when_it_comes_up()
    {
        using var play = Playing();
        // The other items are kept, because the game would end with the last item of any worth and
        // never return to its swing.
        var item = HangOver(play, 5, 300f, keepOthers: true);
        var game = Game;
        var award = item.award;
        var before = GameData.Instance.GetArcadeIntegral();
        var floats = UIManager.Instance.FindUI<MiningGamePanel>()!.stepScorePool;

        play.Tap(TapArea);
        play.StepUntil(() => game.m_state == MiningGame.State.Drag, "the hook touches the item");
        Assert.Same(item, game.m_curItem);
        Assert.Equal(item.speed, game.m_dragSpeed);
        // Measured at the moment of the catch, as this is the length still to be pulled in at the
        // item's own speed. A pull of 400 units at 200 a second would take 120 frames, with two
        // either way accepted.
        var pull = game.m_curLength - game.m_intValue.Y;
        // Touching the item pays nothing yet; the points come only when it is up.
        Assert.Equal(before, GameData.Instance.GetArcadeIntegral());

        var frames = play.StepUntil(() => game.m_state == MiningGame.State.Ani, "the item comes up");
        Assert.InRange(frames, pull / item.speed * 60f - 2, pull / item.speed * 60f + 2);
        Assert.Equal(before + award, GameData.Instance.GetArcadeIntegral());
        Assert.Equal(award.ToString(CultureInfo.InvariantCulture), TextAt(play, MiningPoints));
        Assert.DoesNotContain(item, game.m_items);
        Assert.Equal(1, floats.ShownCount);
        Assert.False(play.IsShown(End), "items with points are left, so the game goes on");
    }

    /// <summary>
    /// The first value says whether the items left over have points, the second whether the game
    /// must then end, so each row holds opposites.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_item_worth_nothing_pays_and_floats_nothing_and_the_game_ends_when_only_such_items_remain(bool pointsLeft, bool ends)
    {
        using var play = Playing();
        var game = Game;
        var stone = HangOver(play, 6, 300f, keepOthers: true);
        Assert.Equal(0, stone.award);
        foreach (var other in game.m_items.Where(i => i != stone))
        {
            // The kept items are all turned into one kind, so what remains after the stone is
            // either all worth points or all worthless.
            var id = pointsLeft ? 1 : 6;
            other.Init(game.OnDrag, id, GameDataHelp.Instance.GetGridsItemConfig(id));
        }

        var before = GameData.Instance.GetArcadeIntegral();
        play.Tap(TapArea);
        play.StepUntil(() => game.m_curItem == stone, "the hook catches the stone");
        // The wait is for leaving Drag and not for Ani, because in one of the cases the game ends
        // here and does not swing again.
        play.StepUntil(() => game.m_state != MiningGame.State.Drag, "the stone comes up");
        play.Step(2);

        Assert.Equal(before, GameData.Instance.GetArcadeIntegral());
        Assert.Equal(0, UIManager.Instance.FindUI<MiningGamePanel>()!.stepScorePool.ShownCount);
        Assert.Equal(ends, play.IsShown(End));
    }

    [Fact]
    public void The_last_item_with_points_ends_the_game_and_the_end_screen_shows_what_was_won()
    {
        using var play = Playing();
        // All other items are removed, so this catch leaves nothing to play for, and its award is
        // the whole total.
        var item = HangOver(play, 2, 500f);
        var award = item.award;

        play.Tap(TapArea);
        play.StepUntil(() => play.IsShown(End), "the end screen opens after the last item");

        Assert.Equal(award.ToString(CultureInfo.InvariantCulture), TextAt(play, EndScore));
        play.Tap(EndClose);
        Assert.True(play.IsShown(Hub), "closing the end screen goes back to the hub");
        Assert.False(play.IsShown(Mining), "and the game screen is gone");
    }

    [Fact]
    public void The_clock_reads_two_minutes_at_the_start_counts_down_and_the_end_screen_opens_at_zero()
    {
        using var play = Playing();
        Assert.Equal("02:00", TextAt(play, MiningTime));
        // One frame over a second makes sure the reading has changed: about 118.9 s left still
        // reads 01:59, so the fraction is not cut off as it is in the card game.
        play.Step(61);
        Assert.Equal("01:59", TextAt(play, MiningTime));

        // m_curTime counts the time played, upwards, so 118.5 leaves 1.5 s of the 120.
        Game.m_curTime = 118.5f;
        var frames = play.StepUntil(() => play.IsShown(End), "the time runs out");
        // It ends at 120 s of play, not a moment later.
        Assert.InRange(frames * play.Delta, 1.5f, 1.5f + (3 * play.Delta));
        Assert.Equal("00:00", TextAt(play, MiningTime));
        Assert.Equal(MiningGame.State.None, Game.m_state);
    }

    [Fact]
    public void An_item_caught_as_the_time_runs_out_is_not_paid()
    {
        using var play = Playing();
        var item = HangOver(play, 5, 300f, keepOthers: true);
        var game = Game;
        var before = GameData.Instance.GetArcadeIntegral();
        play.Tap(TapArea);
        play.StepUntil(() => game.m_curItem == item, "the hook catches the item");
        // Setting the played time to the full length ends the game with the item still on the
        // hook, before it can be pulled up.
        game.m_curTime = game.m_gameTime;

        play.StepUntil(() => play.IsShown(End), "the time runs out");
        // Two more seconds give a pull that wrongly went on behind the end screen time to pay.
        play.Step(120);
        Assert.Equal(before, GameData.Instance.GetArcadeIntegral());
    }

    [Fact]
    public void Nothing_is_caught_behind_the_end_screen_so_its_total_is_the_whole_take()
    {
        using var play = Playing();
        var item = HangOver(play, 5, 200f, keepOthers: true);
        var before = GameData.Instance.GetArcadeIntegral();
        play.Tap(TapArea);
        play.StepUntil(() => Game.m_curItem == item, "the hook catches the item");

        // The exit is taken during the pull, while the item is caught but not yet paid.
        play.Tap(MiningExit);
        play.Tap(ConfirmOk);
        // Four seconds are stepped so that a pull still running would come up and show in the
        // record or in the total.
        play.Step(240);

        Assert.Equal("0", TextAt(play, EndScore));
        Assert.Equal(before, GameData.Instance.GetArcadeIntegral());
    }

    [Fact]
    public void Exit_asks_first_then_ends_the_game_with_the_points_already_paid()
    {
        using var play = Playing();
        var item = HangOver(play, 1, 600f, keepOthers: true);
        play.Tap(TapArea);
        // The state alone would not do, since the hook is also in Ani before the shot; the item
        // missing from the list shows that it has been pulled up and paid.
        play.StepUntil(() => Game.m_state == MiningGame.State.Ani && Game.m_curItem == null && !Game.m_items.Contains(item), "one item comes up");
        var paid = GameData.Instance.GetArcadeIntegral();

        play.Tap(MiningExit);
        Assert.True(play.IsShown("ConfirmPanel"), "exit asks first");
        Assert.Equal("是否要退出游戏？", TextAt(play, "ConfirmPanel/Box/TitleText"));
        play.Tap(ConfirmCancel);
        Assert.False(play.IsShown(End), "staying goes on with the game");
        Assert.True(play.IsShown(Mining), "the game is still up");

        play.Tap(MiningExit);
        play.Tap(ConfirmOk);
        Assert.True(play.IsShown(End), "a confirmed exit ends the game");
        // The item has left the field, but its award can still be read and must be the whole
        // total, as nothing else was caught.
        Assert.Equal(item.award.ToString(CultureInfo.InvariantCulture), TextAt(play, EndScore));
        // The points went into the record when the item came up, so ending the game must not add
        // them a second time.
        Assert.Equal(paid, GameData.Instance.GetArcadeIntegral());
    }
}
