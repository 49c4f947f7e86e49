/*
 * Plays the community screen: redeeming gift codes, opening links, reading patch notes and rating
 * the game. OpenCommunity builds the player, applies the star level and a test's own preparation,
 * and only then walks from the home screen to the panel. Codes, links and notes come from the
 * remote configuration, which is static and is reset after each test; links can also come from the
 * settings. Results are read from the last toast, the balances, the fusion board and the addresses
 * that the platform recorded.
 */
using Engine.Services;
using Olvane;
using TestSupport.Harness;
using static Game.Tests.Screens.ScreenPlay;

namespace Game.Tests.Screens.Social;

/// <summary>The community screen from the home screen: patch notes, the community links, gift codes and the rating.</summary>
[Collection(ProcessState.Collection)]
public sealed class CommunityScreenTests : IDisposable
{
    private const string Box = "SocialMediaPanel/Box/";

    /// <summary>
    /// The remote configuration is static and outlives the harness. Without the reset, codes or
    /// links served in one test could still be there in the next.
    /// </summary>
    public void Dispose() => RemoteConfig.ResetClassWideState();

    /// <summary>
    /// The order matters: the star level and the callback are applied before the panel opens, so
    /// that its first view already reflects them. The caller owns the returned harness and has to
    /// dispose it.
    /// </summary>
    private static PlayHarness OpenCommunity(NullPlatform? platform = null, int starLevel = 1, Action<PlayHarness>? before = null)
    {
        var play = PlayHarness.NewPlayer(new PlayOptions { Platform = platform ?? new NullPlatform() });
        GameData.Instance.SetStarLevel(starLevel);
        before?.Invoke(play);
        play.Tap("HomePanel/Right/MoreBtn");
        play.Step(20);
        play.Tap("HomePanel/Right/DropMenu/List/SocialBtn");
        play.Step();
        Assert.True(play.IsShown(nameof(SocialMediaPanel)), "the community screen opens from the home screen");
        return play;
    }

    /// <summary>
    /// Needs the panel to be open. The answer is simply the last toast, so a redemption that raised
    /// none would return an older one.
    /// </summary>
    private static string Redeem(PlayHarness play, string code)
    {
        UIManager.Instance.FindUI<SocialMediaPanel>()!.cdkeyInputField!.Value = code;
        play.Tap(Box + "Cdk/RedeemBtn");
        return Toasts(play)[^1];
    }

    /// <summary>
    /// Asks the open panel for the code, so it can only be used after OpenCommunity.
    /// </summary>
    private static string PersonalCode(string baseCode) => UIManager.Instance.FindUI<SocialMediaPanel>()!.GetPersonCDK(baseCode);

    /// <summary>
    /// Puts the two texts unchanged between the brackets of their lists, so an empty text gives an
    /// empty list. The assertion makes a test fail here if its JSON is not accepted, and not later
    /// for an unclear reason.
    /// </summary>
    private static void Remote(string plain, string personal) =>
        Assert.True(RemoteConfig.SetData("{\"patchNotes\":\"1.2版本：新增夜宵档\",\"cdkItems\":[" + plain + "],\"cdkIDItems\":[" + personal + "]}"));

    [Fact]
    public void The_built_in_code_pays_gold_and_diamonds_once_and_then_answers_that_it_is_used()
    {
        using var play = OpenCommunity();
        var (gold, diamonds) = (GameData.Instance.GetGold(), GameData.Instance.GetDiamond());

        Assert.Equal(GiftCodes.GiftToast, Redeem(play, SocialSettings.DefaultGiftCode));
        Assert.Equal(GiftCodes.UsedToast, Redeem(play, SocialSettings.DefaultGiftCode));

        // Checked after both attempts, so a second payment would show up as twice the gift.
        Assert.Equal(gold + GiftCodes.GiftGold, GameData.Instance.GetGold());
        Assert.Equal(diamonds + GiftCodes.GiftDiamonds, GameData.Instance.GetDiamond());
        Assert.True(GameData.Instance.GetCDKIsUsed(SocialSettings.DefaultGiftCode));
    }

    [Fact]
    public void A_remote_code_puts_base_elements_in_the_pocket_and_other_items_on_the_board_one_by_one()
    {
        // The two arrays are read side by side: 3 of item 600 and 2 of item 101. Item 600 is
        // looked for in the pocket and item 101 on the board.
        using var play = OpenCommunity(before: _ => Remote("{\"cdkey\":\"QTX2026\",\"itemId\":[600,101],\"num\":[3,2]}", ""));
        var board = FusionGameController.Instance;
        var (pocket, chilies) = (board.GetPocketItemCount(600), board.GetItemCount(101));

        Assert.Equal("领取成功: 新鲜食材3小米辣2", Redeem(play, "QTX2026"));

        Assert.Equal(pocket + 3, board.GetPocketItemCount(600));
        Assert.Equal(chilies + 2, board.GetItemCount(101));
        Assert.Equal(GiftCodes.UsedToast, Redeem(play, "QTX2026"));
    }

