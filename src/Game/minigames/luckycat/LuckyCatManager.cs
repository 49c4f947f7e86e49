using Engine.Services;
using Olvane;

/// <summary>
/// The lucky cat's gifts: at intervals drawn from the star level's row it picks one of that level's cat rows by
/// weight and talks or sets aside gold, diamonds or a merge item. Gifts pile up merged by kind until collected;
/// every event goes into a log of the last <see cref="maxRecordLength"/>. Both lists live in the player record.
/// Time away is replayed on start and on every resume, up to the star row's cap.
/// </summary>
public sealed class LuckyCatManager : MonoSingleton<LuckyCatManager>
{
    /// <summary>This game in the side games' list.</summary>
    public static SideGame SideGame => new(typeof(LuckyCatManager))
    {
        Refresh = static () => Instance.Init(),
    };

    public const string FullToast = "仓库已满";
    public const string RewardToast = "领取成功";

    public const int TypeGold = 1;
    public const int TypeDiamond = 2;
    public const int TypeItem = 3;

    public int maxRecordLength = 20;
    public StarConfig? starConfig;
    public bool isInit;
    public bool needSave;
    public float t;
    public List<LuckyCatRewardItem> rewardItems = new();
    public List<LuckyCatRecord> records = new();

    /// <summary>Where collected items go; the merge board unless a test gives another.</summary>
    public IFusionBoard? board;

    /// <summary>
    /// The cat's own dice, seeded from the clock at its first roll: its draws must not shift the rolls of the
    /// customers and staff, which share the runtime's source.
    /// </summary>
    public IRandomSource? random;

    // The game second up to which offline time has been replayed. Start and the world's start both call Init, in
    // either order, with the same absence: a span that began before this mark was replayed already.
    private long replayedTo = long.MinValue;

    // Whether a wait is under way. The desktop calls Init each time the window gets the focus back while the game
    // ran on all along; a wait drawn anew there would be lost at every switch of windows.
    private bool waiting;

