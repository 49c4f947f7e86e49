/*
 * Follows the daily sign-in across game days: which calendar row is paid, when a new day begins,
 * and how the screen behaves while it pays. The panel signs by itself when shown on a day not yet
 * signed, so the tests open it, step frames until it ends or its popup shows, and compare GameData
 * with the config rows. SignFromHome plays that whole round where only the outcome matters. To
 * cross days, a test moves the clock or starts a new harness from the saved record. The signed-day
 * count is also the zero-based index of the next row.
 */
using Olvane;
using TestSupport.Harness;
using static Game.Tests.Screens.Redeem.RedeemPlay;

namespace Game.Tests.Screens.Redeem;

/// <summary>The daily sign-in: opened from the home screen, one row a day by the game day in UTC+8, whatever the clock does.</summary>
[Collection(ProcessState.Collection)]
public sealed class DailySignTests
{
    private const string SignBtn = "HomePanel/Left/SignBtn";
    private const string Close = "SignPanel/Box/CloseBtn";

    // 23:59 in UTC+8 on 10 March.
    private static readonly DateTime LateEvening = new(2026, 3, 10, 15, 59, 0, DateTimeKind.Utc);

    /// <summary>
    /// Read from the running game on each use, so a harness must have been started first.
    /// </summary>
    private static SignConfig[] Rows => GameDataHelp.Instance.GetAllSignConfigs();

    private static SignPanel Panel => UIManager.Instance.FindUI<SignPanel>()!;