    [Fact]
    public void A_code_that_both_remote_lists_name_pays_once()
    {
        using var play = OpenCommunity();
        // The personal code depends on this install and comes from the open panel. The
        // configuration is therefore served after opening here, not through the callback.
        var typed = PersonalCode("VIP8");
        Remote("{\"cdkey\":\"" + typed + "\",\"itemId\":[600],\"num\":[5]}", "{\"cdkey\":\"VIP8\",\"itemId\":[600],\"num\":[5]}");
        var pocket = FusionGameController.Instance.GetPocketItemCount(600);

        Assert.Equal("领取成功: 新鲜食材5", Redeem(play, typed));

        // The typed code matches the plain entry as it stands and the personal entry through its
        // base code VIP8. The pocket grows by 5 and not by 10.
        Assert.Equal(pocket + 5, FusionGameController.Instance.GetPocketItemCount(600));
    }

    /// <summary>
    /// The first four rows each break one rule of an entry: an unknown item, two items with one
    /// count, a count of zero, and empty lists. The VIP9 row has zzz where the characters of the
    /// install belong. The last three rows serve no codes at all and type an unknown, an empty and
    /// a blank one.
    /// </summary>
    [Theory]
    [InlineData("{\"cdkey\":\"BAD1\",\"itemId\":[99999],\"num\":[1]}", "", "BAD1")]
    [InlineData("{\"cdkey\":\"BAD2\",\"itemId\":[101,600],\"num\":[1]}", "", "BAD2")]
    [InlineData("{\"cdkey\":\"BAD3\",\"itemId\":[101],\"num\":[0]}", "", "BAD3")]
    [InlineData("{\"cdkey\":\"BAD4\",\"itemId\":[],\"num\":[]}", "", "BAD4")]
    [InlineData("", "{\"cdkey\":\"VIP9\",\"itemId\":[600],\"num\":[1]}", "QTXDCzzzVIP9")]
    [InlineData("", "", "NOSUCH")]
    [InlineData("", "", "")]
    [InlineData("", "", "   ")]
    public void A_code_that_is_not_listed_names_unknown_items_or_mismatched_lists_or_belongs_to_another_install_pays_nothing(string plain, string personal, string typed)
    {
        using var play = OpenCommunity(before: _ => Remote(plain, personal));
        var board = FusionGameController.Instance;
        var before = (GameData.Instance.GetGold(), board.GetPocketItemCount(600), board.GetItemCount(101));

        Assert.Equal(GiftCodes.UnknownToast, Redeem(play, typed));

        Assert.Equal(before, (GameData.Instance.GetGold(), board.GetPocketItemCount(600), board.GetItemCount(101)));
        // A refused code is not marked as used, so it is not spent by the failed attempt.
        Assert.False(GameData.Instance.GetCDKIsUsed(typed));
    }

    [Fact]
    public void A_personal_code_joins_the_prefix_three_characters_of_this_install_and_the_base_code()
    {
        using var play = OpenCommunity();
        var id = DeviceIdentity.InstallId(play.Settings);

        // The positions count from zero, so the id must have at least 30 characters. The base code
        // follows without a separator.
        Assert.Equal("QTXDC" + id[5] + id[17] + id[29] + "VIP8", PersonalCode("VIP8"));
    }

    private static readonly string[] LinkButtons = { "WeiboBtn", "RedNoteBtn", "ArticleBtn", "QQGroupBtn" };

    [Fact]
    public void With_no_address_set_or_served_the_game_shows_no_community_link()
    {
        using var play = OpenCommunity();

        foreach (var button in LinkButtons)
        {
            Assert.False(play.IsShown(Box + "Links/" + button), button + " is hidden while no address is set for it");
        }

        Assert.False(play.IsShown(Box + "LinksTitle"), "no heading over no links");
    }