    public bool HasReward
    {
        get
        {
            foreach (var item in rewardItems)
            {
                if (item.num > 0)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public List<LuckyCatRewardItem> RewardItems => rewardItems;

    public List<LuckyCatRecord> Records => records;

    /// <summary>
    /// Restores the lists once, takes the current star row, replays the time away not yet replayed (up to the star
    /// row's cap) and draws the wait for play, unless one is under way.
    /// </summary>
    public void Init()
    {
        var data = GameData.Instance;
        if (!isInit)
        {
            Restore(data);
            isInit = true;
        }

        starConfig = GameDataHelp.Instance.GetStarConfig(LevelManager.Instance.StarLevel);
        if (!HasCats)
        {
            return;
        }

        var now = GameTime.CurrentTimeToSeconds();
        var offline = Math.Max(0, data.OfflineTime);
        if (offline > 0 && now - offline >= replayedTo)
        {
            Replay(Math.Min(offline, Math.Max(0, starConfig!.maxTime)));
            replayedTo = now;
        }

        if (!waiting)
        {
            ResetInterval();
        }
    }

    /// <summary>Collects every pending gift: gold and diamonds always, items while the board has room.</summary>
    public void GetReward()
    {
        var data = GameData.Instance;
        var target = board ?? FusionGameController.Instance;
        var gold = 0;
        var full = false;
        for (var i = rewardItems.Count - 1; i >= 0; i--)
        {
            var item = rewardItems[i];
            switch (item.type)
            {
                case TypeGold:
                    data.AddGold(item.num);
                    gold += item.num;
                    item.num = 0;
                    break;
                case TypeDiamond:
                    data.AddDiamond(item.num);
                    item.num = 0;
                    break;
                case TypeItem:
                    var placed = 0;
                    while (placed < item.num)
                    {
                        if (!target.AddDropItem(item.itemId))
                        {
                            full = true;
                            break;
                        }

                        placed++;
                    }

                    item.num -= placed;
                    break;
            }

            rewardItems[i] = item;
        }

        needSave = true;
        Analytics.game_cat(0, gold);
        Toasts.Show(full ? FullToast : RewardToast);
    }

    /// <summary>One gift stamped with <paramref name="timestamp"/> (10-second units); nothing without cat rows.</summary>
    public void AddReward(int timestamp)
    {
        if (!HasCats)
        {
            return;
        }

        var dice = Dice;
        var cats = starConfig!.catConfig;
        var pick = Pick(cats.Length, i => cats[i].probability, dice);
        if (pick < 0)
        {
            return;
        }

        var row = cats[pick];
        var kinds = row.random;
        if (kinds == null || kinds.Length == 0 || (kinds.Length == 1 && kinds[0] == 0))
        {
            AddRecord(new LuckyCatRecord { talkId = row.talkID, timestamp = timestamp, itemType = -1, itemId = -1, reward = 0 });
            return;
        }

        switch (Pick(kinds.Length, i => kinds[i], dice))
        {
            case 0:
                var gold = Between(row.gold, dice);
                Pile(TypeGold, 0, gold);
                AddRecord(new LuckyCatRecord { talkId = row.talkID, timestamp = timestamp, itemType = 0, itemId = -1, reward = gold });
                break;
            case 1:
                var diamonds = Between(row.diamond, dice);
                Pile(TypeDiamond, 0, diamonds);
                AddRecord(new LuckyCatRecord { talkId = row.talkID, timestamp = timestamp, itemType = 1, itemId = -1, reward = diamonds });
                break;
            case 2 when row.item is { Length: > 0 } items:
                var id = items[dice.Range(0, items.Length)];
                Pile(TypeItem, id, 1);
                AddRecord(new LuckyCatRecord { talkId = row.talkID, timestamp = timestamp, itemType = 2, itemId = id, reward = 1 });
                break;
        }
    }

    /// <summary>The record's 10-second stamp of the moment <paramref name="secondsAgo"/> before now.</summary>
    public static int StampSecondsAgo(int secondsAgo) => (int)((GameTime.GetCurrentTime() - secondsAgo * 1000L) / 10000L);

    protected override void Start() => Init();

    protected override void Update()
    {
        if (!isInit || starConfig == null)
        {
            return;
        }

        if (HasCats)
        {
            if (t > 0f)
            {
                t -= Time.DeltaTime;
            }
            else
            {
                AddReward(StampSecondsAgo(0));
                ResetInterval();
            }
        }

        if (needSave)
        {
            var data = GameData.Instance;
            data.SetLuckyCatRecords(Filled(data.GetLuckyCatRecord(), records));
            data.SetLuckyCatRewardItems(Filled(data.GetLuckyCatRewardItems(), rewardItems));
            needSave = false;
        }
    }

    // The record's array is written over while the count is the same (the records are capped, the piles few), so a
    // reward every few seconds makes no new array.
    private static T[] Filled<T>(T[]? kept, List<T> items)
    {
        if (kept == null || kept.Length != items.Count)
        {
            return items.ToArray();
        }

        items.CopyTo(kept);
        return kept;
    }

    private IRandomSource Dice => random ??= new SeededRandom(unchecked((int)GameTime.GetCurrentTime()));

    private bool HasCats => starConfig?.catConfig is { Length: > 0 };

    private void Restore(GameData data)
    {
        if (data.GetLuckyCatRecord() is { } saved)
        {
            foreach (var r in saved)
            {
                if (!records.Contains(r))
                {
                    records.Add(r);
                }
            }
        }

        if (data.GetLuckyCatRewardItems() is { Length: > 0 } items)
        {
            rewardItems = new List<LuckyCatRewardItem>(items.Length);
            foreach (var item in items)
            {
                // An item the board does not know can never be placed: kept, it would hold the collect button for good.
                if (item.type == TypeItem && item.num > 0 && GameDataHelp.Instance.GetFusionItemConfigById(item.itemId) == null)
                {
                    Log.Warning("LuckyCatManager: the saved gift of item " + item.itemId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " (" + item.num.ToString(System.Globalization.CultureInfo.InvariantCulture) + ") names no item and is dropped");
                    needSave = true;
                    continue;
                }

                rewardItems.Add(item);
            }
        }
    }

    // A gift for each whole wait, drawn anew each time, that fits into `left` seconds, stamped when it fell due;
    // the part of a wait that does not fit is not carried over. The wait of play is not touched.
    private void Replay(int left)
    {
        while (left > 0)
        {
            var step = (int)Interval();
            if (step <= 0 || left < step)
            {
                return;
            }

            left -= step;
            AddReward(StampSecondsAgo(left));
        }
    }

    private void ResetInterval()
    {
        t = Interval();
        waiting = true;
    }

    private float Interval()
    {
        var range = starConfig?.timeInterval;
        return range is { Length: >= 2 } ? Dice.Range(range[0], range[1]) : 0f;
    }

    private void Pile(int type, int itemId, int num)
    {
        for (var i = 0; i < rewardItems.Count; i++)
        {
            var item = rewardItems[i];
            if (item.type == type && item.itemId == itemId)
            {
                item.num = (int)Math.Clamp((long)item.num + num, 0, int.MaxValue);
                rewardItems[i] = item;
                return;
            }
        }

        rewardItems.Add(new LuckyCatRewardItem { type = type, itemId = itemId, num = num });
    }

    private void AddRecord(LuckyCatRecord record)
    {
        while (records.Count >= maxRecordLength && records.Count > 0)
        {
            records.RemoveAt(0);
        }

        records.Add(record);
        needSave = true;
    }

    private static int Between(int[]? range, IRandomSource random)
    {
        if (range == null || range.Length == 0)
        {
            return 0;
        }

        var lo = range[0];
        var hi = range.Length > 1 ? range[1] : lo;
        return hi < lo ? lo : random.Range(lo, hi + 1);
    }

    // The first index whose running sum of weights exceeds a roll in [0, total); -1 when no weight is positive.
    private static int Pick(int count, Func<int, int> weight, IRandomSource random)
    {
        var total = 0;
        for (var i = 0; i < count; i++)
        {
            total += Math.Max(0, weight(i));
        }

        if (total <= 0)
        {
            return -1;
        }

        var roll = random.Range(0, total);
        var sum = 0;
        for (var i = 0; i < count; i++)
        {
            sum += Math.Max(0, weight(i));
            if (sum > roll)
            {
                return i;
            }
        }

        return -1;
    }
}
