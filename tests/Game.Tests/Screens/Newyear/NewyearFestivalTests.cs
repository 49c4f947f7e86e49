/*
 * Plays the new-year festival through its dates, sign-in days, skin shop, free dishes, link button
 * and visiting tiger. Start builds a saved record, begins the game at a chosen UTC moment and
 * steps it twice, by which time a due sign-in may already have opened the screen and been claimed.
 * Tests then reach the screen through OpenFromHome or ScreenLinks and read results from GameData,
 * widget texts and logged toasts. Expected rewards and prices come from the shipped content and
 * the skin configuration. Festival days turn at midnight in UTC+8, while the harness is given UTC
 * times.
 */
using System.Globalization;
using System.Numerics;
using Engine.Services;
using Engine.World.Physics;
using Engine.UI.Typography;
using Olvane;
using TestSupport.Harness;
using static Game.Tests.Restaurant.Camera.CameraPlay;

namespace Game.Tests.Screens.Newyear;

/// <summary>The new-year festival played through its screen and the tiger in the restaurant, across the festival's dates.</summary>
[Collection(ProcessState.Collection)]
public sealed class NewyearFestivalTests
{
    /// <summary>
    /// The festival screen's paths are built from this one root, so a renamed panel or box is
    /// changed here alone.
    /// </summary>
    private const string Screen = "NewyearPanel";
    private const string Box = Screen + "/Box/";
    private const string HomeButton = "HomePanel/Left/NewYearBtn";
    private const string Close = Box + "CloseBtn";
    private const string FreeDishes = Box + "Foods/GetBtn";
    private const string ShopTab = Box + "Tabs/Tab1";
    private const string Link = Box + "MicroblogBtn";

