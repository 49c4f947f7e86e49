/*
 * Follows the lucky cat's gifts from the timer that brings them, through the pending pile and the
 * log, to collecting, saving and the replay of time away. Each test starts a harness first and
 * then works on the shared LuckyCatManager.Instance, moving it on by setting its timer, the clock
 * or the offline time before a frame or a call to Init. The cat's dice are not replaced here, so
 * results are checked against the log, the balances and the star's configured intervals instead of
 * fixed gold amounts.
 */
using TestSupport.Harness;
using static Game.Tests.Screens.LevelReward.LevelRewardPlay;

namespace Game.Tests.Screens.LevelReward;

[Collection(ProcessState.Collection)]
public sealed class LuckyCatTests
{
    private static LuckyCatManager Cat => LuckyCatManager.Instance;

    /// <summary>A new record at the first star, where the cat starts giving; the star takes effect at the next start or resume.</summary>
    private static PlayHarness AtFirstStar(PlayOptions? options = null)
    {
        // The star and the zero offline time must both be in place before Init, which takes up the
        // star and replays whatever absence is recorded; zero means the test begins without
        // replayed gifts.
        var play = PlayHarness.NewPlayer(options);
        GameData.Instance.SetStarLevel(1);
        GameData.Instance.OfflineTime = 0;
        Cat.Init();
        play.Step();
        return play;
    }

    /// <summary>Lets the cat's timer run out <paramref name="times"/> times, a frame each, 10 s of the clock apart as gifts in play are.</summary>
    private static void Gifts(PlayHarness play, int times)
    {
        for (var i = 0; i < times; i++)
        {
            // Log stamps count in units of 10 s, so this advance puts neighbouring gifts one stamp
            // apart; a timer at 0 then runs out in the frame that follows.
            play.Clock.Advance(TimeSpan.FromSeconds(10));
            Cat.t = 0f;
            play.Step();
        }
    }

    /// <summary>
    /// Sums over all entries of a type, so items of different ids are added together, and a type
    /// with nothing waiting gives 0.
    /// </summary>
    private static int Pending(int type) => Cat.RewardItems.Where(r => r.type == type).Sum(r => r.num);

    [Fact]
    public void A_new_players_cat_runs_its_timer_from_the_start_and_brings_a_gift_when_it_runs_out()
    {
        using var play = PlayHarness.NewPlayer();
        play.Step();
        var interval = Cat.starConfig?.timeInterval;
        // The length pattern also fails on null, so a cat without a star config stops here before
        // its rows are read.
        Assert.True(interval is { Length: 2 } && Cat.starConfig!.catConfig.Length > 0, "the cat has cat rows on a new record");
        Assert.InRange(Cat.t, 1f, interval![1]);
        Gifts(play, 1);
        Assert.Single(Cat.Records);
    }

