using System.Numerics;
using Engine.Core;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Playthrough;

/// <summary>
/// Plays the restaurant as a player with nothing but the bubbles: switches to the hall with the home screen's
/// region switcher, taps what shows there (order, bill, clean), switches to the kitchen, taps what is ready (pots,
/// dishes, dirty dishes), and closes the screens that a tap or a star-up opens. Now and then it walks to the
/// entrance to collect the earnings bubble there, and claims a main task whose red dot shows. A bubble is tapped
/// only where it is on the screen and on top; one that a staff member's job takes away before the finger lifts is
/// passed over, as a player passes it over. At the relaxed pace it looks only every ten game seconds, at one region
/// a look, and taps at most one bubble there.
/// </summary>
internal sealed class BubblePlayer
{
    private const string BillButton = "BillPanel/Box/BillBtn";
    private const string StarClose = "StarPanel/Box/CloseBtn";
    private const string RegionSwitch = "HomePanel/Region/SwitchBtn";
    private const string RegionButton = "HomePanel/Region/GuideBar/List/Region";
    private const string TaskDot = "HomePanel/TaskBtn/Finish";
    private const string TaskButton = "HomePanel/TaskBtn";
    private const string TaskClaim = "RealTaskPanel/Box/FinishBtn";
    private const string EarningsClaim = "OfflinePanel/Box/GetBtn";

    // Rounds between walks to the entrance for the earnings bubble: about three minutes.
    private const int RoundsPerEarningsWalk = 45;

    // Game seconds between two looks of the relaxed player, and its looks between walks to the entrance.
    private const float RelaxedLookSeconds = 10f;
    private const int RelaxedLooksPerEarningsWalk = 18;

    // The screens a player closes before playing on, by their close buttons.
    private static readonly string[] CloseButtons =
    {
        StarClose, "RealTaskPanel/Box/CloseBtn", "OfflinePanel/Box/CloseBtn", "FacilityInfoPanel/Box/CloseBtn",
        "FacilityManagementPanel/Box/CloseBtn", "StaffDetailsPanel/Box/CloseBtn", "ProgramPanel/Box/CloseBtn", "SuitPanel/Box/CloseBtn", "StaffPanel/Box/CloseBtn",
        "FoodDetailsPanel/Box/CloseBtn", "MenuPanel/Box/CloseBtn", "NewGetPanel/Box/GetBtn", "GetPanel/Box/CloseBtn",
        "LevelRewardPanel/Box/CloseBtn", "GetEverythingPanel/Box/OkBtn", "SignPanel/Box/CloseBtn", "NewyearPanel/Box/CloseBtn",
        "PlotPanel/Box/SkipBtn", "EventPanel/Box/CloseBtn", "RewardVideoOverlay/CloseBtn", "GetMoneyPanel/Box/CloseBtn",
        "FusionPanel/Box/CloseBtn",
    };

    private static readonly RestaurantRegion[] Everywhere = { RestaurantRegion.大堂, RestaurantRegion.厨房 };

    private readonly PlayHarness play;
    private readonly Hands hands;
    private readonly List<GameObject> shown = new();
    private readonly RestaurantRegion[] regions;
    private int rounds;
    private int orders, serves, cleans, washes;
    private int lastLook = int.MinValue;

    /// <param name="regions">The regions looked at in turn; the hall and the kitchen when none.</param>
    public BubblePlayer(PlayHarness play, params RestaurantRegion[] regions)
        : this(play, null, Pace.Tireless, regions)
    {
    }

    /// <param name="book">Where the gold of the player's own claims is booked, when the run keeps a book.</param>
    /// <param name="pace">How closely the player watches the restaurant.</param>
    /// <param name="regions">The regions looked at in turn; the hall and the kitchen when none.</param>
    public BubblePlayer(PlayHarness play, GoldBook? book, Pace pace = Pace.Tireless, params RestaurantRegion[] regions)
    {
        this.play = play;
        hands = new Hands(play);
        Book = book;
        Pace = pace;
        this.regions = regions.Length > 0 ? regions : Everywhere;
    }

    public Pace Pace { get; }

    /// <summary>Looks at the restaurant so far: rounds at the tireless pace, single looks at the relaxed one.</summary>
    public int Looks => rounds;

    /// <summary>The most bubbles tapped in one look.</summary>
    public int MostInOneLook { get; private set; }

    /// <summary>Where the gold of the player's own claims is booked, when the run keeps a book.</summary>
    public GoldBook? Book { get; }

    /// <summary>Main tasks claimed on the task screen.</summary>
    public int Tasks { get; private set; }

    /// <summary>Bills settled on the bill screen: the groups served.</summary>
    public int Bills { get; private set; }

    public int Orders => orders;

    public int Serves => serves;

    public int Cleans => cleans;

    public int Washes => washes;

    /// <summary>Bubbles found shown but covered or off the screen when their turn came.</summary>
    public int Missed { get; private set; }