    // An address comes from the settings, else from the remote configuration; a link is shown and opens only
    // for a web address, and the links shown stand together with no gap for one hidden.
    [Theory]
    [InlineData("WeiboBtn", SocialSettings.WeiboKey, "https://weibo.example/qtx", null, "https://weibo.example/qtx")]
    [InlineData("RedNoteBtn", SocialSettings.RedNoteKey, null, "{\"redNoteUrl\":\"https://notes.example/qtx\"}", "https://notes.example/qtx")]
    [InlineData("ArticleBtn", SocialSettings.ArticleKey, "https://articles.example/mine", "{\"articleUrl\":\"https://articles.example/served\"}", "https://articles.example/mine")]
    [InlineData("ArticleBtn", SocialSettings.ArticleKey, "file:///etc/passwd", null, null)]
    [InlineData("QQGroupBtn", SocialSettings.QQGroupsKey, null, "{\"qqGroupUrls\":\"http://group.example/join\"}", "http://group.example/join")]
    [InlineData("QQGroupBtn", SocialSettings.QQGroupsKey, "javascript:alert(1)", null, null)]
    public void A_community_link_shows_and_opens_only_with_a_web_address_set_or_served(string button, string key, string? setting, string? remote, string? opened)
    {
        var platform = new NullPlatform();
        // Runs before the panel opens. A row may fill the setting, the remote value or both; the
        // article row with both expects the address from the settings.
        using var play = OpenCommunity(platform, before: p =>
        {
            if (setting != null)
            {
                p.Settings.SetString(key, setting);
            }

            if (remote != null)
            {
                Assert.True(RemoteConfig.SetData(remote));
            }
        });

        var path = Box + "Links/" + button;
        // A row without an expected address must hide the link, and the heading with it, since no
        // other link is set.
        Assert.Equal(opened != null, play.IsShown(path));
        Assert.Equal(opened != null, play.IsShown(Box + "LinksTitle"));
        // The rows that expect nothing all have a setting that is not a web address. Besides the
        // hidden link they must leave a warning that names the settings key.
        if (opened == null)
        {
            Assert.True(play.Log.Contains(LogLevel.Warning, key + " is not a web address"), "the refused setting is named in the log");
            return;
        }

        var links = play.Ui.Find(Box + "Links");
        // Only one link is visible in these rows, so its centre must match that of the row of
        // links to within one unit.
        Assert.True(Math.Abs(play.Ui.ScreenPointOf(play.Ui.Find(path)).X - play.Ui.ScreenPointOf(links).X) < 1f, "the one link shown stands in the middle");
        play.Tap(path);
        Assert.Equal(new[] { opened }, platform.OpenedUrls);
    }

    [Fact]
    public void A_machine_that_cannot_open_web_pages_says_so_and_puts_the_address_on_the_clipboard()
    {
        var platform = new NullPlatform { OpensUrls = false };
        using var play = OpenCommunity(platform, before: p => p.Settings.SetString(SocialSettings.WeiboKey, "https://weibo.example/qtx"));

        play.Tap(Box + "Links/WeiboBtn");

        Assert.Equal(WebPage.CannotOpenToast, Toasts(play)[^1]);
        // The check above only compares the toast with the constant, so the start of the
        // constant's own text is checked as well.
        Assert.StartsWith("无法打开网页", WebPage.CannotOpenToast, StringComparison.Ordinal);
        Assert.Equal("https://weibo.example/qtx", platform.GetClipboardText());
    }

    /// <summary>
    /// Levels 4 and 5 are the two sides of the limit. Just one of the rating button and the Before
    /// section shows at a time.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_screen_shows_the_patch_notes_and_from_star_level_5_the_rating_button(int starLevel, bool rating)
    {
        using var play = OpenCommunity(starLevel: starLevel, before: _ => Remote("", ""));

        Assert.Equal("1.2版本：新增夜宵档", UIManager.Instance.FindUI<SocialMediaPanel>()!.notesText!.Value);
        Assert.Equal(rating, play.IsShown(Box + "After/CommentBtn"));
        Assert.Equal(!rating, play.IsShown(Box + "Before"));
    }

    [Fact]
    public void A_rating_pays_once_per_record_and_only_five_stars_open_the_store_page()
    {
        var platform = new NullPlatform();
        using var play = OpenCommunity(platform, starLevel: 5, before: p => p.Settings.SetString(SocialSettings.StorePageKey, "https://store.example/qtx"));
        var gold = GameData.Instance.GetGold();

        play.Tap(Box + "After/CommentBtn");
        // Submitted with no star chosen: the player is told of the reward, and the prompt stays
        // open for another try.
        play.Tap("CommentPanel/Box/SubmitBtn");
        Assert.Equal("评价可获得10000绿钞奖励", Toasts(play)[^1]);
        Assert.True(play.IsShown(nameof(CommentPanel)), "no stars leaves the prompt open");

        play.Tap("CommentPanel/Box/Stars/Star4");
        play.Tap("CommentPanel/Box/SubmitBtn");
        play.Step();
        Assert.Equal("感谢你的评价", Toasts(play)[^1]);
        Assert.False(play.IsShown(nameof(CommentPanel)));
        // Four stars earn the reward but open no page, although a store address is set.
        Assert.Empty(platform.OpenedUrls);
        Assert.Equal(gold + CommentPanel.RewardGold, GameData.Instance.GetGold());
        // This flag in the record is what the second half of the test depends on: the rating can
        // be given again but is not paid again.
        Assert.True(GameData.Instance.commentRewarded);

        play.Tap(Box + "After/CommentBtn");
        play.Tap("CommentPanel/Box/Stars/Star5");
        play.Tap("CommentPanel/Box/SubmitBtn");
        play.Step();
        Assert.Equal(new[] { "https://store.example/qtx" }, platform.OpenedUrls);
        // Still a single reward after the second rating, which opened the store page for its five
        // stars.
        Assert.Equal(gold + CommentPanel.RewardGold, GameData.Instance.GetGold());
    }
}