    /// <summary>The "you got" popup shows the row's picture, its name and its amount as they stand.</summary>
    private static void AssertShows(PlayHarness play, SignConfig row)
    {
        var got = Got(play);
        Assert.Equal(
            (row.icon, row.name, row.itemNum.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (got.iconImage!.SpritePath, got.nameText!.Value, got.numText!.Value));
    }

    /// <summary>Opens the sign-in from the home screen and lets it run until it has finished, closing its popup.</summary>
    private static void SignFromHome(PlayHarness play)
    {
        // Back after hours away, the offline earnings come first.
        if (play.IsShown("OfflinePanel/Box/GetBtn"))
        {
            play.Tap("OfflinePanel/Box/GetBtn");
            play.Step();
        }

        play.Tap(SignBtn);
        play.Step();
        var shown = new List<string>();
        UIManager.Instance.GetCurrentShowPanel(shown);
        Assert.True(play.IsShown("SignPanel"), string.Join(", ", shown));
        // There are two ways out. With nothing to pay, signing turns false by itself; with a
        // reward, it stays true until the popup is closed. So if it is still true after this wait,
        // the popup is open and must be closed before the close button will work.
        play.StepUntil(() => !Panel.signing || play.IsShown(GotOk), "the sign-in ends or pays");
        if (Panel.signing)
        {
            CloseGot(play);
        }

        Assert.False(Panel.signing);
        play.Tap(Close);
        play.Step();
        Assert.False(play.IsShown("SignPanel"), "the screen closes once the sign-in is over");
    }

    [Fact]
    public void The_home_button_opens_the_calendar_which_pays_the_first_row_and_holds_the_close_button_until_the_popup_is_closed()
    {
        using var play = Start();
        var gold = GameData.Instance.GetGold();
        var first = Rows[0];
        Assert.Equal((int)SignRewardType.金币, first.itemType);

        play.Tap(SignBtn);
        play.Step();
        Assert.True(Panel.signing, "the first showing of the day signs by itself");
        play.Tap(Close);
        play.Step();
        Assert.True(play.IsShown("SignPanel"), "the close button waits for the sign-in");

        play.StepUntil(() => play.IsShown(GotOk), "the reward popup");
        // The gold is already there while the popup shows; closing it only ends the sign-in.
        Assert.Equal(gold + first.itemNum, GameData.Instance.GetGold());
        Assert.Equal(1, GameData.Instance.GetSignDayCount());
        // Grid rows count from 0 and the titles from 1, so row 0 reads "1".
        var cell = Panel.gridView!.GetShownRow(0)!.GameObject.GetComponent<SignPanelItem>()!;
        Assert.True(cell.signTrans!.ActiveSelf, "the paid day shows the stamp");
        Assert.False(Panel.gridView.GetShownRow(1)!.GameObject.GetComponent<SignPanelItem>()!.signTrans!.ActiveSelf);
        Assert.Equal("1", cell.titleText!.Value);
        AssertShows(play, first);
        play.Tap(Close);
        play.Step();
        Assert.True(play.IsShown("SignPanel"), "still held while the popup shows");

        CloseGot(play);
        Assert.False(play.IsShown("GetEverythingPanel"));
        play.Tap(Close);
        play.Step();
        Assert.False(play.IsShown("SignPanel"));
        Assert.True(play.IsShown(SignBtn), "the button stays after today's sign-in");

        // A second showing the same day only shows the calendar.
        play.Tap(SignBtn);
        // Gives a wrongly started second sign-in 120 frames to show itself before the checks.
        play.Step(120);
        Assert.False(Panel.signing);
        Assert.Equal(1, GameData.Instance.GetSignDayCount());
        Assert.Equal(gold + first.itemNum, GameData.Instance.GetGold());
    }

    [Fact]
    public void Signing_on_days_1_2_and_5_pays_rows_1_2_and_3_with_each_rows_reward()
    {
        // Kept outside the loop because the checks after it run when no harness is alive any more.
        var rows = Array.Empty<SignConfig>();
        var record = "";
        foreach (var day in new[] { 0, 1, 4 })
        {
            var at = PlayOptions.DefaultStart.AddDays(day);
            // The first round starts a new player and the later ones continue from the saved
            // record, so the two days between the second and third rounds pass without the game
            // running. The row follows the number of sign-ins, not the date: day offsets 0, 1 and
            // 4 pay rows 0, 1 and 2.
            using var play = record.Length == 0 ? Start(start: at) : PlayHarness.FromRecord(record, new PlayOptions { Start = at });
            play.Step(2);
            rows = Rows;
            SignFromHome(play);
            // Must be taken before the harness is disposed at the end of the round, since it reads
            // the live game data.
            record = Saved();
        }

        // Rows 2 and 3 are books and diamonds, which nothing else pays here; row 4 was not paid.
        Assert.Equal(new[] { 4, 1, 5, 2 }, rows.Take(4).Select(r => r.itemType));
        var data = RecordJson.Deserialize(record);
        Assert.Equal(3, data.signDayCount);
        Assert.Equal(rows[1].itemNum, data.staffTrainPoint);
        // The 50 is what RedeemPlay.Start puts in the record.
        Assert.Equal(50 + rows[2].itemNum, data.diamond);
        Assert.Equal(0, data.foodLimitCutPoint);
    }

    [Fact]
    public void The_day_turns_at_midnight_in_UTC_plus_8_and_a_clock_set_back_pays_nothing_more()
    {
        string record;
        using (var play = Start(start: LateEvening))
        {
            SignFromHome(play);
            Assert.Equal(1, GameData.Instance.GetSignDayCount());

            // Two minutes later it is 00:01 the next day: coming back to the game signs again.
            play.Clock.Advance(TimeSpan.FromMinutes(2));
            GameWorld.Instance.CheckEveryday();
            SignFromHome(play);
            Assert.Equal(2, GameData.Instance.GetSignDayCount());
            record = Saved();
        }

        // The device clock set back a day, then forward to the signed day again: neither is a new day for the sign-in.
        foreach (var back in new[] { LateEvening.AddHours(-20), LateEvening.AddMinutes(30) })
        {
            // In UTC+8 these starts are 03:59 on 10 March and 00:29 on 11 March, both days already
            // signed, so the count stays at 2. The record is carried from the first start to the
            // second, so the visit to the earlier day must not make 11 March look new again.
            using var play = PlayHarness.FromRecord(record, new PlayOptions { Start = back });
            play.Step(2);
            SignFromHome(play);
            Assert.Equal(2, GameData.Instance.GetSignDayCount());
            record = Saved();
        }

        // This is 00:01 on 12 March in UTC+8, the first minutes of a day not yet signed, so the
        // sign-in pays again.
        using (var play = PlayHarness.FromRecord(record, new PlayOptions { Start = LateEvening.AddDays(1).AddMinutes(2) }))
        {
            play.Step(2);
            SignFromHome(play);
            Assert.Equal(3, GameData.Instance.GetSignDayCount());
        }
    }

    [Fact]
    public void A_skin_row_unlocks_the_skin_and_shows_its_name_and_amount_and_after_the_last_row_nothing_is_paid()
    {
        const int skinRow = 6;
        // Six days signed makes index 6, the seventh row, the next to be paid.
        using (var play = Start(d => d.signDayCount = skinRow))
        {
            var row = Rows[skinRow];
            Assert.Equal((int)SignRewardType.皮肤, row.itemType);
            var skin = GameDataHelp.Instance.GetSkinConfigById(row.itemID)!;
            play.Tap(SignBtn);
            // SignFromHome would close the popup, and AssertShows needs it open, so this test
            // stops as soon as it appears.
            play.StepUntil(() => play.IsShown(GotOk), "the reward popup");
            Assert.True(GameData.Instance.IsUnlockRoleSkinId(skin.role_ID, skin.id));
            AssertShows(play, row);
        }

        // With all 28 rows signed there is no next row, so SignFromHome leaves its wait through
        // the branch without a popup.
        using (var play = Start(d => d.signDayCount = 28))
        {
            Assert.Equal(28, Rows.Length);
            var gold = GameData.Instance.GetGold();
            SignFromHome(play);
            Assert.Equal(Rows.Length, GameData.Instance.GetSignDayCount());
            Assert.False(GameData.Instance.GetIsSignDaily(), "the day stays unsigned");
            Assert.Equal(gold, GameData.Instance.GetGold());
        }
    }

    [Fact]
    public void A_day_further_down_the_calendar_is_scrolled_into_view_and_stamped_when_paid()
    {
        using var play = Start(d => d.signDayCount = 21);
        play.Tap(SignBtn);
        play.Step();
        // The grid gives null for a row it is not showing. One frame after opening, row 26 has no
        // cell, so the grid does not simply hold the whole calendar at once, and the paid row has
        // to be brought into view.
        Assert.Null(Panel.gridView!.GetShownRow(21 + 5));
        play.StepUntil(() => play.IsShown(GotOk), "the reward popup");
        var cell = Panel.gridView.GetShownRow(21)?.GameObject.GetComponent<SignPanelItem>();
        Assert.True(cell != null && cell.signTrans!.ActiveSelf, "day 22 is shown with its stamp");
        Assert.Equal("22", cell!.titleText!.Value);
    }

    [Fact]
    public void Below_star_level_3_the_home_has_no_sign_button_and_the_calendar_pays_nothing()
    {
        using var play = Start(d => d.starLevel = 2);
        Assert.False(play.IsShown(SignBtn));
        // With no button on the home screen, the panel is opened by its link, to show that the
        // calendar itself holds back the reward and not just the missing button.
        Assert.NotNull(ScreenLinks.Open(nameof(SignPanel)));
        play.Step(120);
        Assert.False(Panel.signing);
        Assert.Equal(0, GameData.Instance.GetSignDayCount());
    }
}