    /// <summary>Bubbles whose job a staff member took between the look and the tap.</summary>
    public int Taken { get; private set; }

    /// <summary>
    /// Tireless: looks at each region in turn and taps every bubble it shows; about two seconds of game time.
    /// Relaxed: waits until ten game seconds have passed since the last look, then looks at the next region and
    /// taps at most one bubble there.
    /// </summary>
    public void Round()
    {
        Book?.Watch();
        if (Pace == Pace.Relaxed)
        {
            Look();
            return;
        }

        if (rounds++ % RoundsPerEarningsWalk == RoundsPerEarningsWalk - 1)
        {
            CollectEarnings();
        }

        foreach (var region in regions)
        {
            CloseScreens();
            GoTo(region);
            play.Step(40);
            TapBubbles(int.MaxValue);
        }

        ClaimTask();
    }

    private void Look()
    {
        var every = (int)MathF.Round(RelaxedLookSeconds / play.Delta);
        if (lastLook != int.MinValue && play.Frames - lastLook < every)
        {
            play.Step(every - (play.Frames - lastLook));
        }

        lastLook = play.Frames;
        var look = rounds++;
        // A look at the entrance for the earnings is that look's one bubble.
        if (look % RelaxedLooksPerEarningsWalk == RelaxedLooksPerEarningsWalk - 1)
        {
            CollectEarnings();
        }
        else
        {
            // The region on the screen first; when it shows nothing to tap, the next one.
            CloseScreens();
            var at = Array.IndexOf(regions, CameraController.Instance.CurrentRegion);
            for (var i = 0; i < regions.Length; i++)
            {
                GoTo(regions[(Math.Max(at, 0) + i) % regions.Length]);
                play.Step(20);
                if (TapBubbles(1) > 0)
                {
                    break;
                }
            }
        }

        ClaimTask();
    }

    // The bubble a player with one tap to give takes first: the money, then the new order, then the food.
    private static int Rank(GameObject go) =>
        go.GetComponent<PayBillHudItem>() != null ? 0
        : go.GetComponent<OrderHudItem>() != null ? 1
        : go.GetComponent<PotHudItem>() != null || go.GetComponent<FoodHudItem>() != null ? 2
        : go.GetComponent<CleanHudItem>() != null ? 3
        : 4;

