using System.Numerics;
using Game.Tests.Minigames.Slots;
using TestSupport.Harness;
using static Game.Tests.Restaurant.Camera.CameraPlay;

namespace Game.Tests.Minigames.Merchant;

/// <summary>Records, paths and steps the travelling merchant's scenarios share.</summary>
internal static class MerchantPlay
{
    public const string Screen = "EventPanel";
    public const string GiveBtn = "EventPanel/Box/GiveBtn";
    public const string CancelBtn = "EventPanel/Box/CancelBtn";
    public const string CloseBtn = "EventPanel/Box/CloseBtn";
    public const string InfoText = "EventPanel/Box/Speech/Info";
    public const string NameText = "EventPanel/Box/RoleName";
    public const string CostText = "EventPanel/Box/Cost/Amount";
    public const string RewardText = "EventPanel/Box/Reward/Amount";
    public const string Story = "PlotPanel";
    public const string StoryText = "PlotPanel/Box/Content";

    /// <summary>Frames of a tenth of a second, so minutes of waiting stay a few thousand frames.</summary>
    public const float Coarse = 0.1f;

    /// <summary>
    /// A returning player seen earlier today at <paramref name="star"/>; every event row but <paramref name="only"/>
    /// has used up today's visits, so a draw can only find those.
    /// </summary>
    public static GameData.SerializationGameData Player(int star, params int[] only)
    {
        var d = new GameData.SerializationGameData
        {
            gold = 100_000,
            diamond = 200,
            installTimeTs = PlayOptions.ReturningInstallMs,
            playerLevel = 10,
            starLevel = star,
            lastLoginTimeTs = new DateTimeOffset(PlayOptions.DefaultStart).ToUnixTimeMilliseconds(),
            lastOnlineTime = (int)(new DateTimeOffset(PlayOptions.DefaultStart).ToUnixTimeSeconds() - 946_684_800L),
        };
        if (only.Length > 0)
        {
            for (var id = 1; id <= 20; id++)
            {
                if (Array.IndexOf(only, id) < 0)
                {
                    d.merchant.travelMerchantDayCount.SetValue(id, 99);
                }
            }
        }

        return d;
    }

    public static PlayHarness Start(GameData.SerializationGameData record, float delta = Coarse) =>
        PlayHarness.FromRecord(RecordJson.Serialize(record), new PlayOptions { FrameDelta = delta });

    public static TravellingMerchantShop Shop => TravellingMerchantShop.Instance;

    public static Vector3 Mark(string name) =>
        RestaurantScene.FindMark(RestaurantManager.Instance.currentRestaurant!.Transform, name)!.Position;

    /// <summary>The next trade column drawn is <paramref name="column"/> of a row with <paramref name="offers"/> offers.</summary>
    public static void NextTrade(int offers, int column) =>
        Shop.random = new ScriptedRandom().Roll(offers, column);

    /// <summary>Plays on until a merchant stands at its stand with its offer open.</summary>
    public static TravellingMerchant UntilStanding(PlayHarness play)
    {
        play.StepUntil(() => Shop.Merchant is { isOpen: true } && Shop.MerchantRole!.ReachedEndOfPath, "a merchant stands at its stand", 6000);
        return Shop.Merchant!;
    }

    /// <summary>Looks at the entrance hall and taps the middle of the figure's tap box, as a finger would.</summary>
    public static void TapMerchant(PlayHarness play)
    {
        Controller.SwitchVcamByRegion(RestaurantRegion.门厅);
        Settle(play);
        var role = Shop.MerchantRole!;
        var box = role.Transform.Find(RoleTemplates.TapNode)!.GameObject.GetComponent<Engine.World.Physics.BoxCollider2D>()!;
        play.Ui.TapAt(ScreenOf(role.Transform.Position + new Vector3(box.Offset.X, box.Offset.Y, 0f)));
        play.Step(2);
    }

    public static string TextAt(PlayHarness play, string path) =>
        play.Ui.Find(path).GetComponent<Engine.UI.Typography.Text>()!.Value;

    public static bool Toasted(PlayHarness play, string text) => play.Log.Contains(Engine.Services.LogLevel.Info, "Toast: " + text);
}
