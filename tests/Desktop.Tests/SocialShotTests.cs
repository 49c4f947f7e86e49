/*
 * Opens the cloud save panel and the share panel in a running game, takes pictures of them, and
 * counts pixels of expected colours inside the layout rectangles of named UI nodes. Both tests
 * reset the game state and then work inside the callback given to SceneShot.PlayFromHome, where a
 * UiDriver advances the frames and shoot hands back a bitmap for the path it is given. The static
 * CloudArchive.Client decides which section the cloud save panel shows, so the first test swaps in
 * a ShotClient halfway and Dispose puts an offline client back. The share test also follows the
 * picture out to the gallery file and measures that file the same way.
 */
using Engine.Services;
using Olvane;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The cloud save (without a server, and at its WeChat login) and the share card with its saved screenshot, in a
/// real window. The screenshots are kept in the "social" folder.
/// </summary>
[Collection("Window")]
public sealed class SocialShotTests : IDisposable
{
    private static readonly string Shots = SceneShot.KeptFolder("social");

    public void Dispose()
    {
        // The client is a static, so a ShotClient left in place would reach whichever test opens
        // the cloud save next. xUnit calls Dispose after a failed test too.
        CloudArchive.Client = new OfflineGameServerClient();
        GameStatics.Reset();
    }

    /// <summary>
    /// Green must be strong while red and blue stay low: (40, 190, 90) matches, and white does not,
    /// because its red and blue are over 140.
    /// </summary>
    private static bool WeChatGreen(SKColor c) => c.Green > 150 && c.Red < 140 && c.Blue < 140;

    /// <summary>
    /// The low blue limit keeps white and pale tones out, and the green limit keeps out pure reds.
    /// </summary>
    private static bool ButtonYellow(SKColor c) => c.Red > 220 && c.Green > 150 && c.Blue < 110;

