/*
 * Follows a dropped item from the floor to its end: back in the pool after a minute, or tapped and
 * flown to the merge button. AtHall starts the game and settles the camera, Drop makes one sure
 * drop, and TapOn taps its picture through the screen. The camera has to be settled before a tap,
 * because screen points are worked out from it. Tests that need an exact number of free cells swap
 * the board for SmallBoard, which records what it receives; others use the real board.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Services;
using Game.Tests.Actors.Staff;
using TestSupport.Harness;
using static Game.Tests.Restaurant.Camera.CameraPlay;

namespace Game.Tests.Minigames;

/// <summary>
/// Items the customers drop on the floor, in the real scene: shown with the item's picture, gone back to their
/// pool after a minute, and tapped through the input controller they fly to the merge button and land.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class SceneDropTests
{
    private const int CustomerPerson = 101;
    private const int CustomerDrop = 201;
    private const string MergeButton = "HomePanel/Dock/Buttons/FusionBtn";

    /// <summary>A new player looking at the hall; item pictures answer by path, as the art library does on the desktop.</summary>
    private static PlayHarness AtHall(PlayOptions? options = null)
    {
        var play = PlayHarness.NewPlayer(options);
        // Answers for item icons alone and returns null for any other type or path. The provider
        // needs the running game, so it is added after the start.
        play.Runtime.Resources.AddProvider((path, type) =>
            type == typeof(Sprite) && path.StartsWith("Icon/Item/", StringComparison.Ordinal) ? new Sprite(path, null, new Rect(0, 0, 128, 128), new Vector2(0.5f, 0.5f)) : null);
        Controller.SwitchVcamByRegion(RestaurantRegion.大堂);
        Settle(play);
        return play;
    }

    /// <summary>A customer in the middle of the hall drops its item there, its chance won for sure.</summary>
    private static PersonDropItem Drop(PlayHarness play)
    {
        var manager = RoleManager.Instance;
        var customer = manager.SpawnCustomer(CustomerPerson);
        var at = Outline(RestaurantRegion.大堂).Center;
        customer.Transform.Position = new Vector3(at.X, at.Y, 0f);
        // Drops already lying about are noted first, so that the new one can be told from them at
        // the end.
        var before = Live(play);
        var random = play.Runtime.Random;
        // The lowest roll wins the drop chance. The game's own random is put back right after, so
        // that nothing else in the scene plays with a fixed one.
        play.Runtime.Random = FixedRandom.Low;
        Assert.Equal(CustomerDrop, manager.DropItemByRole(customer));
        play.Runtime.Random = random;
        // The customer has done its part; sent back, it cannot drop a second item during the test.
        manager.RecycleRole(customer);

        // The customers walking in drop theirs now and then too.
        return Live(play).Except(before).Single();
    }

    private static List<PersonDropItem> Live(PlayHarness play) => play.Runtime.FindObjectsOfType<PersonDropItem>();

    /// <summary>
    /// A finished drop is not destroyed but waits inactive in the pool, so its activity is what
    /// tells.
    /// </summary>
    private static bool Gone(PersonDropItem drop) => !drop.GameObject.ActiveInHierarchy;

    /// <summary>
    /// The picture hangs IconLift above the drop's own position, so the tap is aimed there and not
    /// at the floor point.
    /// </summary>
    private static void TapOn(PlayHarness play, PersonDropItem drop) =>
        play.Ui.TapAt(ScreenOf(drop.Transform.Position + new Vector3(0f, SceneItemTemplates.IconLift, 0f)));

    private static Vector2 ScreenPoint(PersonDropItem drop) => ScreenOf(drop.Transform.Position);

    private static bool Toasted(PlayHarness play, string text) => play.Log.Contains(LogLevel.Info, "Toast: " + text);

    /// <summary>
    /// Rounds, so that a quotient just below a whole number does not lose a frame: 59 seconds at a
    /// tenth of a second are 590 frames.
    /// </summary>
    private static int Frames(PlayHarness play, float seconds) => (int)MathF.Round(seconds / play.Delta);

    [Fact]
    public void A_drop_shows_its_items_picture_and_goes_back_to_its_pool_a_minute_after_it_fell()
    {
        using var play = AtHall();
        var drop = Drop(play);

        Assert.Equal(CustomerDrop, drop.itemId);
        var picture = play.Runtime.Resources.Load<Sprite>(GameDataHelp.Instance.GetFusionItemConfigById(CustomerDrop)!.res);
        Assert.NotNull(picture);
        Assert.Same(picture, drop.spriteRenderer!.Sprite);
        Assert.True(drop.ani!.IsPlaying(PersonDropItem.IdleClip), "it bobs on the floor");

        play.Step(Frames(play, 59f));
        Assert.False(Gone(drop), "still there at 59 s");
        // 59 and 1.1 seconds make 60.1, just past the minute.
        play.Step(Frames(play, 1.1f));
        Assert.True(Gone(drop), "left alone, it is gone after a minute");
        Assert.Equal(RoleManager.DroppedItemPath, drop.Transform.Parent!.Name);

        // The pool hands a waiting object out again, which starts afresh.
        var made = play.Runtime.FindObjectsOfType<PersonDropItem>(includeInactive: true).Count;
        var next = Drop(play);
        // Inactive drops are counted too, so an unchanged total means that the second drop reused
        // a waiting object.
        Assert.Equal(made, play.Runtime.FindObjectsOfType<PersonDropItem>(includeInactive: true).Count);
        // A full timer shows that the reused drop did not inherit the spent minute of its last
        // life.
        Assert.Equal(next.adTime, next.t);
        Assert.False(next.isCollect);
        Assert.True(next.ani!.IsPlaying(PersonDropItem.IdleClip));
    }

    [Fact]
    public void A_drop_tapped_in_its_last_second_flies_to_the_merge_button_in_its_flight_time_lands_on_the_board_and_says_what_it_gave()
    {
        using var play = AtHall();
        var board = FusionGameController.Instance;
        // The board may already hold this item, so the landing is checked as one more than this
        // count.
        var received = board.GetItemCount(CustomerDrop);
        var drop = Drop(play);
        var button = play.Ui.ScreenPointOf(play.Ui.Find(MergeButton));
        // Checked up front, because the distances below are all measured to screenTarget.
        Assert.True(Vector2.Distance(button, PersonDropItem.screenTarget) < 1f, $"the drops fly to the merge button at {button}, not to {PersonDropItem.screenTarget}");

        // Leaves one second of the minute, so that the lifetime can end around the flight and must
        // not cut it short.
        play.Step(Frames(play, 59f));
        TapOn(play, drop);
        Assert.True(drop.isCollect, "the tap reached the drop");
        Assert.True(drop.ani!.IsPlaying(PersonDropItem.FlyClip));
        var from = ScreenPoint(drop);
        var distance = Vector2.Distance(from, PersonDropItem.screenTarget);

        // Halfway in time, it is halfway along the straight line, even after its lifetime has run out; a long way
        // across the screen takes no longer than a short one.
        Assert.True(distance > 300f, $"the drop lies {distance} px from the button");
        var half = drop.flightTime / 2f;
        play.Step(Frames(play, half));
        var mid = Vector2.Lerp(from, PersonDropItem.screenTarget, 0.5f);
        // The tolerance grows with the path: at 500 pixels the drop may lie up to 50 from the
        // midpoint.
        Assert.True(Vector2.Distance(mid, ScreenPoint(drop)) < distance * 0.1f, $"halfway at {ScreenPoint(drop)}, expected near {mid}");
        Assert.False(Gone(drop), "a collected drop outlives its minute");

        var frames = play.StepUntil(() => Gone(drop), "the drop lands", Frames(play, half + 2f));
        // The second half must take as long as the first, give or take a tenth of a second.
        Assert.InRange(frames * play.Delta, half - 0.1f, half + 0.1f);
        Assert.True(drop.flightTime <= 1f, "the flight is over before a second tap");
        Assert.Equal(received + 1, board.GetItemCount(CustomerDrop));
        Assert.False(Toasted(play, PersonDropItem.BoardFullTip));
        Assert.True(Toasted(play, "获得" + GameDataHelp.Instance.GetFusionItemConfigById(CustomerDrop)!.name), "the item gained is named");
    }

    [Fact]
    public void A_base_element_picked_up_goes_to_the_pocket()
    {
        using var play = AtHall();
        var board = FusionGameController.Instance;
        var drop = Drop(play);
        // Turns the dropped item into a base element before the tap, which spares finding a
        // customer who drops one.
        drop.SetItemId(601);
        // An unchanged count at the end shows that the item did not land on the board as well.
        var onBoard = board.RuntimeItemDatas.Count;

        TapOn(play, drop);
        play.StepUntil(() => Gone(drop), "the drop lands");

        Assert.Equal(1, board.GetPocketItemCount(601));
        Assert.Equal(onBoard, board.RuntimeItemDatas.Count);
    }

    [Fact]
    public void A_full_board_refuses_the_tap_with_its_tip_and_the_drop_stays_until_its_minute_is_up()
    {
        using var play = AtHall();
        var board = ReplaceBoard(play, freeCells: 0);
        var drop = Drop(play);
        var at = drop.Transform.Position;
        play.Step(Frames(play, 10f));

        TapOn(play, drop);
        play.Step(Frames(play, 5f));

        Assert.True(Toasted(play, PersonDropItem.BoardFullTip));
        Assert.False(drop.isCollect);
        Assert.Equal(at, drop.Transform.Position);
        Assert.True(drop.ani!.IsPlaying(PersonDropItem.IdleClip));
        Assert.Empty(board.given);
        // 10, 5 and 46 seconds make 61, so a refused tap has neither stopped nor restarted the
        // lifetime.
        play.Step(Frames(play, 46f));
        Assert.True(Gone(drop), "its lifetime ran on");
    }

    [Fact]
    public void A_drop_whose_flight_ends_on_a_board_filled_meanwhile_goes_to_the_stock()
    {
        using var play = AtHall();
        // One free cell lets the tap be accepted; it is taken away during the flight, so the
        // landing meets a full board.
        var board = ReplaceBoard(play, freeCells: 1);
        var drop = Drop(play);

        TapOn(play, drop);
        Assert.True(drop.isCollect);
        board.freeCells = 0;
        play.StepUntil(() => Gone(drop), "the drop lands");

        // One entry in each list means that the item was handed over once, at landing, and not
        // already at the tap.
        Assert.Equal(new[] { CustomerDrop }, board.given);
        Assert.Equal(new[] { CustomerDrop }, board.stock);
    }

    [Fact]
    public void On_the_real_board_a_drop_landing_after_the_last_cell_filled_waits_in_the_stock()
    {
        using var play = AtHall();
        var board = FusionGameController.Instance;
        Fusion.BoardPlay.Clear();
        // Leaves a single free cell at a known place, which Put can then fill while the drop is in
        // the air.
        Fusion.BoardPlay.FillBut((6, 6));
        var drop = Drop(play);

        TapOn(play, drop);
        Assert.True(drop.isCollect);
        Fusion.BoardPlay.Put(6, 6, 101);
        play.StepUntil(() => Gone(drop), "the drop lands");

        Assert.Equal(CustomerDrop, board.StockItemDatas[^1].id);
    }

    [Fact]
    public void Drops_left_alone_go_back_to_their_pool_so_a_long_run_never_piles_them_up()
    {
        using var play = AtHall(new PlayOptions { FrameDelta = PlayScripts.HeadlessStep });
        var manager = RoleManager.Instance;
        manager.dropInterval = 2f;
        // Makes the timer already running take up the shorter interval.
        manager.ResetDropInterval();
        // Stays fixed for the whole test, so that drop chances are won whenever they are rolled.
        play.Runtime.Random = FixedRandom.Low;

        // At most one drop per interval, each for a minute; the pool keeps no more than were out at once.
        var bound = (int)(60f / manager.dropInterval) + 2;
        var most = 0;
        for (var minute = 0; minute < 20; minute++)
        {
            play.Step(Frames(play, 60f));
            var all = play.Runtime.FindObjectsOfType<PersonDropItem>(includeInactive: true).Count;
            most = Math.Max(most, all);
            Assert.True(all <= bound, $"{all} drop objects after {minute + 1} minutes");
        }

        // Guards against an empty success: with a bound of 32, more than 16 drop objects must have
        // existed at some time.
        Assert.True(most > bound / 2, $"customers dropped too little to tell ({most} drop objects at most)");
        Assert.False(play.Log.Contains(LogLevel.Info, "资源不存在"), "every drop finds its template");
    }

    /// <summary>Takes the stand-in board out of play for a board of a few cells that records what it is given.</summary>
    private static SmallBoard ReplaceBoard(PlayHarness play, int freeCells)
    {
        // The real board is switched off first, so that a search for a board finds the small one;
        // the assertion below confirms it.
        FusionGameController.Instance.GameObject.SetActive(false);
        var board = new GameObject("SmallBoard").AddComponent<SmallBoard>();
        board.freeCells = freeCells;
        play.Step();
        Assert.Same(board, play.Runtime.FindFirstObjectOfType<IFusionBoard>());
        return board;
    }

    private sealed class SmallBoard : Component, IFusionBoard
    {
        /// <summary>
        /// Lists every item handed over, including those that overflowed into stock.
        /// </summary>
        public readonly List<int> given = new();
        public readonly List<int> stock = new();
        public int freeCells;

        /// <summary>
        /// Accepts nothing for the pocket, so items have to go through the board's own methods.
        /// </summary>
        public bool Drop2Pocket(int itemId, int n) => false;

        /// <summary>
        /// Takes the item even when full: it then goes to stock as well as to given, and freeCells
        /// stays at zero.
        /// </summary>
        public bool AddItem(int itemId)
        {
            given.Add(itemId);
            if (freeCells > 0)
            {
                freeCells--;
            }
            else
            {
                stock.Add(itemId);
            }

            return itemId > 0;
        }

        /// <summary>
        /// Unlike AddItem, refuses on a full board and records nothing.
        /// </summary>
        public bool AddDropItem(int itemId)
        {
            if (freeCells <= 0)
            {
                return false;
            }

            given.Add(itemId);
            freeCells--;
            return true;
        }

        public bool IsEnoughSpace() => freeCells > 0;
    }
}
