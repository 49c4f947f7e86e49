using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>The cloud save's account carry in a real window: its row, the code and password out, and the way in.</summary>
[Collection("Window")]
public sealed class CloudCarryShotTests : IDisposable
{
    private static readonly string Shots = SceneShot.KeptFolder("social");

    public void Dispose()
    {
        CloudArchive.Client = new OfflineGameServerClient();
        GameStatics.Reset();
    }

    /// <summary>
    /// The low blue limit parts the buttons from pale paper: (255, 190, 60) matches, while a cream
    /// such as (255, 240, 210) does not.
    /// </summary>
    private static bool ButtonYellow(SKColor c) => c.Red > 220 && c.Green > 150 && c.Blue < 110;

    [Fact]
    public void The_carry_row_the_code_and_password_out_and_the_way_in_are_drawn()
    {
        GameStatics.Reset();
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                ui.Step(30);
                // Set once the game runs and before the panel opens, so the panel finds a client
                // with a token when it is built.
                CloudArchive.Client = new LoggedIn();
                Assert.NotNull(ScreenLinks.Open(nameof(CloudSavePanel)));
                ui.Step(5);
                using (var row = shoot(Path.Combine(Shots, "cloud-save-carry-row.png")))
                {
                    // Regions are made anew for each shot, from that picture's own size and the
                    // layout on screen at that moment.
                    var at = new ScreenRegions(runtime, row.Width, row.Height);
                    var carryOut = SceneShot.Count(row, at.Of("CloudSavePanel/Box/Save/Carry/CarryOutBtn"), ButtonYellow);
                    var carryIn = SceneShot.Count(row, at.Of("CloudSavePanel/Box/Save/Carry/CarryInBtn"), ButtonYellow);
                    // The row's buttons need 800 yellow pixels, the dialogs' large ones 5000; the
                    // counts go into the message so a failure shows how far off it was.
                    Assert.True(carryOut > 800 && carryIn > 800, $"carry-out button {carryOut}, carry-in button {carryIn}");
                }

                ui.Tap("CloudSavePanel/Box/Save/Carry/CarryOutBtn");
                ui.Step(5);
                using (var shot = shoot(Path.Combine(Shots, "cloud-carry-out.png")))
                {
                    var at = new ScreenRegions(runtime, shot.Width, shot.Height);
                    // The password is looked for as anything not cream, since its field lies on
                    // cream paper and the ink's exact colour does not matter.
                    var password = SceneShot.Count(shot, at.Of("AccountCarryOutPanel/Box/Password"), c => !SceneShot.Cream(c));
                    var copy = SceneShot.Count(shot, at.Of("AccountCarryOutPanel/Box/CopyBtn"), ButtonYellow);
                    Assert.True(password > 1000 && copy > 5000, $"password {password}, copy button {copy}");
                }

                // The carry-out dialog is closed first, and two steps let it go, so that the next
                // tap reaches the row in the panel beneath.
                ui.Tap("AccountCarryOutPanel/Box/CloseBtn");
                ui.Step(2);
                ui.Tap("CloudSavePanel/Box/Save/Carry/CarryInBtn");
                ui.Step(5);
                using var inShot = shoot(Path.Combine(Shots, "cloud-carry-in.png"));
                var where = new ScreenRegions(runtime, inShot.Width, inShot.Height);
                var ok = SceneShot.Count(inShot, where.Of("AccountCarryInPanel/Box/OkBtn"), ButtonYellow);
                var paste = SceneShot.Count(inShot, where.Of("AccountCarryInPanel/Box/Code/PasteBtn"), ButtonYellow);
                Assert.True(ok > 5000 && paste > 800, $"carry-in button {ok}, paste button {paste}");
            });
    }

    // A server that is set and has logged in, never asked: enough for the archive section.
    private sealed class LoggedIn : IGameServerClient
    {
        /// <summary>
        /// A token that is not null is what makes this client look logged in; its text is sent
        /// nowhere.
        /// </summary>
        public string? Token => "shot-token";

        public string AppVersion => "1.0.0";

        public bool IsWXAppInstalled => true;

        public string? WXCode => null;

        public bool IsWXLogining => false;

        public void SetToken(string? token)
        {
        }

        public void StartWXLogin()
        {
        }

        /// <summary>
        /// This and the requests below answer at once with a failure, so a call made by mistake
        /// touches no network and changes no archive.
        /// </summary>
        public CloudRequest<CloudSaveReply> Save(string token, string archive) => CloudRequest<CloudSaveReply>.Failed();

        public CloudRequest<CloudRestoreReply> RestoreSave(string token) => CloudRequest<CloudRestoreReply>.Failed();

        public CloudRequest<CloudDeleteReply> DeleteSave(string token) => CloudRequest<CloudDeleteReply>.Failed();

        public CloudRequest<CloudLoginReply> WXLogin(string code, int state) => CloudRequest<CloudLoginReply>.Failed();
    }
}
