/*
 * Drives the shop's native ad through a whole simulated player session, reading limits from the
 * remote config instead of fixing them in the test. One scenario follows a single ad from loading
 * through showing and hiding to the interval that must pass before the next; the other follows the
 * loader's slot across the star-level threshold. Both wait for a load with StepUntil and advance
 * frames after a tap, because the shop and its ad appear some frames later.
 */
using GDT;
using TestSupport.Harness;

namespace Game.Tests.Screens.Ads;

/// <summary>The shop's native ad under the star-level and interval rules, played by taps on the shop.</summary>
[Collection(ProcessState.Collection)]
public sealed class NativeAdTests
{
    private const string ShopBtn = "HomePanel/Dock/Buttons/ShopBtn";

    [Fact]
    public void From_star_eight_the_shop_shows_its_native_ad_once_per_interval_and_the_free_offer_button_hides_it()
    {
        using var play = PlayHarness.NewPlayer();
        GameData.Instance.SetStarLevel(RemoteConfig.Instance.ShopAdStarLevel);
        play.StepUntil(() => AD.Instance.CanNativeUnifiedAD(AD.NativeShop), "the native ad loads");

        play.Tap(ShopBtn);
        play.Step(2);
        Assert.NotNull(NativeAdView.Showing);
        Assert.True(play.IsShown("NativeAdView/Card"), "the card lies over the shop's ad place");
        // The two rectangles belong to different panels, so both are turned into device
        // coordinates before they can be compared.
        var place = AD.DeviceRect((Engine.UI.RectTransform)play.Ui.Find("ShopPanel/Box/NativeAd").Transform);
        var card = AD.DeviceRect((Engine.UI.RectTransform)play.Ui.Find("NativeAdView/Card").Transform);
        Assert.Equal(place, card);

        // The free offer button hides the ad first; the shop back within the interval shows none.
        play.Tap("ShopPanel/Box/AdBtn");
        play.Step();
        Assert.Null(NativeAdView.Showing);
        play.Tap("GetMoneyPanel/Box/CloseBtn");
        // Waiting for a loaded ad first means the missing ad below can only come from the interval
        // rule, not from an empty slot.
        play.StepUntil(() => AD.Instance.CanNativeUnifiedAD(AD.NativeShop), "a fresh native ad loads");
        play.Tap("ShopPanel/Box/CloseBtn");
        play.Step();
        play.Tap(ShopBtn);
        play.Step(2);
        Assert.Null(NativeAdView.Showing);

        play.Tap("ShopPanel/Box/CloseBtn");
        // One second past the interval puts the clock clearly beyond the limit, whichever way the
        // limit itself is compared.
        play.Clock.Advance(TimeSpan.FromSeconds(RemoteConfig.Instance.ShopAdInterval + 1));
        play.Step();
        play.Tap(ShopBtn);
        play.Step(2);
        Assert.NotNull(NativeAdView.Showing);
    }

    [Fact]
    public void Below_star_eight_the_native_ad_does_not_load_and_reaching_star_eight_resumes_its_loading()
    {
        using var play = PlayHarness.NewPlayer();
        GameData.Instance.SetStarLevel(RemoteConfig.Instance.ShopAdStarLevel - 1);
        play.Step(30);
        // The slot object is kept, because the end of the test watches this same slot go from None
        // to loaded once the level rises.
        var slot = GDT_AdManager.Instance.GetAd(AD.Instance.idsMap[AD.NativeShop])!;
        Assert.Equal(GDT_AdManager.AdState.None, slot.adState);
        play.Tap(ShopBtn);
        play.Step(2);
        Assert.Null(NativeAdView.Showing);

        GameData.Instance.SetStarLevel(RemoteConfig.Instance.ShopAdStarLevel);
        play.StepUntil(() => slot.isLoaded, "loading resumes at star eight");
    }
}
