/*
 * Plays the main scene and checks how the cover over a locked region follows the player's star
 * level and the region's unlock. MaskOf finds a region's mask in the current restaurant; the tests
 * then change GameData and read which button or object is active. Those reads come without a frame
 * step in between, so a mask has to refresh within the GameData call itself. The button tests call
 * OnInvoke directly and look at the screen it opens or at the log.
 */
using TestSupport.Harness;

namespace Game.Tests.Restaurant;

/// <summary>The masks over locked regions in the main scene: the view button below the needed star, the unlock button from it on, gone once unlocked.</summary>
[Collection(ProcessState.Collection)]
public sealed class RegionMaskTests
{
    private static RegionMask MaskOf(RestaurantRegion region)
    {
        // Hidden masks are searched too; otherwise a mask that had been switched off would be
        // reported as missing.
        foreach (var m in RestaurantManager.Instance.currentRestaurant!.GetComponentsInChildren<RegionMask>(includeInactive: true))
        {
            if (m.region == region)
            {
                return m;
            }
        }

        // The hall test relies on this throw to show that a region has no mask.
        throw new Xunit.Sdk.XunitException("no mask covers " + region);
    }

    [Fact]
    public void A_locked_region_shows_the_view_button_until_its_star_level_then_the_unlock_button_and_unlocking_hides_it_for_good()
    {
        using var play = PlayHarness.NewPlayer();
        var mask = MaskOf(RestaurantRegion.包间1);
        // The needed star comes from the mask itself, so the test holds whatever level the tables
        // give.
        var need = mask.NeededStar;
        Assert.True(need > 0, "the first private room needs a star");
        Assert.True(mask.GameObject.ActiveSelf);
        Assert.True(mask.lockBtn!.GameObject.ActiveSelf && !mask.unlockBtn!.GameObject.ActiveSelf, "below its star only the view button shows");
        Assert.Contains(global::GameDataHelp.Instance.GetStarConfig(need)!.name, mask.starText!.Text, StringComparison.Ordinal);

        GameData.Instance.SetStarLevel(need);
        Assert.True(mask.unlockBtn.GameObject.ActiveSelf && !mask.lockBtn.GameObject.ActiveSelf, "at its star only the unlock button shows");

        GameData.Instance.SetRegionUnlock((int)RestaurantRegion.包间1);
        Assert.False(mask.GameObject.ActiveSelf);
        // A star change makes a locked mask choose its button again, so this proves that the
        // refresh leaves an unlocked one hidden.
        GameData.Instance.SetStarLevel(need + 1);
        Assert.False(mask.GameObject.ActiveSelf, "a later star change does not bring it back");
    }

    [Fact]
    public void The_hall_and_the_entrance_have_no_mask_and_every_locked_region_has_one()
    {
        using var play = PlayHarness.NewPlayer();
        foreach (var region in new[] { RestaurantRegion.包间1, RestaurantRegion.包间2, RestaurantRegion.包间3, RestaurantRegion.演艺厅, RestaurantRegion.自助厅 })
        {
            Assert.True(MaskOf(region).GameObject.ActiveSelf, region + " is covered");
        }

        Assert.Throws<Xunit.Sdk.XunitException>(() => MaskOf(RestaurantRegion.大堂));
    }

    [Fact]
    public void The_unlock_button_opens_the_facility_screen_on_its_region()
    {
        using var play = PlayHarness.NewPlayer();
        var mask = MaskOf(RestaurantRegion.包间1);
        GameData.Instance.SetStarLevel(mask.NeededStar);
        mask.unlockBtn!.OnInvoke();
        // The panel is looked up after two frames, not straight after the press.
        play.Step(2);

        var panel = Olvane.UIManager.Instance.FindUI<FacilityManagementPanel>();
        Assert.True(panel != null, "the unlock button opens the facility screen");
        Assert.Equal(RestaurantRegion.包间1, panel!.selectedRegion);
    }

    [Fact]
    public void A_mask_button_without_its_mask_logs_and_does_nothing()
    {
        using var play = PlayHarness.NewPlayer(new PlayOptions { ExpectedErrors = new[] { "RegionMask Is Null" } });
        // The button sits on an object of its own with no mask around it, so its lookup comes back
        // empty.
        var button = new Engine.Core.GameObject("Loose").AddComponent<RegionMaskBtn>();
        button.btnType = RegionMaskBtn.BtnType.查看;
        button.OnInvoke();
        Assert.True(play.Log.Contains(Engine.Services.LogLevel.Error, "RegionMaskUnlockBtn OnStarPanel RegionMask Is Null"));
    }
}
