using TestSupport.Harness;
using static Game.Tests.Restaurant.Camera.CameraPlay;

namespace Game.Tests.Restaurant.Camera;

/// <summary>The home screen's arrows: each shown only where the camera can go, and a tap goes there.</summary>
[Collection(ProcessState.Collection)]
public sealed class ArrowGuideTests
{
    private const string Arrows = "HomePanel/" + ArrowGuideHudTemplate.NodeName + "/";

    private static string Shown(PlayHarness play) =>
        string.Concat(new[] { "LeftBtn", "RightBtn", "UpBtn", "DownBtn" }.Where(b => play.IsShown(Arrows + b)).Select(b => b[0]));

    [Fact]
    public void A_new_player_at_the_entrance_sees_only_the_up_arrow_and_the_arrows_walk_the_floors()
    {
        using var play = PlayHarness.NewPlayer();
        Assert.Equal(RestaurantRegion.门厅, Controller.CurrentRegion);
        // The home screen came up after the camera made its first shot live: its arrows are set on its first frame.
        play.Step();
        Assert.Equal("U", Shown(play));

        // (arrow tapped, region reached, arrows shown there)
        var walk = new (string Arrow, RestaurantRegion Region, string Shown)[]
        {
            ("UpBtn", RestaurantRegion.大堂, "LRUD"),
            ("LeftBtn", RestaurantRegion.厨房, "RUD"),
            ("RightBtn", RestaurantRegion.大堂, "LRUD"),
            ("UpBtn", RestaurantRegion.演艺厅, "UD"),
            ("UpBtn", RestaurantRegion.自助厅, "D"),
            ("DownBtn", RestaurantRegion.演艺厅, "UD"),
            ("DownBtn", RestaurantRegion.大堂, "LRUD"),
            ("DownBtn", RestaurantRegion.门厅, "U"),
        };
        foreach (var (arrow, region, shown) in walk)
        {
            play.Tap(Arrows + arrow);
            Settle(play);
            Assert.Equal(region, Controller.CurrentRegion);
            Assert.Equal(shown, Shown(play));
        }
    }
}
