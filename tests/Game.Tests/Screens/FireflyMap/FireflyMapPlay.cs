/*
 * OpenMap starts a game from an edited record and brings up the map, StartCampGame goes on through
 * the confirmation into the catching game, and CatchOne then taps one firefly; they are meant to
 * be called in that order. The steps assert that each screen has really opened, so a broken route
 * fails there and not in a later check. The path constants name nodes of the panels' trees and
 * have to change along with them.
 */
using Engine.UI.Typography;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Screens.FireflyMap;

/// <summary>The steps the firefly map scenarios share: a record with festival points, the map opened by name, the screens' paths.</summary>
internal static class FireflyMapPlay
{
    public const string Map = "FireflyMapPanel";
    public const string Camp = "FireflyMapPanel/Maps/Camp";
    public const string Forest = "FireflyMapPanel/Maps/Forest";
    public const string Lake = "FireflyMapPanel/Maps/Lake";
    public const string JumpCamp = "FireflyMapPanel/JumpBar/JumpCamp";
    public const string JumpForest = "FireflyMapPanel/JumpBar/JumpForest";
    public const string JumpLake = "FireflyMapPanel/JumpBar/JumpLake";
    public const string Confirm = "FireflyMapPanel/Confirm";
    public const string JumpOk = "FireflyMapPanel/Confirm/Box/JumpMap/OkBtn";
    public const string PlayOk = "FireflyMapPanel/Confirm/Box/PlayGame/OkBtn";
    public const string PlayCostText = "FireflyMapPanel/Confirm/Box/PlayGame/Cost/Text";
    public const string Cancel = "FireflyMapPanel/Confirm/Box/CancelBtn";
    public const string MapClose = "FireflyMapPanel/TopBar/CloseBtn";
    public const string MapAp = "FireflyMapPanel/TopBar/Ap/Amount";
    public const string MapCoin = "FireflyMapPanel/TopBar/Coin/Amount";
    public const string GameScreen = "FireflyGamePanel";
    public const string GameClose = "FireflyGamePanel/TopBar/CloseBtn";
    public const string GameTimeText = "FireflyGamePanel/TopBar/Time/Text";
    public const string GameCoin = "FireflyGamePanel/TopBar/Coin/Text";
    public const string Reward = "FireflyGamePanel/RewardView";
    public const string RewardNum = "FireflyGamePanel/RewardView/Box/Reward/Num";
    public const string RewardOk = "FireflyGamePanel/RewardView/Box/OkBtn";

    /// <summary>
    /// Joins one of the map paths to a stage's number counted from 0: Stage(Camp, 0) is
    /// FireflyMapPanel/Maps/Camp/Stage0.
    /// </summary>
    public static string Stage(string map, int index) => map + "/Stage" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static FireflyMapPanel MapPanel => UIManager.Instance.FindUI<FireflyMapPanel>()!;

    /// <summary>
    /// Usable only once the game screen has been shown. A test that checks the panel after it
    /// closes keeps its own reference from before.
    /// </summary>
    public static FireflyGamePanel GamePanel => UIManager.Instance.FindUI<FireflyGamePanel>()!;

    /// <summary>A returning player with <paramref name="ap"/> daily festival points and no extra ones, the map opened by its name.</summary>
    public static PlayHarness OpenMap(int ap = 50, int coins = 0)
    {
        var play = Arcade.ArcadePlay.Start(7, d =>
        {
            d.firefly.fireflyBaseAp = ap;
            // With no extra points the total equals ap, so a test can work out the balance after a
            // stage's cost from ap alone.
            d.firefly.fireflyExtraAp = 0;
            d.firefly.fireflyCoin = coins;
        });
        // Opened by its screen name and not through the festival's button, so these scenarios do
        // not depend on the home screen.
        Assert.NotNull(ScreenLinks.Open(Map));
        play.Step(2);
        Assert.True(play.IsShown(Map), "the firefly map opens by its name");
        return play;
    }

    /// <summary>From the map: the first stage of the shown camp, confirmed.</summary>
    public static void StartCampGame(PlayHarness play, int stage = 0)
    {
        // The tap on a stage only asks for confirmation; the game starts with the second tap. The
        // record needs enough points for the stage's cost, or the assertion below fails.
        play.Tap(Stage(Camp, stage));
        play.Tap(PlayOk);
        play.Step(2);
        Assert.True(play.IsShown(GameScreen), "the catching game opens");
    }

    /// <summary>Taps the first live, still catchable firefly that lies open to a finger.</summary>
    public static global::Firefly CatchOne(PlayHarness play)
    {
        // Goes over a copy, because a catch removes the firefly from the live list.
        foreach (var f in GamePanel.fireflyList.ToList())
        {
            // Besides skipping those that fade, it requires that a tap at the firefly's place
            // would land on that very firefly, so one lying under another object is passed over.
            if (!f.IsLeaving && play.Ui.HitAt(play.Ui.ScreenPointOf(f.GameObject)) == f.GameObject)
            {
                play.Ui.TapAt(play.Ui.ScreenPointOf(f.GameObject));
                return f;
            }
        }

        // Fails the test by name when no firefly can be caught, so a caller never goes on with a
        // catch that did not happen.
        throw new Xunit.Sdk.XunitException("no catchable firefly lies open to a tap");
    }

    /// <summary>
    /// The path must lead to a node that itself carries a Text component, not to a parent of one.
    /// </summary>
    public static string TextAt(PlayHarness play, string path) => play.Ui.Find(path).GetComponent<Text>()!.Value;
}
