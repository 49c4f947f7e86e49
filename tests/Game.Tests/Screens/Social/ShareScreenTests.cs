/*
 * Opens the share card by tapping through the home screen of a headless play and reads the result
 * back from the panel's texts, the toasts and the files on disk. The two card tests start in
 * OpenShare, which sets the gold before the card opens and hands over a running play that the
 * caller must dispose. The save test swaps in SpyBackend to learn what was visible when the
 * picture was drawn. The settings test needs no play and asks SocialSettings directly.
 */
using Engine.Rendering;
using Engine.Services;
using Olvane;
using TestSupport.Harness;
using static Game.Tests.Screens.ScreenPlay;

namespace Game.Tests.Screens.Social;

/// <summary>The share card from the home screen and its screenshot kept in the gallery's album.</summary>
[Collection(ProcessState.Collection)]
public sealed class ShareScreenTests
{
    private static PlayHarness OpenShare(NullPlatform platform, int gold)
    {
        var play = PlayHarness.NewPlayer(new PlayOptions { Platform = platform });
        GameData.Instance.SetGold(gold);
        play.Tap("HomePanel/Right/MoreBtn");
        // The drop menu gets twenty steps between the tap that opens it and the tap on its entry.
        play.Step(20);
        play.Tap("HomePanel/Right/DropMenu/List/ShareBtn");
        play.Step();
        Assert.True(play.IsShown(nameof(SharePanel)), "the share card opens from the home screen");
        return play;
    }

    /// <summary>
    /// Whole wan are cut, not rounded up: 123456 / 10000 = 12.3456 shows 12万. 9999 is the last
    /// amount written out in full and 10000 the first that is shortened.
    /// </summary>
    [Theory]
    [InlineData(123456, "12万")]
    [InlineData(9999, "9999")]
    [InlineData(10000, "1万")]
    public void The_card_shows_the_restaurant_and_its_gold_in_whole_wan_from_ten_thousand(int gold, string shown)
    {
        // A folder of the platform's own, removed with the runtime.
        using var play = OpenShare(new NullPlatform(), gold);
        var panel = UIManager.Instance.FindUI<SharePanel>()!;

        Assert.Equal("当前资产：<color=#B25A3F>" + shown + "</color>", panel.goldText!.Value);
        Assert.Equal(GameData.Instance.GetRestaurantTitle(), panel.nameText!.Value);
        Assert.StartsWith("餐厅星级：<color=#B25A3F>", panel.starText!.Value, StringComparison.Ordinal);
        // The pot count must be at least 1 and carry no leading zero, while the dish count below
        // may be 0.
        Assert.Matches("^拥有锅底：<color=#B25A3F>[1-9][0-9]*种</color>$", panel.ownPotText!.Value);
        Assert.Matches("^拥有菜品：<color=#B25A3F>[0-9]+种</color>$", panel.ownFoodText!.Value);
        Assert.NotNull(panel.sceneRawImg!.Sprite);
    }

    [Fact]
    public void Saving_hides_the_buttons_for_the_shot_and_keeps_it_in_the_album_under_its_one_name()
    {
        var folder = Path.Combine(Path.GetTempPath(), "share-" + Guid.NewGuid().ToString("N"));
        var platform = new NullPlatform(folder);
        try
        {
            // Declared inside the try, so the play is disposed before the finally block deletes
            // the folder it writes to.
            using var play = OpenShare(platform, 500);
            var file = Gallery.PathOf(platform, SocialSettings.DefaultShareAlbum, SocialSettings.DefaultShareFile);
            Assert.Equal(Path.Combine(platform.PicturesFolder, "青藤巷炖菜馆", "qtxdcg.png"), file);

            // Gets one entry per ExecuteNow call. The spy goes in once the card is open, so
            // drawing done on the way here is not counted.
            var shots = new List<bool>();
            play.Runtime.Rendering.Backend = new SpyBackend(() => shots.Add(play.IsShown("SharePanel/Buttons")));
            for (var round = 1; round <= 2; round++)
            {
                play.Tap("SharePanel/Buttons/SaveBtn");
                // The toast text is the same in both rounds, so the wait counts toasts up to the
                // round number; looking for just one would end round 2 on round 1's toast.
                ScreenPlay.AwaitAnswer(play, () => Toasts(play).Count(t => t == SharePanel.Saved) == round, "the gallery answers");
                Assert.True(play.IsShown("SharePanel/Buttons/SaveBtn"), "the buttons come back");
            }

            // Two entries for two saves: each save draws once, with the buttons hidden both times.
            Assert.Equal(new[] { false, false }, shots);
            var png = File.ReadAllBytes(file);
            // The opening bytes of the PNG signature, 0x89 and then the letters PNG.
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, png[..4]);
            // One file after two saves means the second replaced the first.
            Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>
    /// Each row spoils one key and leaves the other unset, so both the rejected value and the
    /// missing one must give the default.
    /// </summary>
    [Theory]
    [InlineData(SocialSettings.ShareFileKey, "../../escape.png")]
    [InlineData(SocialSettings.ShareAlbumKey, "../outside")]
    public void An_album_or_file_setting_that_is_a_path_falls_back_to_the_shipped_name(string key, string setting)
    {
        var settings = new SettingsStore(null);
        settings.SetString(key, setting);

        Assert.Equal(SocialSettings.DefaultShareAlbum, SocialSettings.ShareAlbum(settings));
        Assert.Equal(SocialSettings.DefaultShareFile, SocialSettings.ShareFile(settings));
    }

    // A drawing backend that notes what the screen shows at the moment the shot is drawn, and reads back black.
    private sealed class SpyBackend(Action drawn) : IRenderBackend
    {
        public void ExecuteNow(DrawList list) => drawn();

        /// <summary>
        /// Four bytes per pixel: a rect of 10 by 5 gives 200 bytes.
        /// </summary>
        public byte[]? ReadPixels(RenderTexture texture, Engine.Core.Rect rect) => new byte[(int)rect.Width * (int)rect.Height * 4];
    }
}
