/*
 * Plays one continuous session in a window: from the home screen it opens the money offers, starts
 * the gold reward video, closes it, then opens the shop with its native ad. Each tap needs the
 * screen the step before it left open, so the order matters. At three stops a picture is saved,
 * and colours are looked for inside interface nodes named by path, each with a pixel count to hold
 * against. Game-wide state is reset both before the session and on dispose.
 */
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The money offers, the reward video they play and the shop's native ad drawn in a real window with the game's
/// art, kept under artifacts/screens/ads.
/// </summary>
[Collection("Window")]
public sealed class AdShotTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// Strong red with little green or blue: (200, 60, 40) passes, while a pale (250, 240, 220)
    /// fails on green. It recognises both the video's scene and the native ad's card.
    /// </summary>
    private static bool Broth(SKColor c) => c.Red > 180 && c.Green < 90 && c.Blue < 70;

    private static bool Black(SKColor c) => c.Red < 30 && c.Green < 20 && c.Blue < 20;

    [Fact]
    public void The_money_offers_the_reward_video_and_the_native_ad_are_drawn()
    {
        GameStatics.Reset();
        var folder = SceneShot.KeptFolder("ads");
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                // The video becomes available only while the game runs, so the driver steps until
                // both conditions hold at once, giving up at its limit of 600.
                Assert.True(
                    ui.StepUntil(() => AD.Instance.CanVideoAd("video_getMoney_gold") && LevelManager.Instance.StarLevel >= 1, 600),
                    "the gold video is loaded and the first star reached");

                ui.Tap(ui.Find("TopPanel/Gold"));
                ui.Step(3);
                using (var offers = shoot(Path.Combine(folder, "money-offers.png")))
                {
                    SceneShot.Check(runtime, offers, "offers", ("GetMoneyPanel/Box", SceneShot.Cream, 20000),
                        ("GetMoneyPanel/Box/Gold/AdBtn", c => c.Red > 190 && c.Green < 120, 2000),
                        ("GetMoneyPanel/Box/Diamond/Icon", c => c.Blue > 150, 300));
                }

                ui.Tap(ui.Find("GetMoneyPanel/Box/Gold/AdBtn"));
                ui.Step(30);
                using (var video = shoot(Path.Combine(folder, "reward-video.png")))
                {
                    SceneShot.Check(runtime, video, "video", ("RewardVideoOverlay/Scene", Broth, 5000),
                        ("RewardVideoOverlay/Scene", c => c.Red < 90, 20000),
                        ("RewardVideoOverlay/CloseBtn", c => c.Red > 190 && c.Green < 120, 1000),
                        ("RewardVideoOverlay/Countdown", c => c.Red > 230 && c.Green > 220, 100));
                    var regions = new ScreenRegions(runtime, video.Width, video.Height);
                    // The last four numbers are fractions of the overlay: a corner patch a tenth
                    // of its width and a twentieth of its height. One black pixel there is enough.
                    var corner = regions.Of("RewardVideoOverlay", 0, 0, 0.1f, 0.05f);
                    Assert.True(SceneShot.Count(video, corner, Black) > 0, "the video covers the screen in black");
                }

                ui.Tap(ui.Find("RewardVideoOverlay/CloseBtn"));
                ui.Step(3);

                // The level comes from the remote configuration, not a literal, so the test
                // follows a changed threshold. It is set before the wait for the shop's ad begins.
                GameData.Instance.SetStarLevel(RemoteConfig.Instance.ShopAdStarLevel);
                Assert.True(ui.StepUntil(() => AD.Instance.CanNativeUnifiedAD(AD.NativeShop), 600), "the shop's native ad is loaded");

                ui.Tap(ui.Find("HomePanel/Dock/Buttons/ShopBtn"));
                ui.Step(3);
                using var shop = shoot(Path.Combine(folder, "native-ad.png"));
                SceneShot.Check(runtime, shop, "native", ("NativeAdView/Card", SceneShot.Cream, 20000), ("NativeAdView/Card", Broth, 500));
            });
        Assert.True(File.Exists(Path.Combine(folder, "native-ad.png")));
    }
}