    [Fact]
    public void Gifts_pile_by_kind_the_log_keeps_the_last_20_and_the_collect_button_pays_them_with_the_gold_in_the_event()
    {
        using var play = AtFirstStar();
        Gifts(play, 15);
        var kinds = Cat.RewardItems.Select(r => (r.type, r.itemId)).ToList();
        // A repeated gift must raise the number on its existing entry: gold gifts of 50 and 70
        // leave one entry of 120, not two entries.
        Assert.Equal(kinds.Distinct().Count(), kinds.Count);
        // Records number their kinds 0, 1 and 2, which are not the manager's Type constants: gold
        // is type 1 among the pending gifts. Gold and diamond records carry an amount, while an
        // item record stands for one item and is therefore counted.
        Assert.Equal(Cat.Records.Where(r => r.itemType == 0).Sum(r => r.reward), Pending(LuckyCatManager.TypeGold));
        Assert.Equal(Cat.Records.Where(r => r.itemType == 1).Sum(r => r.reward), Pending(LuckyCatManager.TypeDiamond));
        Assert.Equal(Cat.Records.Count(r => r.itemType == 2), Pending(LuckyCatManager.TypeItem));
        Assert.Equal(15, Cat.Records.Count);
        Assert.Equal(15, GameData.Instance.GetLuckyCatRecord()!.Length);

        // 15 gifts plus 10 more make 25, and a log of 20 drops the oldest five, so the record at
        // index 5 must move to index 0.
        var sixth = Cat.Records[5];
        Gifts(play, 10);
        Assert.Equal(20, Cat.Records.Count);
        Assert.Equal(sixth, Cat.Records[0]);
        Assert.Equal(20, GameData.Instance.GetLuckyCatRecord()!.Length);

        // Balances and pending amounts are read before the tap because collecting empties the
        // pile, leaving nothing to work out the expected totals from.
        var gold = GameData.Instance.GetGold();
        var diamonds = GameData.Instance.GetDiamond();
        var pendingGold = Pending(LuckyCatManager.TypeGold);
        var pendingDiamonds = Pending(LuckyCatManager.TypeDiamond);
        Assert.True(pendingGold > 0, "25 gifts at weights 70/40/30 bring some gold");
        TapCat(play);
        var icons = play.Ui.Find("LevelRewardPanel/Box/GiftCard/Items/Content").Transform.Children.Count(c => c.GameObject.ActiveSelf);
        Assert.Equal(Cat.RewardItems.Count(r => r.num > 0), icons);
        var log = play.Ui.Find("LevelRewardPanel/Box/LogCard/RecordList").GetComponent<Engine.UI.Controls.RecyclingList>()!;
        Assert.Equal(20, log.ItemCount);
        // Index 19 is the last of the 20 lines; a recycling list has a row for it only when it is
        // scrolled into view.
        Assert.True(log.GetShownRow(19) != null, "the log is scrolled to its newest line");

        play.Tap(RewardBtn);
        play.Step(2);
        Assert.Equal(gold + pendingGold, GameData.Instance.GetGold());
        Assert.Equal(diamonds + pendingDiamonds, GameData.Instance.GetDiamond());
        Assert.False(Cat.HasReward);
        Assert.False(play.IsShown(RewardBtn), "nothing left to collect");
        Assert.Equal(0, play.Ui.Find("LevelRewardPanel/Box/GiftCard/Items/Content").Transform.Children.Count(c => c.GameObject.ActiveSelf));
        Assert.True(play.Log.Contains(Engine.Services.LogLevel.Debug, "Analytics game_cat ") && play.Log.Lines.Any(l => l.Text.Contains("type=0 addMMoney=" + pendingGold, StringComparison.Ordinal)),
            "the collect event carries the gold given");
        Assert.Contains(LuckyCatManager.RewardToast, ScreenPlay.Toasts(play));
    }

    [Fact]
    public void A_full_board_keeps_the_items_that_did_not_fit_and_says_so()
    {
        using var play = AtFirstStar();
        // With room for two, three waiting items split: two are placed, and the refused third
        // stays pending with its number cut to 1.
        var board = new SmallBoard { Room = 2 };
        Cat.board = board;
        Cat.RewardItems.Add(new LuckyCatRewardItem { type = LuckyCatManager.TypeItem, itemId = 801, num = 3 });
        Cat.GetReward();
        Assert.Equal(2, board.Placed);
        Assert.Equal(1, Cat.RewardItems.Single(r => r.type == LuckyCatManager.TypeItem).num);
        Assert.Contains(LuckyCatManager.FullToast, ScreenPlay.Toasts(play));
    }