    [Fact]
    public void The_cloud_save_is_drawn_with_its_server_notice_and_with_its_WeChat_login()
    {
        GameStatics.Reset();
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                ui.Step(30);
                Assert.NotNull(ScreenLinks.Open(nameof(CloudSavePanel)));
                ui.Step(5);
                using (var offline = shoot(Path.Combine(Shots, "cloud-save-offline.png")))
                {
                    // The regions are built from the bitmap's own size, so the node rectangles
                    // come out in that picture's pixels.
                    var regions = new ScreenRegions(runtime, offline.Width, offline.Height);
                    // Counting what is not cream measures what is drawn on the panel: an area left
                    // plain cream scores 0.
                    var cloud = SceneShot.Count(offline, regions.Of("CloudSavePanel/Box/Cloud"), c => !SceneShot.Cream(c));
                    var words = SceneShot.Count(offline, regions.Of("CloudSavePanel/Box/Offline/Text"), c => !SceneShot.Cream(c));
                    Assert.True(cloud > 3000 && words > 2000, $"cloud picture {cloud}, server notice {words}");
                }

                // The panel is hidden and opened again around the swap, so that it opens with the
                // ShotClient in place. That client has a null token, which brings up the login
                // section.
                UIManager.Instance.Hide(nameof(CloudSavePanel));
                CloudArchive.Client = new ShotClient();
                Assert.NotNull(ScreenLinks.Open(nameof(CloudSavePanel)));
                ui.Step(5);
                using var login = shoot(Path.Combine(Shots, "cloud-save-login.png"));
                var at = new ScreenRegions(runtime, login.Width, login.Height);
                var button = SceneShot.Count(login, at.Of("CloudSavePanel/Box/Login/WXLoginBtn"), WeChatGreen);
                var links = SceneShot.Count(login, at.Of("CloudSavePanel/Box/Login/Agreement"), c => !SceneShot.Cream(c));
                Assert.True(button > 8000 && links > 1000, $"WeChat button {button}, agreement line {links}");
            });
    }

    [Fact]
    public void The_share_card_is_drawn_and_its_saved_screenshot_shows_the_card_without_the_buttons()
    {
        GameStatics.Reset();
        // Only the name is made here. The folder appears when something is saved into it, which is
        // why the clean-up asks first whether it exists.
        var folder = Path.Combine(Path.GetTempPath(), "social-shot-" + Guid.NewGuid().ToString("N"));
        try
        {
            SceneShot.PlayFromHome(
                (runtime, _, shoot) =>
                {
                    // The platform is replaced before the save button is tapped, so the picture
                    // lands in the temporary folder. Gallery.PathOf is later given the same
                    // platform and so names the same place.
                    runtime.Platform = new NullPlatform(folder);
                    var ui = new Engine.UI.Events.UiDriver(runtime);
                    ui.Step(30);
                    Assert.NotNull(ScreenLinks.Open(nameof(SharePanel)));
                    ui.Step(5);
                    using (var card = shoot(Path.Combine(Shots, "share-card.png")))
                    {
                        var regions = new ScreenRegions(runtime, card.Width, card.Height);
                        var picture = SceneShot.Count(card, regions.Of("SharePanel/Card/Scene/Mask"), c => !SceneShot.Cream(c));
                        var save = SceneShot.Count(card, regions.Of("SharePanel/Buttons/SaveBtn"), ButtonYellow);
                        Assert.True(picture > 100000 && save > 5000, $"restaurant picture {picture}, save button {save}");
                    }

                    ui.Tap("SharePanel/Buttons/SaveBtn");
                    var file = Gallery.PathOf(runtime.Platform, SocialSettings.DefaultShareAlbum, SocialSettings.DefaultShareFile);
                    // The gallery writes on a worker thread: give it real time between the frames.
                    var clock = System.Diagnostics.Stopwatch.StartNew();
                    // The loop ends when the file appears or after 30 seconds of real time. A
                    // timeout is not reported here but by the assertion that follows.
                    while (!File.Exists(file) && clock.Elapsed < TimeSpan.FromSeconds(30))
                    {
                        ui.Step();
                        Thread.Sleep(1);
                    }

                    Assert.True(File.Exists(file), "the screenshot reaches the album");
                    using var saved = SKBitmap.Decode(file);
                    // Decode returns null for data it cannot read as a picture, so this separates
                    // a broken file from wrong contents.
                    Assert.NotNull(saved);
                    // The rectangles are worked out again for the saved picture's size. The
                    // button's rectangle is still known from the layout, which lets the test look
                    // at the very place where it would have been.
                    var at = new ScreenRegions(runtime, saved.Width, saved.Height);
                    var card2 = SceneShot.Count(saved, at.Of("SharePanel/Card"), SceneShot.Cream);
                    var button = SceneShot.Count(saved, at.Of("SharePanel/Buttons/SaveBtn"), ButtonYellow);
                    Assert.True(card2 > 50000, $"the saved shot shows the card ({card2})");
                    // The window shot needs more than 5000 yellow pixels in this rectangle. Fewer
                    // than 500 here leaves room for stray matches but not for the button.
                    Assert.True(button < 500, $"the saved shot leaves out the save button ({button})");
                });
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    // A server that is set but never asked: with no token enough for the screen to show its login, with one for
    // its archive section.
    internal sealed class ShotClient(string? token = null) : IGameServerClient
    {
        public string? Token => token;

        public string AppVersion => "1.0.0";

        public bool IsWXAppInstalled => true;

        public string? WXCode => null;

        public bool IsWXLogining => false;

        /// <summary>
        /// Nothing is stored, so Token keeps its constructor value and the panel's section cannot
        /// change through this client.
        /// </summary>
        public void SetToken(string? token)
        {
        }

        public void StartWXLogin()
        {
        }

        /// <summary>
        /// This and the other requests return one that has already failed, so a caller gets an
        /// object to inspect and no network is used.
        /// </summary>
        public CloudRequest<CloudSaveReply> Save(string token, string archive) => CloudRequest<CloudSaveReply>.Failed();

        public CloudRequest<CloudRestoreReply> RestoreSave(string token) => CloudRequest<CloudRestoreReply>.Failed();

        public CloudRequest<CloudDeleteReply> DeleteSave(string token) => CloudRequest<CloudDeleteReply>.Failed();

        public CloudRequest<CloudLoginReply> WXLogin(string code, int state) => CloudRequest<CloudLoginReply>.Failed();
    }
}
