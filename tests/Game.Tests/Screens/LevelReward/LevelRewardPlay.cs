using System.Numerics;
using TestSupport.Harness;
using static Game.Tests.Restaurant.Camera.CameraPlay;

namespace Game.Tests.Screens.LevelReward;

/// <summary>The steps the level-up scenarios share: find and tap the cat, fill the experience bar.</summary>
internal static class LevelRewardPlay
{
    public const string Screen = "LevelRewardPanel";
    public const string LevelUpBtn = "LevelRewardPanel/Box/LevelUpBtn";
    public const string RewardBtn = "LevelRewardPanel/Box/RewardBtn";
    public const string CloseBtn = "LevelRewardPanel/Box/CloseBtn";
    public const string Process = "LevelRewardPanel/Box/LevelCard/LevelSlider/Process";
    public const string GetBtn = "GetPanel/Box/GetBtn";
    public const string AdGetBtn = "GetPanel/Box/AdGetBtn";
    public const string LevelBadge = "TopPanel/Level";
    public const string LevelBadgeText = "TopPanel/Level/Text";

    public static LuckyCat Cat(PlayHarness play)
    {
        var cats = play.Runtime.FindObjectsOfType<LuckyCat>();
        Assert.True(cats.Count == 1, "one lucky cat stands in the restaurant");
        return cats[0];
    }

    /// <summary>Moves the camera to the hall and taps the middle of the cat's tap box, as a player's finger would.</summary>
    public static void TapCat(PlayHarness play)
    {
        Controller.SwitchVcamByRegion(RestaurantRegion.大堂);
        Settle(play);
        var box = Cat(play).GameObject.GetComponent<Engine.World.Physics.BoxCollider2D>()!;
        var at = Cat(play).Transform.Position + new Vector3(box.Offset.X, box.Offset.Y, 0f);
        play.Ui.TapAt(ScreenOf(at));
        play.Step(2);
    }

    /// <summary>Gives the experience the next level needs, as bills would.</summary>
    public static int FillExperience()
    {
        var need = GameDataHelp.Instance.GetNeedExp(LevelManager.Instance.PlayerLevel + 1);
        LevelManager.Instance.AddPlayerExp(need);
        return need;
    }

    public static string TextAt(PlayHarness play, string path) =>
        play.Ui.Find(path).GetComponent<Engine.UI.Typography.Text>()!.Value;
}