    [Fact]
    public void Saved_gifts_of_less_than_nothing_or_of_no_item_are_dropped_at_the_start_and_the_rest_is_collected_by_taps()
    {
        var record = new GameData.SerializationGameData { gold = 1000, installTimeTs = PlayOptions.ReturningInstallMs, playerLevel = 3, starLevel = 1 };
        // Of these three saved gifts only the diamonds are valid; the negative gold and the id
        // that names no item must each be dropped with a warning, without taking the good entry
        // along.
        record.luckyCat.luckyCatRewardItems = new[]
        {
            new LuckyCatRewardItem { type = LuckyCatManager.TypeGold, num = -500 },
            new LuckyCatRewardItem { type = LuckyCatManager.TypeItem, itemId = 999999, num = 2 },
            new LuckyCatRewardItem { type = LuckyCatManager.TypeDiamond, num = 3 },
        };
        using var play = PlayHarness.FromRecord(RecordJson.Serialize(record));
        Assert.DoesNotContain(Cat.RewardItems, r => r.num < 0 || r.itemId == 999999);
        Assert.True(play.Log.Contains(Engine.Services.LogLevel.Warning, "luckyCatRewardItems (type 1 item 0 num -500 dropped)"));
        Assert.True(play.Log.Contains(Engine.Services.LogLevel.Warning, "gift of item 999999 (2) names no item and is dropped"));

        // The expected balance is what the player has plus what is pending now, so any other gifts
        // the start brought are counted too.
        var gold = GameData.Instance.GetGold() + Pending(LuckyCatManager.TypeGold);
        var diamonds = GameData.Instance.GetDiamond() + Pending(LuckyCatManager.TypeDiamond);
        TapCat(play);
        play.Tap(RewardBtn);
        play.Step(2);
        Assert.Equal((gold, diamonds), (GameData.Instance.GetGold(), GameData.Instance.GetDiamond()));
        Assert.True(gold >= 1000, "no gift took gold away");
        Assert.DoesNotContain(LuckyCatManager.FullToast, ScreenPlay.Toasts(play));
        Assert.False(play.IsShown(RewardBtn), "nothing left to collect");
        play.Step(2);
        // The saved list is checked as well as the live one, or the dropped gifts could return on
        // the next load.
        Assert.DoesNotContain(GameData.Instance.GetLuckyCatRewardItems()!, r => r.num < 0 || r.itemId == 999999);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Time_away_is_replayed_once_whichever_start_comes_first_and_a_later_absence_again(bool catFirst)
    {
        using var play = AtFirstStar();
        var data = GameData.Instance;
        // Records already in the log are skipped below, so only those from the absence are judged.
        var before = Cat.Records.Count;
        const int away = 1800;
        // An Init that runs before any absence is known must not use up the replay that is still
        // due.
        if (catFirst)
        {
            // The cat's own start before the world has measured the absence.
            data.OfflineTime = 0;
            Cat.Init();
        }

        data.OfflineTime = away;
        Cat.Init();
        // The repeated call finds the absence already replayed; the count and order checks below
        // cover the outcome of both calls together.
        Cat.Init();
        var replayed = Cat.Records.Skip(before).ToList();
        var interval = GameDataHelp.Instance.GetStarConfig(1)!.timeInterval;
        // The shortest waits give the most gifts and the longest the fewest, with one less allowed
        // for a wait still unfinished. With waits of 300 to 600 s, for example, 1800 s would allow
        // 2 to 6 gifts.
        Assert.InRange(replayed.Count, away / interval[1] - 1, away / interval[0]);
        var now = LuckyCatManager.StampSecondsAgo(0);
        // In stamp units the 1800 s absence spans 180, so replayed gifts are dated within the time
        // away and not all at the moment of return.
        Assert.All(replayed, r => Assert.InRange(r.timestamp, now - away / 10, now));
        Assert.Equal(replayed.Select(r => r.timestamp).Order(), replayed.Select(r => r.timestamp));

        // Away again: the next resume measures a new absence, which is replayed.
        play.Clock.Advance(TimeSpan.FromSeconds(away));
        GameWorld.Instance.CheckEveryday();
        // Counted after the absence is measured, so the growth checked below can come only from
        // Init.
        var count = Cat.Records.Count;
        Cat.Init();
        Assert.True(Cat.Records.Count > count, "a new absence brings gifts");
    }

    [Fact]
    public void Gifts_and_log_come_back_from_the_saved_record_and_the_time_away_is_replayed_once_on_the_next_start()
    {
        string saved;
        List<LuckyCatRecord> records;
        List<LuckyCatRewardItem> items;
        DateTime left;
        // The first run is closed before the second starts because both use the same static
        // instances; the copied lists and the saved text carry its state across.
        using (var play = AtFirstStar())
        {
            Gifts(play, 6);
            records = Cat.Records.ToList();
            items = Cat.RewardItems.ToList();
            GameData.Instance.SaveGameData();
            saved = play.Settings.GetString(GameData.key_player_data);
            // The moment of saving is where the absence begins; the second run's clock starts 1800
            // s after it.
            left = GameTime.UtcNow;
        }

        const int away = 1800;
        using var again = PlayHarness.FromRecord(saved, new PlayOptions { Start = left.AddSeconds(away) });
        again.Step(10);
        // The saved records must still lead the log with replayed ones behind them, which works
        // only while the two together do not exceed the 20 the log keeps.
        Assert.Equal(records, Cat.Records.Take(records.Count));
        var replayed = Cat.Records.Skip(records.Count).ToList();
        var interval = GameDataHelp.Instance.GetStarConfig(1)!.timeInterval;
        Assert.InRange(replayed.Count, away / interval[1] - 1, away / interval[0]);
        Assert.Equal(replayed.Select(r => r.timestamp).Order(), replayed.Select(r => r.timestamp));
        foreach (var item in items)
        {
            // A replayed gift of the same kind is added to the saved entry, so the number may have
            // grown but must not have shrunk, and Single rejects a duplicate entry.
            Assert.True(Cat.RewardItems.Single(r => r.type == item.type && r.itemId == item.itemId).num >= item.num, "the saved gifts are still pending");
        }
    }

    [Fact]
    public void Switching_windows_more_often_than_the_shortest_wait_does_not_hold_back_the_cats_next_gift()
    {
        // The game runs on while another window has the focus, and each return of the focus is a resume: the wait
        // under way goes on, so no gap between two gifts (or since the last one) is longer than the longest wait.
        using var play = AtFirstStar(new PlayOptions { FrameDelta = PlayScripts.HeadlessStep });
        var interval = GameDataHelp.Instance.GetStarConfig(1)!.timeInterval;
        // Each stretch in focus ends 40 s before the shortest wait and the time away adds only 5
        // s, so a wait restarted at every resume would never run out.
        var run = (float)(interval[0] - 40);
        Gifts(play, 1);
        for (var away = 0; away < 4; away++)
        {
            // Seconds are turned into frames through the harness's own frame length, so the
            // stretch lasts the same game time whatever the step.
            play.Step((int)(run / play.Delta));
            play.Runtime.SetPaused(true);
            play.Step((int)(5 / play.Delta));
            play.Runtime.SetPaused(false);
        }

        play.Step();
        // The present moment is added as a last stamp, so a cat that has stopped giving fails too,
        // not only one with a long gap between two gifts.
        var stamps = Cat.Records.Select(r => r.timestamp).Append(LuckyCatManager.StampSecondsAgo(0)).ToList();
        // The longest wait in stamp units, plus one for rounding to 10 s: 600 s would allow a
        // difference of 61.
        var longest = (interval[1] / 10) + 1;
        for (var i = 1; i < stamps.Count; i++)
        {
            Assert.True(stamps[i] - stamps[i - 1] <= longest, $"{(stamps[i] - stamps[i - 1]) * 10} s without a gift; the longest wait is {interval[1]} s");
        }
    }

    /// <summary>
    /// A board with a set number of places, standing in for the game's own so that running full can
    /// be reached exactly; Placed only grows, so space used is not given back.
    /// </summary>
    private sealed class SmallBoard : IFusionBoard
    {
        public int Room;
        public int Placed;

        /// <summary>
        /// Accepts everything and leaves Placed alone, so items sent this way take no room.
        /// </summary>
        public bool Drop2Pocket(int itemId, int n) => true;

        public bool AddItem(int itemId) => AddDropItem(itemId);

        public bool IsEnoughSpace() => Placed < Room;

        public bool AddDropItem(int itemId)
        {
            // A refused item returns false before the count changes, which keeps Placed at most at
            // Room.
            if (Placed >= Room)
            {
                return false;
            }

            Placed++;
            return true;
        }
    }
}
