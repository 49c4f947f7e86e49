using Engine.UI.Typography;
using TestSupport.Harness;

namespace Game.Tests.Screens.Firefly;

/// <summary>The steps the festival scenarios share: a record at a star level, the home button, the screen's paths.</summary>
internal static class FireflyPlay
{
    public const string HomeButton = "HomePanel/Left/FireflyBtn";
    public const string Panel = "FireflyPanel";
    public const string Box = "FireflyPanel/Box/";
    public const string ApText = Box + "Ap/Amount";
    public const string CoinText = Box + "Coin/Amount";
    public const string DiamondText = Box + "Diamond/Amount";
    public const string ShopTab = Box + "Tabs/Tab0";
    public const string PuzzleTab = Box + "Tabs/Tab1";
    public const string MapBtn = Box + "ShopPage/MapCard/MapBtn";
    public const string Puzzle = Box + "PuzzlePage/";
    public const string DebrisSale = Puzzle + "DebrisCard/Sale";
    public const string DebrisSoldOut = Puzzle + "DebrisCard/SoldOut";
    public const string RewardBtn = Puzzle + "RewardBtn";
    public const string PrevBtn = Puzzle + "PrevBtn";
    public const string NextBtn = Puzzle + "NextBtn";
    public const string Help = "FireflyPanel/HelpPanel";
    public const string HelpOk = Help + "/Frame/OkBtn";
    public const string HelpBtn = Box + "HelpBtn";
    public const string OpenAnim = "FireflyPanel/OpenAnim";
    public const string Got = "GetEverythingPanel";
    public const string GotName = "GetEverythingPanel/Box/Name";

    public static string ApBuy(int i) => Box + "ShopPage/ApItem" + i + "/BuyBtn";

    public static string Gift(int i) => Box + "ShopPage/Gift" + i + "/";

    public static string Piece(int k) => Puzzle + "Frame/Piece" + k;

    public static long Ms(DateTime t) => new DateTimeOffset(t).ToUnixTimeMilliseconds();

    /// <summary>A returning player at <paramref name="star"/> who has opened the festival before, unless told otherwise.</summary>
    public static PlayHarness Start(int star = 5, Action<GameData.SerializationGameData>? edit = null, PlayOptions? options = null)
    {
        var start = options?.Start ?? PlayOptions.DefaultStart;
        var data = new GameData.SerializationGameData
        {
            starLevel = star,
            installTimeTs = Ms(start.AddDays(-5)),
            lastLoginTimeTs = Ms(start.AddHours(-1)),
            firefly = { isFirstFirefly = false },
        };
        edit?.Invoke(data);
        return PlayHarness.FromRecord(RecordJson.Serialize(data), options);
    }

    /// <summary>Taps the home screen's festival button once the screen has settled: the top bar's counters fly in over the left column.</summary>
    public static void TapHomeButton(PlayHarness play)
    {
        play.Step();
        play.StepUntil(() => play.Ui.TakesTaps(play.Ui.Find(HomeButton)), "the festival button takes taps", 600);
        play.Tap(HomeButton);
    }

    /// <summary>From the home screen, by its festival button.</summary>
    public static FireflyPanel Open(PlayHarness play)
    {
        TapHomeButton(play);
        play.Step(2);
        Assert.True(play.IsShown(Panel), "the home button opens the festival");
        return Olvane.UIManager.Instance.FindUI<FireflyPanel>()!;
    }

    public static string TextAt(PlayHarness play, string path) => play.Ui.Find(path).GetComponent<Text>()!.Value;

    /// <summary>Every piece owned but those named.</summary>
    public static int[] AllPiecesBut(params int[] missing)
    {
        var words = new[] { 0xFFFFFF, 0xFFFFFF, 0xFFFFFF };
        foreach (var i in missing)
        {
            words[i / 24] &= ~(1 << (i % 24));
        }

        return words;
    }
}
