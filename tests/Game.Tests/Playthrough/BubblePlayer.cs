using System.Numerics;
using Engine.Core;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Playthrough;

/// <summary>
/// Plays the restaurant as a player with nothing but the bubbles: looks at the hall, taps what shows there
/// (order, bill, clean), looks at the kitchen, taps what is ready (pots, dishes, dirty dishes), and closes the
/// screens that a tap or a star-up opens. A bubble is tapped only where it is on the screen and on top.
/// </summary>
internal sealed class BubblePlayer
{
    private const string BillButton = "BillPanel/Box/BillBtn";
    private const string StarClose = "StarPanel/Box/CloseBtn";

    private static readonly RestaurantRegion[] Rounds = { RestaurantRegion.大堂, RestaurantRegion.厨房 };

    private readonly PlayHarness play;
    private readonly List<GameObject> shown = new();

    public BubblePlayer(PlayHarness play) => this.play = play;

    /// <summary>Bills settled on the bill screen: the groups served.</summary>
    public int Bills { get; private set; }

    public int Orders { get; private set; }

    public int Serves { get; private set; }

    public int Cleans { get; private set; }

    public int Washes { get; private set; }

    /// <summary>Bubbles found shown but covered or off the screen when their turn came.</summary>
    public int Missed { get; private set; }

    /// <summary>Looks at each region in turn and taps every bubble it shows; about two seconds of game time.</summary>
    public void Round()
    {
        foreach (var region in Rounds)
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
            else if (go.GetComponent<PayBillHudItem>() != null && TapOn(go) == 1)
            {
                play.StepUntil(() => play.IsShown(BillButton), "the bill screen opens from its bubble", 60);
                CloseScreens();
            }
        }
    }

    private int TapOn(GameObject go)
    {
        var at = play.Ui.ScreenPointOf(go);
        var screen = play.Runtime.Screen;
        var hit = at.X >= 0 && at.Y >= 0 && at.X < screen.Width && at.Y < screen.Height ? play.Ui.HitAt(at) : null;
        if (hit == null || !IsWithin(hit.Transform, go.Transform))
        {
            Missed++;
            return 0;
        }

        play.Ui.TapAt(at);
        play.Log.ThrowOnUnexpectedErrors();
        return 1;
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
        $"bills {Bills}, orders {Orders}, serves {Serves}, cleans {Cleans}, washes {Washes}, missed {Missed}";
}
