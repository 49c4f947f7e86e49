using System.Numerics;
using Engine.UI.Typography;
using TestSupport.Harness;
using static Game.Tests.Restaurant.Camera.CameraPlay;

namespace Game.Tests.Minigames.Crawfish;

/// <summary>The steps the crawfish festival scenarios share: a record at a star level, the screens' paths, a tap on the seller.</summary>
internal static class CrawfishPlay
{
    public const string FestivalBtn = "HomePanel/Left/CrawFishBtn";
    public const string Panel = "CrawfishPanel";
    public const string BaitCount = "CrawfishPanel/Box/FishingPage/BaitCount/Amount";
    public const string GetBait = "CrawfishPanel/Box/FishingPage/Offer/GetBtn";
    public const string OfferCost = "CrawfishPanel/Box/FishingPage/Offer/Cost/Text";
    public const string OfferReward = "CrawfishPanel/Box/FishingPage/Offer/Reward/Text";
    public const string ToFishing = "CrawfishPanel/Box/FishingPage/FishingBtn";
    public const string ToSeller = "CrawfishPanel/Box/FishingPage/SellerBtn";
    public const string ToHall = "CrawfishPanel/Box/FishingPage/HallBtn";
    public const string ShopTab = "CrawfishPanel/Box/Tabs/Tab1";
    public const string ShopCoins = "CrawfishPanel/Box/ShopPage/Coins/Amount";
    public const string PanelClose = "CrawfishPanel/Box/CloseBtn";
    public const string Seller = "LongXiaRenPanel";
    public const string SellerGet = "LongXiaRenPanel/Box/GetBtn";
    public const string SellerCancel = "LongXiaRenPanel/Box/CancelBtn";
    public const string SellerCost = "LongXiaRenPanel/Box/Cost/Text";
    public const string Fishing = "FishingPanel";
    public const string Cast = "FishingPanel/CastBtn";
    public const string Hook = "FishingPanel/HookBtn";
    public const string Bite = "FishingPanel/Bite";
    public const string Runaway = "FishingPanel/Runaway";
    public const string RewardView = "FishingPanel/RewardView";
    public const string RewardOk = "FishingPanel/RewardView/Box/OkBtn";
    public const string RewardText = "FishingPanel/RewardView/Box/Text1";
    public const string FishingBack = "FishingPanel/TopBar/BackBtn";
    public const string FishingBait = "FishingPanel/TopBar/Bait/Amount";

    public static string ShopItem(int i) => "CrawfishPanel/Box/ShopPage/Item" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static long Ms(DateTime t) => new DateTimeOffset(t).ToUnixTimeMilliseconds();

    /// <summary>A returning player at <paramref name="star"/> with plenty of gold, logged in earlier today unless told it was yesterday.</summary>
    public static PlayHarness Start(int star = 5, Action<GameData.SerializationGameData>? edit = null, bool lastLoginYesterday = false)
    {
        var start = PlayOptions.DefaultStart;
        var data = new GameData.SerializationGameData
        {
            starLevel = star,
            gold = 100000,
            installTimeTs = Ms(start.AddDays(-5)),
            lastLoginTimeTs = Ms(lastLoginYesterday ? start.AddDays(-1) : start.AddHours(-1)),
        };
        edit?.Invoke(data);
        var play = PlayHarness.FromRecord(RecordJson.Serialize(data));

        // The home screen settles first: the left column closes up over the hidden badges and the top bar's
        // counters fly in over it.
        if (play.IsShown(FestivalBtn))
        {
            play.StepUntil(() => play.Ui.TakesTaps(play.Ui.Find(FestivalBtn)), "the festival button takes taps", 600);
        }

        return play;
    }

    public static string TextAt(PlayHarness play, string path) => play.Ui.Find(path).GetComponent<Text>()!.Value;

    public static FestivalRole TheSeller(PlayHarness play)
    {
        var found = play.Runtime.FindObjectsOfType<FestivalRole>();
        Assert.True(found.Count == 1, "one crawfish seller stands in the restaurant");
        return found[0];
    }

    /// <summary>Moves the camera to the door and taps the middle of the seller's tap box, as a finger would.</summary>
    public static void TapSeller(PlayHarness play)
    {
        Controller.SwitchVcamByRegion(RestaurantRegion.门厅);
        Settle(play);
        var role = TheSeller(play);
        var box = role.Transform.Find(RoleTemplates.TapNode)!.GameObject.GetComponent<Engine.World.Physics.BoxCollider2D>()!;
        var at = box.Transform.Position + new Vector3(box.Offset.X, box.Offset.Y, 0f);
        play.Ui.TapAt(ScreenOf(at));
        play.Step(2);
    }

    /// <summary>The fishing screen's delayed steps and wait, run out frame by frame until it is back at the bank.</summary>
    public static void UntilIdle(PlayHarness play, FishingPanel fishing) =>
        play.StepUntil(() => fishing.fishingStage == FishingPanel.FishingStage.None && !fishing.IsWaiting, "the angler is back at the bank", 600);
}
