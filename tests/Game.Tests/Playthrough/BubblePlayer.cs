using System.Numerics;
using Engine.Core;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Playthrough;

/// <summary>
/// Plays the restaurant as a player with nothing but the bubbles: looks at the hall, taps what shows there
/// (order, bill, clean), looks at the kitchen, taps what is ready (pots, dishes, dirty dishes), and closes the
/// screens that a tap or a star-up opens. A bubble is tapped only where it is on the screen and on top; one that
/// a staff member's job takes away before the finger lifts is passed over, as a player passes it over.
/// </summary>
internal sealed class BubblePlayer
{
    private const string BillButton = "BillPanel/Box/BillBtn";
    private const string StarClose = "StarPanel/Box/CloseBtn";

    private static readonly RestaurantRegion[] Everywhere = { RestaurantRegion.大堂, RestaurantRegion.厨房 };

    private readonly PlayHarness play;
    private readonly List<GameObject> shown = new();
    private readonly RestaurantRegion[] rounds;

    /// <param name="rounds">The regions looked at in turn; the hall and the kitchen when none.</param>
    public BubblePlayer(PlayHarness play, params RestaurantRegion[] rounds)
    {
        this.play = play;
        this.rounds = rounds.Length > 0 ? rounds : Everywhere;
    }

    /// <summary>Bills settled on the bill screen: the groups served.</summary>
    public int Bills { get; private set; }

    public int Orders { get; private set; }

    public int Serves { get; private set; }

    public int Cleans { get; private set; }

    public int Washes { get; private set; }

    /// <summary>Bubbles found shown but covered or off the screen when their turn came.</summary>
    public int Missed { get; private set; }

    /// <summary>Bubbles whose job a staff member took between the look and the tap.</summary>
    public int Taken { get; private set; }

    /// <summary>Looks at each region in turn and taps every bubble it shows; about two seconds of game time.</summary>
    public void Round()
    {
        foreach (var region in rounds)
        {
            CloseScreens();
            CameraController.Instance.SwitchVcamByRegion(region);
            play.Step(40);
            TapBubbles();
        }
    }

    /// <summary>Closes what a player closes before playing on: the star screen, and a bill screen by paying it.</summary>
    public void CloseScreens()
    {
        if (play.IsShown(BillButton))
        {
            play.Tap(BillButton);
            Bills++;
        }

        if (play.IsShown(StarClose))
        {
            play.Tap(StarClose);
        }
    }

    private void TapBubbles()
    {
        var panel = HudManager.Instance.hudPanel;
        if (panel == null)
        {
            return;
        }

        shown.Clear();
        foreach (var child in panel.Transform.Children)
        {
            if (child.GameObject.ActiveInHierarchy)
            {
                shown.Add(child.GameObject);
            }
        }

        foreach (var go in shown)
        {
            // An earlier tap may have taken this one back or opened a screen over it.
            if (!go.ActiveInHierarchy || !HudManager.Instance.IsInUse(go))
            {
                continue;
            }

            if (go.GetComponent<OrderHudItem>() != null)
            {
                Orders += TapOn(go);
            }
            else if (go.GetComponent<PotHudItem>() != null || go.GetComponent<FoodHudItem>() != null)
            {
                Serves += TapOn(go);
            }
            else if (go.GetComponent<CleanHudItem>() != null)
            {
                Cleans += TapOn(go);
            }
            else if (go.GetComponent<WashHudItem>() != null)
            {
                Washes += TapOn(go);
            }
            else if (go.GetComponent<PayBillHudItem>() is { } bill)
            {
                var order = bill.table?.Order;
                if (TapOn(go) == 1)
                {
                    AfterBillTap(order);
                }
            }
        }
    }

    // The tap opens the bill screen, unless a cashier reached the table in the same moment and took the bill.
    private void AfterBillTap(OrderForm? order)
    {
        if (UIManager.Instance.FindUI<BillPanel>() is { } panel && panel.order == order && order != null)
        {
            play.StepUntil(() => play.IsShown(BillButton), "the bill screen opens from its bubble", 60);
            CloseScreens();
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

    private bool IsOnTop(GameObject go, Vector2 at)
    {
        var screen = play.Runtime.Screen;
        var hit = at.X >= 0 && at.Y >= 0 && at.X < screen.Width && at.Y < screen.Height ? play.Ui.HitAt(at) : null;
        return hit != null && IsWithin(hit.Transform, go.Transform);
    }

    private static bool IsWithin(Transform t, Transform root)
    {
        for (var at = t; at != null; at = at.Parent)
        {
            if (at == root)
            {
                return true;
            }
        }

        return false;
    }

    public override string ToString() =>
        $"bills {Bills}, orders {Orders}, serves {Serves}, cleans {Cleans}, washes {Washes}, missed {Missed}, taken {Taken}";
}