    // An evening inside the festival's default window, far from a day boundary.
    private static readonly DateTime InSeason = new(2026, 12, 20, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Looked up on every use, so a test gets the panel the manager holds now and not one kept from
    /// an earlier opening.
    /// </summary>
    private static NewyearPanel Panel => UIManager.Instance.FindUI<NewyearPanel>()!;

    private static FestivalNewYearTigerManager Festival => FestivalNewYearTigerManager.Instance;

    private static NewyearContent Content => NewyearContent.Shipped();

    /// <summary>A returning player at <paramref name="star"/>, a day after the last new-year sign-in, at <paramref name="start"/> (UTC).</summary>
    private static PlayHarness Start(int star = 2, DateTime? start = null, Action<GameData.SerializationGameData>? edit = null,
        SettingsStore? settings = null, NullPlatform? platform = null)
    {
        // The last sign-in is stamped one day before this moment, so a sign-in is due as the game
        // starts. Above star level 1 it is claimed before the test gets control, and balances then
        // already include that day's reward.
        var at = start ?? InSeason;
        var data = new GameData.SerializationGameData
        {
            gold = 1000, diamond = 50, installTimeTs = PlayOptions.ReturningInstallMs, playerLevel = 3, starLevel = star,
            newYear = { newYear2022LastSignInTs = GameTime.DateTimeToLongTimeStamp(at.AddDays(-1)) },
        };
        // Runs after the defaults are set, so a test can overwrite any of them, such as the number
        // of days already claimed.
        edit?.Invoke(data);
        var play = PlayHarness.FromRecord(RecordJson.Serialize(data), new PlayOptions { Start = at, Settings = settings, Platform = platform });
        // Several tests check straight after Start whether the screen opened by itself, so the
        // game must have run these steps first.
        play.Step(2);
        return play;
    }

    /// <summary>
    /// Stores both values as given, even empty or malformed ones, because the fall back to the
    /// default dates is itself under test.
    /// </summary>
    private static SettingsStore Window(string start, string end)
    {
        var s = new SettingsStore(null);
        s.SetString(FestivalNewYearTigerManager.StartSettingKey, start);
        s.SetString(FestivalNewYearTigerManager.EndSettingKey, end);
        return s;
    }

    /// <summary>
    /// Counts over the whole log of the session, so a test that expects 1 again after a second
    /// action proves that no further toast came. The text must end the line, which lets anything
    /// stand before it.
    /// </summary>
    private static int ToastCount(PlayHarness play, string text) =>
        play.Log.Lines.Count(l => l.Text.EndsWith("Toast: " + text, StringComparison.Ordinal));

    private static string TextAt(PlayHarness play, string path) => play.Ui.Find(path).GetComponent<Text>()!.Value;

    /// <summary>
    /// The day counts from 1, as the widget names do. A day is claimed when all its mark objects
    /// are active; the length check is needed because TrueForAll is true for an empty array, which
    /// would make an item without marks look claimed.
    /// </summary>
    private static bool Claimed(PlayHarness play, int day)
    {
        var item = play.Ui.Find(Box + "SignIn/Days/Day" + day.ToString(CultureInfo.InvariantCulture)).GetComponent<NewyearSignInItem>()!;
        return item.getTranArr.Length > 0 && Array.TrueForAll(item.getTranArr, m => m.ActiveSelf);
    }

    private static void OpenFromHome(PlayHarness play)
    {
        // Back after hours away, the offline earnings come first.
        if (play.IsShown("OfflinePanel/Box/GetBtn"))
        {
            play.Tap("OfflinePanel/Box/GetBtn");
            play.Step();
        }

        // A screen that opened by itself is closed first, so the tap on the home button really
        // opens it anew and runs the sign-in check again.
        if (play.IsShown(Screen))
        {
            play.Tap(Close);
            play.Step();
            Assert.False(play.IsShown(Screen), "the close button closes the screen");
        }

        play.Tap(HomeButton);
        play.Step();
        Assert.True(play.IsShown(Screen), "the home button opens the festival screen");
    }

    // Game-local (UTC+8) wall times, as UTC device times.
    private static DateTime Local(int y, int m, int d, int h = 12, int min = 0) => new DateTime(y, m, d, h, min, 0, DateTimeKind.Utc).AddHours(-8);

    /// <summary>
    /// Each row holds the start and end settings, the device time and whether the festival runs.
    /// Both end days count in full: with an end of 2022-02-15, 23:59 local (15:59 UTC) still runs
    /// and midnight one minute later does not. The start day likewise begins at local midnight,
    /// which is 16:00 UTC on the day before.
    /// </summary>
    public static TheoryData<string, string, DateTime, bool> Dates => new()
    {
        { "2022-01-01", "2022-02-15", Local(2022, 1, 20), true },
        { "2022-01-01", "2022-02-15", Local(2022, 2, 15, 23, 59), true },
        { "2022-01-01", "2022-02-15", Local(2022, 1, 1, 0, 0), true },
        { "2022-01-01", "2022-02-15", Local(2022, 2, 16, 0, 0), false },
        { "2022-01-01", "2022-02-15", Local(2021, 12, 31, 23, 59), false },
        { "2022-01-01", "2022-02-15", Local(2023, 1, 20), false },
        // Without settings, the default window: December up to 15 February.
        { "", "", Local(2026, 11, 30, 23, 59), false },
        { "", "", Local(2026, 12, 1, 0, 0), true },
        { "", "", Local(2027, 2, 15, 23, 59), true },
        { "", "", Local(2027, 2, 16, 0, 1), false },
        // A setting that is no date keeps its default.
        { "soon", "", Local(2026, 12, 20), true },
        { "soon", "", Local(2026, 3, 10), false },
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void The_festival_runs_on_the_days_of_its_window_and_the_home_button_shows_only_then(string from, string to, DateTime at, bool runs)
    {
        // Star level 1 keeps the screen from opening by itself, so the home button can be seen and
        // the day is still unclaimed when CanSignIn is asked.
        using var play = Start(star: 1, start: at, settings: Window(from, to));

        Assert.Equal(!runs, Festival.IsFestivalEnd());
        Assert.Equal(runs, play.IsShown(HomeButton));
        Assert.Equal(runs, NewyearPanel.CanSignIn());
    }

    [Fact]
    public void Two_festival_dates_that_are_not_dates_warn_once_each_however_long_the_game_plays()
    {
        using var play = Start(settings: Window("2026-13-45", "soon"));
        // The long run gives a check repeated on later frames the chance to warn again. Two
        // warnings in all, one naming each setting, show that neither was repeated.
        play.Step(600);
        var warnings = play.Log.Lines.Where(l => l.Level == LogLevel.Warning && l.Text.Contains("is not a date", StringComparison.Ordinal)).Select(l => l.Text).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains(FestivalNewYearTigerManager.StartSettingKey + " is not a date", StringComparison.Ordinal) && w.EndsWith("2026-13-45", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains(FestivalNewYearTigerManager.EndSettingKey + " is not a date", StringComparison.Ordinal) && w.EndsWith("soon", StringComparison.Ordinal));
    }

    [Fact]
    public void Above_star_level_1_the_screen_opens_at_the_start_and_claims_one_day_a_day_in_order()
    {
        var day1 = Content.SignIn[0];
        var day2 = Content.SignIn[1];
        // Pins the kinds that the balances below depend on: day 1 pays tiger coins (3) and day 2
        // diamonds (1). If the content changes, the test stops here and not at a puzzling balance.
        Assert.Equal((3, 1), (day1.RewardType, day2.RewardType));
        string record;
        // The block ends the game before the record is read back. The record is serialized inside
        // it, while GameData.Instance still belongs to this player.
        using (var play = Start(star: 2))
        {
            Assert.True(play.IsShown(Screen), "a due sign-in opens the screen at the start");
            Assert.Equal(day1.RewardNum, GameData.Instance.GetTigerCoin());
            Assert.Equal(1, GameData.Instance.Get2022SignInDayCount());
            Assert.True(Claimed(play, 1) && !Claimed(play, 2), "day 1 shows its claimed mark, day 2 not");
            Assert.Equal("x" + day1.RewardNum.ToString(CultureInfo.InvariantCulture), TextAt(play, Box + "SignIn/Days/Day1/Count"));
            Assert.Equal(day1.RewardNum.ToString(CultureInfo.InvariantCulture), TextAt(play, Box + "TigerCoins/Amount"));
            // This count is checked again after reopening on the same day; a second claim would
            // raise it to 2.
            Assert.Equal(1, ToastCount(play, NewyearPanel.ClaimedToast));

            // Opened again the same day, it claims nothing.
            OpenFromHome(play);
            Assert.Equal(1, GameData.Instance.Get2022SignInDayCount());
            Assert.Equal(1, ToastCount(play, NewyearPanel.ClaimedToast));

            // The next day (midnight in UTC+8 passed), the home button claims day 2: diamonds.
            var diamonds = GameData.Instance.GetDiamond();
            // The diamonds are read before the clock moves, so the baseline holds whether the
            // claim comes during the steps or on opening the screen.
            play.Clock.Advance(TimeSpan.FromDays(1));
            play.Step(2);
            OpenFromHome(play);
            Assert.Equal(diamonds + day2.RewardNum, GameData.Instance.GetDiamond());
            Assert.True(Claimed(play, 2));
            record = RecordJson.Serialize(GameData.Instance.data);
        }

        // Reads the count from the deserialized text, which proves that the claimed days survive
        // saving and not only that they changed in memory.
        var saved = RecordJson.Deserialize(record);
        Assert.Equal(2, saved.newYear.newYear2022SignInDayCount);
    }

    [Fact]
    public void At_star_level_1_the_screen_waits_for_the_home_button_and_a_new_record_can_sign_in_on_its_first_day()
    {
        using var play = PlayHarness.NewPlayer(new PlayOptions { Start = InSeason });
        Assert.True(LevelManager.Instance.StarLevel <= 1);
        Assert.True(NewyearPanel.CanSignIn(), "a new record holds its last sign-in a day back");
        Assert.False(play.IsShown(Screen), "below star level 2 nothing opens by itself");

        // Opening through a link claims the day just as the home button does, so the claim goes
        // with opening the screen, not with the button.
        ScreenLinks.Open(nameof(NewyearPanel));
        play.Step();
        Assert.Equal(1, GameData.Instance.Get2022SignInDayCount());
        Assert.True(Claimed(play, 1));
    }

    /// <summary>
    /// The number of days already claimed before each case, which leads to day 1, 2 or 3 being
    /// paid.
    /// </summary>
    public static TheoryData<int> Days => new() { 0, 1, 2 };

    [Theory]
    [MemberData(nameof(Days))]
    public void Each_day_pays_its_own_kind_of_reward(int claimed)
    {
        // The list counts from 0, so the number of claimed days is the index of the next day due.
        // With 1 claimed, entry 1 is paid and the widget Day2 must show its mark.
        var day = Content.SignIn[claimed];
        using var play = Start(star: 1, edit: d => d.newYear.newYear2022SignInDayCount = claimed);
        var data = GameData.Instance;
        // Holds the getter for the balance this day pays into, not its value, so calling it before
        // and after opening gives the gain. Kinds other than diamonds and skill books are read as
        // tiger coins.
        Func<int> have = (NewyearPanel.RewardType)day.RewardType switch
        {
            NewyearPanel.RewardType.钻石 => data.GetDiamond,
            NewyearPanel.RewardType.技能书 => data.GetStaffTrainPoint,
            _ => data.GetTigerCoin,
        };
        var before = have();

        OpenFromHome(play);

        Assert.Equal(before + day.RewardNum, have());
        Assert.Equal(claimed + 1, data.Get2022SignInDayCount());
        Assert.True(Claimed(play, claimed + 1));
    }

    [Fact]
    public void With_every_day_claimed_the_screen_no_longer_opens_by_itself_and_claims_nothing()
    {
        var days = Content.SignIn.Count;
        // Star level 3 is enough for the screen to open by itself, so only the full count of
        // claimed days can keep it closed.
        using var play = Start(star: 3, edit: d => d.newYear.newYear2022SignInDayCount = days);
        Assert.False(NewyearPanel.CanSignIn());
        Assert.False(play.IsShown(Screen), "nothing is due, so nothing opens at the start");

        OpenFromHome(play);
        Assert.Equal(days, GameData.Instance.Get2022SignInDayCount());
        Assert.Equal(0, ToastCount(play, NewyearPanel.ClaimedToast));
        Assert.True(Claimed(play, days));
    }

    [Fact]
    public void The_shop_refuses_too_few_coins_and_sells_a_skin_once()
    {
        const string Cell = Box + "Shop/Offers/Offer0/";
        // With seven days recorded as claimed, opening the screen pays nothing. The balance stays
        // at 0 coins, which the refused purchase needs.
        using var play = Start(star: 1, edit: d => d.newYear.newYear2022SignInDayCount = 7);
        var offer = Content.Shop[0];
        var skin = GameDataHelp.Instance.GetSkinConfigById(offer.SkinId)!;
        OpenFromHome(play);
        play.Tap(ShopTab);
        play.Step();
        Assert.True(play.IsShown(Cell + "BuyBtn"));
        Assert.Equal(skin.cost.ToString(CultureInfo.InvariantCulture), TextAt(play, Cell + "Price/Value"));

        play.Tap(Cell + "BuyBtn");
        Assert.Equal(1, ToastCount(play, NewyearPanel.NoCoinsToast));
        Assert.False(GameData.Instance.IsUnlockRoleSkinId(offer.PersonId, offer.SkinId), "a refused purchase changes nothing");
        Assert.Equal(0, GameData.Instance.GetTigerCoin());

        // The 30 coins beyond the price are what must remain, so both the stored balance and the
        // shown amount prove that exactly the price was taken.
        GameData.Instance.AddTigerCoin(skin.cost + 30);
        play.Step();
        Assert.Equal((skin.cost + 30).ToString(CultureInfo.InvariantCulture), TextAt(play, Box + "TigerCoins/Amount"));
        play.Tap(Cell + "BuyBtn");
        play.Step();

        Assert.True(GameData.Instance.IsUnlockRoleSkinId(offer.PersonId, offer.SkinId));
        Assert.Equal(30, GameData.Instance.GetTigerCoin());
        Assert.Equal("30", TextAt(play, Box + "TigerCoins/Amount"));
        Assert.True(play.IsShown(Cell + "Owned") && !play.IsShown(Cell + "BuyBtn"), "the bought skin shows as owned");
    }

    [Fact]
    public void The_staff_skin_screen_s_link_opens_the_shop_tab()
    {
        using var play = Start(star: 1);
        // The argument is the index of the tab to select, counted from 0, so 1 is the shop.
        ScreenLinks.Open(new NewyearPanel.Args(1));
        play.Step();

        Assert.Equal(1, Panel.tabController!.SelectedIndex);
        Assert.True(play.IsShown(Box + "Shop") && !play.IsShown(Box + "SignIn"));
    }

    [Fact]
    public void The_free_dishes_are_given_once()
    {
        using var play = Start(star: 1);
        OpenFromHome(play);
        // All the free dishes must start locked, or the check after the tap could pass on dishes
        // the player already had.
        Assert.All(NewyearContent.FreeFoods.ToArray(), id => Assert.False(FoodStockManager.Instance.GetFoodData(id)!.IsUnlock));

        play.Tap(FreeDishes);
        play.Step();
        Assert.All(NewyearContent.FreeFoods.ToArray(), id => Assert.True(FoodStockManager.Instance.GetFoodData(id)!.IsUnlock));
        var got = UIManager.Instance.FindUI<NewGetPanel>();
        Assert.NotNull(got);
        Assert.Equal(NewyearContent.FreeFoods.ToArray(), got.foodIds);
        Assert.Equal(NewyearPanel.FoodsTakenText, TextAt(play, FreeDishes + "/Text"));
        // The panel is closed before the second tap, so that finding it absent afterwards means it
        // was not opened again.
        got.ClosePanel();
        play.Step();

        play.Tap(FreeDishes);
        play.Step();
        Assert.Equal(1, ToastCount(play, NewyearPanel.FoodsTakenToast));
        Assert.False(play.IsShown("NewGetPanel"), "the dishes are not given again");
        Assert.True(GameData.Instance.IsGetTigerFoodReward());
    }

    /// <summary>
    /// Each row pairs the setting with the address that must be opened, or null where the button
    /// must stay hidden.
    /// </summary>
    public static TheoryData<string, string?> Links => new()
    {
        { "", null },
        { "https://example.org/qingteng/newyear", "https://example.org/qingteng/newyear" },
        { "file:///etc/passwd", null },
        { "notepad", null },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void The_link_button_opens_the_page_from_the_settings_and_only_a_web_page(string setting, string? opens)
    {
        var settings = new SettingsStore(null);
        settings.SetString(NewyearPanel.MicroblogSettingKey, setting);
        // A new platform for each case keeps its own list of opened addresses, so the exact
        // comparison below also catches a page opened twice.
        var platform = new NullPlatform();
        using var play = Start(star: 1, settings: settings, platform: platform);
        OpenFromHome(play);

        Assert.Equal(opens != null, play.IsShown(Link));
        if (opens != null)
        {
            play.Tap(Link);
            Assert.Equal(new[] { opens }, platform.OpenedUrls);
        }
    }

    // Where a tap reaches the tiger: the middle of its tap collider, which turns with the figure's heading as it walks.
    private static Vector2 TigerPoint()
    {
        var centre = Festival.tigerRole!.GetComponentInChildren<Collider2D>()!.Bounds.Center;
        // The collider's bounds are used for x and y only; the point is placed at depth 0 before
        // it is projected to the screen.
        return ScreenOf(new Vector3(centre.X, centre.Y, 0f));
    }

    /// <summary>
    /// The point must lie more than 20 pixels inside every edge and have no widget over it, or the
    /// tap would go to the widget. On a screen 1000 wide, x must be between 20 and 980.
    /// </summary>
    private static bool Reachable(PlayHarness play, Vector2 p) =>
        p.X > 20 && p.Y > 20 && p.X < play.Runtime.Screen.Width - 20 && p.Y < play.Runtime.Screen.Height - 20 && play.Ui.HitAt(p) == null;

    /// <summary>Waits for the next tiger, looks at its region and taps it once it stands clear of the screens.</summary>
    private static void TapTheTiger(PlayHarness play)
    {
        play.StepUntil(() => Festival.tiger != null, "a tiger comes");
        // The region is known only once a tiger has come. The camera must then turn to it and
        // settle before screen positions are worth testing, since they depend on the view.
        Controller.SwitchVcamByRegion(Festival.tiger!.Region);
        Settle(play);
        play.StepUntil(() => Reachable(play, TigerPoint()), "the tiger stands where a finger can reach it", 3000);
        // The point is worked out again for the tap because the tiger walks. No step lies between
        // the last check and this call, so it is the spot just found reachable.
        play.Ui.TapAt(TigerPoint());
    }

    [Fact]
    public void A_tapped_tiger_pays_once_jumps_away_and_no_third_comes_until_the_next_day()
    {
        // Star level 2 would otherwise claim a sign-in at the start, and day 1 pays tiger coins.
        // With seven days claimed, the coins counted below come from the tiger alone.
        using var play = Start(star: 2, edit: d => d.newYear.newYear2022SignInDayCount = 7);
        var range = Content.Visits.RewardRange;

        TapTheTiger(play);
        var coins = GameData.Instance.GetTigerCoin();
        Assert.InRange(coins, range[0], range[1]);
        Assert.Equal(1, ToastCount(play, string.Format(CultureInfo.InvariantCulture, FestivalNewYearTigerManager.RewardToastFormat, coins)));
        Assert.Equal(1, GameData.Instance.GetTigerDayCount());

        // Tapped again while it jumps (the toast may cover it now, so its handler is called as the tap would): nothing more.
        Assert.True(Festival.tigerRole!.GameObject.ActiveSelf, "the tiger is still there, jumping");
        Festival.tigerRole.TapTiger();
        Assert.Equal(coins, GameData.Instance.GetTigerCoin());
        // The tiger's object stays active through the jump, so the visit is over only when it
        // turns inactive; then the manager holds no tiger either.
        play.StepUntil(() => !Festival.tigerRole!.GameObject.ActiveSelf, "the tiger has gone");
        Assert.Null(Festival.tiger);

        TapTheTiger(play);
        Assert.Equal(2, GameData.Instance.GetTigerDayCount());
        Assert.True(GameData.Instance.GetTigerCoin() > coins);

        // The day's two visits are over.
        play.Step(600);
        Assert.Null(Festival.tiger);

        play.Clock.Advance(TimeSpan.FromDays(1));
        // Called by hand after the clock has moved, in that order, so the daily check sees the new
        // date and allows visits again.
        GameWorld.Instance.CheckEveryday();
        play.StepUntil(() => Festival.tiger != null, "a tiger comes the next day", 300);
    }

    [Fact]
    public void No_tiger_comes_at_star_level_1_or_after_the_festival()
    {
        // The first game is disposed at the end of the block, before the second starts, as both
        // run on the same singletons.
        using (var low = Start(star: 1))
        {
            low.Step(600);
            Assert.Null(Festival.tiger);
        }

        // The first of March lies past the default window's end on 15 February. Star level 3 is
        // high enough for visits, so only the date can keep the tiger away.
        using var over = Start(star: 3, start: Local(2027, 3, 1), edit: d => d.newYear.newYear2022SignInDayCount = 7);
        over.Step(600);
        Assert.Null(Festival.tiger);
    }

    [Fact]
    public void A_tiger_visits_only_regions_the_player_has_opened()
    {
        using var play = Start(star: 2, edit: d => d.newYear.newYear2022SignInDayCount = 7);
        // The region that must never be drawn has to be closed at the start, or its absence would
        // prove nothing.
        Assert.False(FacilityScreen.IsRegionOpen((int)RestaurantRegion.演艺厅));
        var visited = new HashSet<RestaurantRegion>();
        for (var i = 0; i < 40; i++)
        {
            // Draws a region without waiting for real visits. If the three open regions are
            // equally likely, the chance that 40 draws miss one is about 3 × (2/3)^40, below one
            // in a million.
            Festival.SetTiger();
            visited.Add(Festival.tiger!.Region);
        }

        Assert.DoesNotContain(RestaurantRegion.演艺厅, visited);
        // A HashSet promises no order, so the visited regions are sorted by enum value and the
        // expected array is written in that order. The equality also proves that each open region
        // was drawn.
        Assert.Equal(new[] { RestaurantRegion.门厅, RestaurantRegion.大堂, RestaurantRegion.厨房 }, visited.Order());
    }
}