    // Once waiters are hired, the relaxed player leaves the carrying to them: the pots to a pot carrier, the dishes
    // to a waiter.
    private bool LeavesServing(StaffType carrier)
    {
        if (Pace != Pace.Relaxed)
        {
            return false;
        }

        var staff = StaffManager.Instance;
        foreach (var row in staff.staffMap.Values)
        {
            if ((StaffType)row.type == carrier && staff.GetStaff_IsOwn(row.id))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Closes what a player closes before playing on: a bill screen by paying it, and any other screen left open
    /// by its close button, top first.
    /// </summary>
    public void CloseScreens()
    {
        for (var tries = 0; tries < 12; tries++)
        {
            if (play.IsShown(BillButton) && hands.TapPath(BillButton))
            {
                Bills++;
                continue;
            }

            var closed = false;
            foreach (var path in CloseButtons)
            {
                if (hands.TapPath(path))
                {
                    closed = true;
                    break;
                }
            }

            if (!closed)
            {
                return;
            }
        }
    }

    /// <summary>Moves the camera to a region with the home screen's switcher, as a player does.</summary>
    public void GoTo(RestaurantRegion region)
    {
        if (CameraController.Instance.CurrentRegion == region)
        {
            return;
        }

        CloseScreens();
        var button = RegionButton + (int)region;
        if (!play.IsShown(button))
        {
            if (!hands.TapPath(RegionSwitch))
            {
                throw new InvalidOperationException("The region switcher is not on the screen to go to " + region + "; shown: " + ShownPanels() + ".");
            }

            play.Step(15);
        }

        if (!hands.TapPath(button))
        {
            throw new InvalidOperationException("The switcher's button for " + region + " is not on the screen.");
        }

        play.StepUntil(() => CameraController.Instance.CurrentRegion == region, "the camera shows " + region, 120);
    }

    private static string ShownPanels()
    {
        var shown = new List<string>();
        UIManager.Instance.GetCurrentShowPanel(shown);
        return string.Join(", ", shown);
    }

    /// <summary>Collects the earnings bubble by the entrance when it holds something.</summary>
    public void CollectEarnings()
    {
        GoTo(RestaurantRegion.门厅);
        play.Step(40);
        Book?.Watch();
        var bubble = FindBubble<OfflineHud>();
        if (bubble == null || OfflineReward.Instance.CurrReward <= 0 || TapOn(bubble) == 0)
        {
            return;
        }

        play.Step(10);
        ClaimAs(GoldBook.Source.Passive, EarningsClaim);
        Book?.Watch();
        CloseScreens();
    }

    /// <summary>Claims the main task on its screen when the task button shows its red dot.</summary>
    public void ClaimTask()
    {
        CloseScreens();
        if (!play.IsShown(TaskDot) || !hands.TapPath(TaskButton))
        {
            return;
        }

        play.Step(10);
        if (ClaimAs(GoldBook.Source.Tasks, TaskClaim))
        {
            Tasks++;
        }

        CloseScreens();
    }

    /// <summary>Taps a claim button with its gold booked under its source when the run keeps a book.</summary>
    public bool ClaimAs(GoldBook.Source source, string path)
    {
        var tapped = false;
        if (Book != null)
        {
            Book.Watch();
            Book.Claim(source, () => tapped = hands.TapPath(path));
        }
        else
        {
            tapped = hands.TapPath(path);
        }

        return tapped;
    }

    private GameObject? FindBubble<T>() where T : Component
    {
        var panel = HudManager.Instance.hudPanel;
        if (panel == null)
        {
            return null;
        }

        foreach (var child in panel.Transform.Children)
        {
            if (child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<T>() != null && HudManager.Instance.IsInUse(child.GameObject))
            {
                return child.GameObject;
            }
        }

        return null;
    }

    // Taps up to <paramref name="most"/> of the bubbles shown, in the order they show, or by rank for a single tap;
    // returns the taps made.
    private int TapBubbles(int most)
    {
        var panel = HudManager.Instance.hudPanel;
        if (panel == null)
        {
            return 0;
        }

        var leavePots = LeavesServing(StaffType.端锅服务员);
        var leaveDishes = LeavesServing(StaffType.服务员);
        var tapped = 0;

        shown.Clear();
        foreach (var child in panel.Transform.Children)
        {
            if (child.GameObject.ActiveInHierarchy)
            {
                shown.Add(child.GameObject);
            }
        }

        if (most == 1)
        {
            // A stable sort: within a rank, the order they show.
            var ranked = shown.OrderBy(Rank).ToList();
            shown.Clear();
            shown.AddRange(ranked);
        }

        foreach (var go in shown)
        {
            // An earlier tap may have taken this one back or opened a screen over it.
            if (tapped >= most || !go.ActiveInHierarchy || !HudManager.Instance.IsInUse(go))
            {
                continue;
            }

            if (go.GetComponent<OrderHudItem>() != null)
            {
                tapped += Count(ref orders, TapOn(go));
            }
            else if (go.GetComponent<PotHudItem>() != null ? !leavePots : go.GetComponent<FoodHudItem>() != null && !leaveDishes)
            {
                tapped += Count(ref serves, TapOn(go));
            }
            else if (go.GetComponent<CleanHudItem>() != null)
            {
                tapped += Count(ref cleans, TapOn(go));
            }
            else if (go.GetComponent<WashHudItem>() != null)
            {
                tapped += Count(ref washes, TapOn(go));
            }
            else if (go.GetComponent<PayBillHudItem>() is { } bill)
            {
                var order = bill.table?.Order;
                if (TapOn(go) == 1)
                {
                    tapped++;
                    AfterBillTap(order);
                }
            }
        }

        MostInOneLook = Math.Max(MostInOneLook, tapped);
        return tapped;
    }

    private static int Count(ref int counter, int taps)
    {
        counter += taps;
        return taps;
    }

    // The tap opens the bill screen, unless a cashier reached the table in the same moment and took the bill.
    private void AfterBillTap(OrderForm? order)
    {
        if (UIManager.Instance.FindUI<BillPanel>() is { } panel && panel.order == order && order != null)
        {
            play.StepUntil(() => play.IsShown(BillButton), "the bill screen opens from its bubble", 60);
            if (hands.TapPath(BillButton))
            {
                Bills++;
            }
        }
        else if (order == null || order.State != OrderState.待结账)
        {
            Taken++;
        }
        else
        {
            throw new InvalidOperationException(
                $"The bill bubble of table {order.Table?.FacilityTag} was tapped while its bill waited, and no bill screen opened.");
        }
    }

    private int TapOn(GameObject go)
    {
        var at = play.Ui.ScreenPointOf(go);
        if (!IsOnTop(go, at))
        {
            Missed++;
            return 0;
        }

        var input = play.Runtime.Input;
        input.FeedPointerDown(play.Ui.PointerId, at);
        play.Step();
        var stands = go.ActiveInHierarchy && HudManager.Instance.IsInUse(go) && IsOnTop(go, at);
        input.FeedPointerUp(play.Ui.PointerId, at);
        play.Step();
        if (!stands)
        {
            Taken++;
            return 0;
        }

        return 1;
    }

    private bool IsOnTop(GameObject go, Vector2 at) => hands.IsOnTop(go, at);

    public override string ToString() =>
        $"bills {Bills}, tasks {Tasks}, orders {Orders}, serves {Serves}, cleans {Cleans}, washes {Washes}, missed {Missed}, taken {Taken}";
}
