/*
 * Plays the game through a PlayHarness and checks what SidePlayer, BubblePlayer and BalanceRun
 * leave behind. A test starts a harness, builds a BubblePlayer on it, wraps that in a SidePlayer
 * where side games are wanted, and drives them with Play or Round. Results are read from the
 * players' own tallies, from the GoldBook and from GameData.Instance. That instance is static and
 * shared, so the class sits in the ProcessState collection, whose tests do not run in parallel
 * with one another, and a harness is disposed before another is started.
 */
using Engine.Services;
using TestSupport.Harness;

namespace Game.Tests.Playthrough;

/// <summary>
/// The balance player's side games, each played by taps from the home screen of a record where it is open, and
/// its gains booked under its own source; the relaxed pace; and the record the run leaves for the window.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class SidePlayerTests
{
    /// <summary>
    /// DateTimeOffset takes a DateTime of unspecified kind as local time, so the kind of the start
    /// decides which instant is written to the record.
    /// </summary>
    private static long Ms(DateTime t) => new DateTimeOffset(t).ToUnixTimeMilliseconds();

    /// <summary>A returning player at star 7 with gold, diamonds, clover, bait and festival points, last seen yesterday.</summary>
    private static PlayHarness Returning(DateTime? at = null)
    {
        // The install and login times are counted back from this start, so the player stays five
        // days old and one day away whatever date a caller passes.
        var start = at ?? PlayOptions.DefaultStart;
        var data = new GameData.SerializationGameData
        {
            gold = 200_000,
            diamond = 500,
            integral = 500,
            playerLevel = 12,
            starLevel = 7,
            crawfish = { baitNum2 = 20, crawFishCoin2 = 2000 },
            arcadeIntegral = 1000,
            firefly = { fireflyBaseAp = 50, isFirstFirefly = false },
            installTimeTs = Ms(start.AddDays(-5)),
            lastLoginTimeTs = Ms(start.AddDays(-1)),
        };
        // The data is serialised and handed over as a record, so the harness starts from saved
        // text and not from this object.
        var play = PlayHarness.FromRecord(RecordJson.Serialize(data), new PlayOptions { Start = start }).ExpectError("锅资源加载失败");
        // The offline panel is tapped away only when it is up, so a start that does not raise it
        // still gets through.
        if (play.IsShown("OfflinePanel/Box/GetBtn"))
        {
            play.Tap("OfflinePanel/Box/GetBtn");
        }

        play.Step(2);
        return play;
    }

    /// <summary>
    /// Each name is used twice: as the key looked up in side.Plays and as the case chosen in
    /// Effect. A renamed game has to change in SidePlayer's tally as well, or its count reads as
    /// zero.
    /// </summary>
    public static TheoryData<string> Games => new() { "sign-in", "slots", "wheel", "arcade", "fishing", "firefly", "shop", "exchange", "arcade exchange" };

    [Theory]
    [MemberData(nameof(Games))]
    public void A_side_game_that_is_open_is_played_by_taps_and_its_gains_are_booked_under_it(string game)
    {
        using var play = Returning();
        using var book = new GoldBook();
        var player = new BubblePlayer(play, book);
        var side = new SidePlayer(play, player);
        var data = GameData.Instance;
        var before = Effect(game);

        side.Play(0f);

        var played = string.Join("; ", side.Played);
        // A game that was never played has no entry and reads as 0, so the test fails with the
        // list of played games instead of a missing-key exception.
        Assert.True(side.Plays.GetValueOrDefault(game) == 1, game + " is played once on its first look: " + played);
        Assert.True(Effect(game) != before, game + " changed the record the way its screen does: " + played);
        Assert.True(play.AtHome && !play.IsShown("ShopPanel") && !play.IsShown("CrawfishPanel") && !play.IsShown("FireflyPanel"),
            "the player is back at the home screen with the side games' screens closed");
        // Only these three games have their bookings checked; the other rows skip this block.
        if (game is "sign-in" or "fishing" or "arcade exchange")
        {
            var source = game switch { "sign-in" => GoldBook.Source.SignIn, "fishing" => GoldBook.Source.Fishing, _ => GoldBook.Source.Exchanges };
            // The four goods are added together, so the check holds whichever of them the game
            // happened to give, as long as the total is above zero.
            var gains = book.Of(source, GoldBook.Goods.Gold) + book.Of(source, GoldBook.Goods.Clover) + book.Of(source, GoldBook.Goods.Materials)
                + book.Of(source, GoldBook.Goods.Cookies);
            Assert.True(gains > 0, game + " books what it gave under its own source: " + book.Shares(0, 0));
        }

        if (game == "fishing")
        {
            // The space before the 0 matters: a line with "10 dishes for coins" does not contain "
            // 0 dishes for coins", so only a true zero fails.
            Assert.True(!played.Contains(" 0 dishes for coins", StringComparison.Ordinal), "the coins buy a dish in the festival shop: " + played);
        }

        // The next look, an hour on, finds the day's free plays used and plays none of them twice over.
        var counts = (data.GetSignDayCount(), data.GetDailyShopFruitSlotsPlayCount(), data.GetArcadeGameCount());
        side.Play(1f);
        // The tuples compare by value. All three counters are compared in every row, whichever
        // game it names, because one call to Play looks at the other open games too.
        Assert.Equal(counts, (data.GetSignDayCount(), data.GetDailyShopFruitSlotsPlayCount(), data.GetArcadeGameCount()));
    }

    // What each side game changes in the record when played.
    private static object Effect(string game)
    {
        var data = GameData.Instance;
        // "exchange" has no case of its own and falls to the last one, which reads GetIntegral. A
        // new name in Games would land there too unless it is given a case.
        return game switch
        {
            "sign-in" => data.GetSignDayCount(),
            "slots" => data.GetDailyShopFruitSlotsPlayCount(),
            "wheel" => data.GetShopTurntablePlayCount(),
            "arcade" => data.GetArcadeGameCount(),
            "fishing" => (data.GetBaitNum(), data.GetCrawFishCoin()),
            "firefly" => data.GetFireflyAp(),
            "shop" => (data.GetGold(), data.GetDiamond()),
            "arcade exchange" => data.GetArcadeIntegral(),
            _ => data.GetIntegral(),
        };
    }

    [Fact]
    public void The_travelling_merchant_standing_at_his_stand_is_tapped_and_his_trade_taken()
    {
        var record = Minigames.Merchant.MerchantPlay.Player(3, 2);
        using var play = Minigames.Merchant.MerchantPlay.Start(record);
        var player = new BubblePlayer(play);
        var side = new SidePlayer(play, player);
        Minigames.Merchant.MerchantPlay.NextTrade(3, 2);
        // The trade is set and the merchant is waited for before Play is called, since this test
        // allows a single look and he must already be standing there.
        Minigames.Merchant.MerchantPlay.UntilStanding(play);

        side.Play(0f);

        // The other side games of the same look can win gold back, so the trade's own cost is read from its line.
        Assert.True(side.Plays.GetValueOrDefault("merchant") == 1, "the merchant is visited: " + string.Join("; ", side.Played));
        Assert.True(side.Played.Exists(p => p.Contains("merchant: traded, gold -", StringComparison.Ordinal)), "the trade is paid: " + string.Join("; ", side.Played));
        Assert.Equal(1, GameData.Instance.GetTravelMerchantDayCount(2));
        // Either panel left open makes the condition true, so both have to be closed.
        Assert.False(play.IsShown("EventPanel") || play.IsShown("PlotPanel"), "the offer and the story are closed");
    }

    [Fact]
    public void In_the_new_year_season_the_festival_day_is_claimed_from_the_home_button()
    {
        using var play = PlayHarness.NewPlayer(new PlayOptions { Start = new DateTime(2026, 12, 20, 12, 0, 0, DateTimeKind.Utc) });
        var side = new SidePlayer(play, new BubblePlayer(play));
        // The count is shown to be zero first, so the 1 read afterwards comes from the look and
        // not from the start of the game.
        Assert.Equal(0, GameData.Instance.Get2022SignInDayCount());

        side.Play(0f);

        Assert.Equal(1, GameData.Instance.Get2022SignInDayCount());
        Assert.True(side.Plays.GetValueOrDefault("new year") == 1, string.Join("; ", side.Played));
        Assert.False(play.IsShown("NewyearPanel"), "the festival screen is closed again");
    }

    [Fact]
    public void The_relaxed_player_looks_every_ten_seconds_and_taps_at_most_one_bubble_a_look()
    {
        using var play = PlayHarness.NewPlayer().ExpectError("锅资源加载失败");
        var player = new BubblePlayer(play, null, Pace.Relaxed);
        var start = play.Frames;
        // At 60 frames a second this is 28,800 frames, or eight minutes. The last Round may run
        // past the limit, so the seconds below are worked out from the frames really played.
        while (play.Frames - start < 8 * 60 * 60)
        {
            player.Round();
        }

        var seconds = (play.Frames - start) / 60f;
        // Equality covers both sides: 2 would mean a look with several taps, and 0 would mean that
        // no look tapped anything.
        Assert.True(player.MostInOneLook == 1, "a look taps one bubble at most, and some look taps one: " + player);
        // Over 480 seconds this allows 49 looks: 48 intervals of ten seconds, plus one for the
        // look at the very start.
        Assert.True(player.Looks <= seconds / 10f + 1, $"{player.Looks} looks in {seconds:0} s: one every ten seconds at most");
        // The lower bound lets the average gap stretch to 13 seconds, so 480 seconds need at least
        // 37 looks.
        Assert.True(player.Looks >= seconds / 13f, $"{player.Looks} looks in {seconds:0} s: the player keeps looking");
        Assert.True(player.Bills > 0, "groups are served and pay: " + player);
    }

    [Fact]
    public void Once_waiters_are_hired_the_relaxed_player_leaves_the_pots_and_dishes_to_the_staff()
    {
        using var play = PlayHarness.NewPlayer().ExpectError("锅资源加载失败");
        var staff = StaffManager.Instance;
        // One member of each of the two kinds is hired straight through StaffManager, without
        // taps. First throws if the staff table has none of that kind.
        foreach (var kind in new[] { StaffType.服务员, StaffType.端锅服务员 })
        {
            staff.EmployStaff(staff.staffMap.Values.First(r => (StaffType)r.type == kind).id);
        }

        play.Step(2);
        var player = new BubblePlayer(play, null, Pace.Relaxed);
        var start = play.Frames;
        while (play.Frames - start < 8 * 60 * 60)
        {
            player.Round();
        }

        Assert.True(player.Serves == 0, "no pot or dish is served by the player: " + player);
        // This guards the check above, which a player that did nothing at all would also pass.
        Assert.True(player.Orders + player.Bills > 0, "the player still takes orders and bills: " + player);
    }

    [Fact]
    public void The_tireless_player_taps_every_bubble_of_a_look()
    {
        using var play = PlayHarness.NewPlayer().ExpectError("锅资源加载失败");
        var player = new BubblePlayer(play);
        var start = play.Frames;
        while (play.Frames - start < 8 * 60 * 60)
        {
            player.Round();
        }

        // One look with two or more taps is enough, which the relaxed pace, held to exactly one,
        // can never show.
        Assert.True(player.MostInOneLook > 1, "some look taps several bubbles: " + player);
    }

    [Fact]
    public void A_run_given_a_data_folder_leaves_a_record_the_game_opens_without_the_first_start_questions()
    {
        // The random name gives each run a folder of its own, so the refusal tested below can only
        // come from this test's first run.
        var dir = Path.Combine(Path.GetTempPath(), "balance-record-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = new BalanceRun(TextWriter.Null, Pace.Tireless, dir);
            run.Run(0.2f);
            var file = BalanceRun.SettingsFile(dir);
            Assert.True(File.Exists(file), "the settings file is left in the folder");
            // The highest star the run recorded is kept, to be compared with the star level of the
            // relaunched game.
            var star = run.StarAt.Keys.Max();
            var stored = new SettingsStore(file);
            foreach (var key in new[] { LauncherGame.CloseTipKey, PrivacyPolicy.SettingsKey, GDT.GDT_SDK.AntiAddictionKey })
            {
                Assert.True(stored.GetInt(key) == 1, key + " is answered in the settings file");
            }

            // The braces end this harness before the second run begins, and firstRun: false takes
            // the way home that has no first-start questions.
            using (var play = PlayHarness.Launch(new PlayOptions { Settings = stored }).ExpectError("锅资源加载失败"))
            {
                play.PlayToHome(firstRun: false);
                Assert.Equal(star, GameData.Instance.GetStarLevel());
            }

            // A second run into the same folder would overwrite that restaurant: it is refused, and the file kept.
            var length = new FileInfo(file).Length;
            // Assert.Throws accepts exactly IOException, not a derived type such as
            // DirectoryNotFoundException. The run is built inside the lambda, so a refusal from
            // the constructor or from Run counts alike.
            Assert.Throws<IOException>(() => new BalanceRun(TextWriter.Null, Pace.Tireless, dir).Run(0.1f));
            Assert.Equal(length, new FileInfo(file).Length);
        }
        finally
        {
            // The folder may not exist if the run failed early, and deleting a missing one would
            // throw and hide the first failure.
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }
}
