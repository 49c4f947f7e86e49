using System.Globalization;
using System.Numerics;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Playthrough;

/// <summary>
/// Plays the side games between rounds of bubbles, each when its screen is open and it has something to give: the
/// daily sign-in, the fruit machine's and the wheel's free spins and their video spins, the arcade's free plays,
/// fishing while there is bait (bought at the festival screen when the gold allows) and the festival shop's dishes
/// for the coins fished up, the firefly festival's action points on its map and its puzzle pieces, the travelling
/// merchant when he stands at his stand, the new-year festival's day, the shop's offers, the clover exchange and
/// the arcade points' exchange. Each game's gains are booked under its own source. It reads the record to choose,
/// and acts only by taps on what the screen shows.
/// </summary>
internal sealed class SidePlayer
{
    private const string ShopButton = "HomePanel/Dock/Buttons/ShopBtn";
    private const string ShopClose = "ShopPanel/Box/CloseBtn";
    private const string Offers = "ShopPanel/Box/Offers/Item";
    private const string OffersTab = "ShopPanel/Box/Tabs/Tab0";
    private const string FruitTab = "ShopPanel/Box/Tabs/Tab2";
    private const string WheelTab = "ShopPanel/Box/Tabs/Tab3";
    private const string Machine = "ShopPanel/Box/FruitSlots/Ring/Middle/";
    private const string Wheel = "ShopPanel/Box/LuckyWheel/";
    private const string WheelPrize = Wheel + "GetPanel";
    private const string GotOk = "GetEverythingPanel/Box/OkBtn";
    private const string VideoOverlay = "RewardVideoOverlay";
    private const string VideoClose = "RewardVideoOverlay/CloseBtn";
    private const string SignButton = "HomePanel/Left/SignBtn";
    private const string SignClose = "SignPanel/Box/CloseBtn";
    private const string ArcadeHub = "StartPS6Panel";
    private const string ArcadeFree = "StartPS6Panel/Box/FreePlayBtn";
    private const string ArcadeMining = "StartPS6Panel/Box/Choose/Frame/MiningGame/PlayBtn";
    private const string ArcadeClose = "StartPS6Panel/Box/CloseBtn";
    private const string ArcadeRedeem = "StartPS6Panel/Box/RedeemBtn";
    private const string ArcadeRedeemClose = "GameRedeemPanel/Box/CloseBtn";
    private const string MiningTap = "MiningGamePanel/TapArea";
    private const string MiningEnd = "EndPanel/Box/CloseBtn";
    private const string CrawfishButton = "HomePanel/Left/CrawFishBtn";
    private const string CrawfishPage = "CrawfishPanel/Box/FishingPage/";
    private const string CrawfishClose = "CrawfishPanel/Box/CloseBtn";
    private const string Cast = "FishingPanel/CastBtn";
    private const string Hook = "FishingPanel/HookBtn";
    private const string CatchOk = "FishingPanel/RewardView/Box/OkBtn";
    private const string FishingBack = "FishingPanel/TopBar/BackBtn";
    private const string FireflyButton = "HomePanel/Left/FireflyBtn";
    private const string FireflyBox = "FireflyPanel/Box/";
    private const string FireflyHelpOk = "FireflyPanel/HelpPanel/Frame/OkBtn";
    private const string FireflyMap = "FireflyMapPanel";
    private const string FirstStage = "FireflyMapPanel/Maps/Camp/Stage0";
    private const string StagePlay = "FireflyMapPanel/Confirm/Box/PlayGame/OkBtn";
    private const string StageCancel = "FireflyMapPanel/Confirm/Box/CancelBtn";
    private const string MapClose = "FireflyMapPanel/TopBar/CloseBtn";
    private const string FireflyGame = "FireflyGamePanel";
    private const string FireflyRewardOk = "FireflyGamePanel/RewardView/Box/OkBtn";
    private const string MerchantGive = "EventPanel/Box/GiveBtn";
    private const string MerchantCancel = "EventPanel/Box/CancelBtn";
    private const string StoryNext = "PlotPanel/Box/NextBtn";
    private const string NewYearButton = "HomePanel/Left/NewYearBtn";
    private const string NewYearBox = "NewyearPanel/Box/";
    private const string ResearchButton = "HomePanel/Dock/Buttons/DevelopBtn";
    private const string ResearchRedeem = "DevelopmentPanel/Box/RedeemBtn";
    private const string ResearchClose = "DevelopmentPanel/Box/CloseBtn";
    private const string RedeemClose = "RedeemPanel/Box/CloseBtn";
    private const string ResultOk = "RecievePanel/Box/OkBtn";
    private const string NewDishes = "NewGetPanel/Box/GetBtn";

    // The arcade machine opens its hub from this star; below it a tap only names the level.
    private const int ArcadeStar = 7;

    // The bag of limit-break cookies the shop sells.
    private const int CookieItem = 861;

    // Video spins a look tries at most, so an ad that never loads costs a few frames, not the run.
    private const int VideoTries = 3;

    // The screens a side game leaves behind when a wait runs out, closed top first.
    private static readonly string[] Leftovers =
    {
        VideoClose, GotOk, NewDishes, WheelPrize + "/Box/OkBtn", ResultOk, FireflyRewardOk, "FireflyGamePanel/TopBar/CloseBtn", StageCancel, MapClose,
        FishingBack, "LongXiaRenPanel/Box/CancelBtn", CrawfishClose, FireflyHelpOk, FireflyBox + "CloseBtn", MiningEnd,
        "ConfirmPanel/Box/Buttons/Default/OkBtn", "MiningGamePanel/TopBar/ExitBtn", ArcadeClose, MerchantCancel, "EventPanel/Box/CloseBtn",
        "PlotPanel/Box/SkipBtn", ArcadeRedeemClose, SignClose, NewYearBox + "CloseBtn", "GetMoneyPanel/Box/CloseBtn", ShopClose, RedeemClose, ResearchClose,
    };

    private readonly PlayHarness play;
    private readonly Hands hands;
    private readonly BubblePlayer player;
    private readonly (string Name, float Every, Func<bool> Play)[] games;
    private readonly float[] nextAt;

    public SidePlayer(PlayHarness play, BubblePlayer player)
    {
        this.play = play;
        this.player = player;
        hands = new Hands(play);
        games = new (string, float, Func<bool>)[]
        {
            ("sign-in", 30f, SignIn),
            ("new year", 30f, NewYearDay),
            ("slots", 20f, Slots),
            ("wheel", 20f, TurnWheel),
            ("arcade", 30f, Arcade),
            ("fishing", 15f, Fish),
            ("firefly", 20f, Firefly),
            ("shop", 10f, ShopItems),
            ("exchange", 20f, Exchange),
            ("arcade exchange", 30f, ArcadeExchange),
        };
        nextAt = new float[games.Length];
    }

    /// <summary>What each side game gave, in order, with the minute: "12.5 slots: 2 spins".</summary>
    public List<string> Played { get; } = new();

    /// <summary>How many times each side game was played.</summary>
    public Dictionary<string, int> Plays { get; } = new();

    /// <summary>Looks at each side game that is due, and at the merchant whenever he stands at his stand.</summary>
    public void Play(float minute)
    {
        Merchant(minute);
        for (var i = 0; i < games.Length; i++)
        {
            if (minute < nextAt[i])
            {
                continue;
            }

            nextAt[i] = minute + games[i].Every;
            player.CloseScreens();
            Got.Clear();
            if (Run(SourceOf(games[i].Name), games[i].Play))
            {
                Note(minute, games[i].Name);
            }
        }
    }

    // What the game said it did, for the timeline.
    private System.Text.StringBuilder Got { get; } = new();

    private void Note(float minute, string name)
    {
        Plays[name] = Plays.GetValueOrDefault(name) + 1;
        Played.Add(string.Create(CultureInfo.InvariantCulture, $"{minute:0.0} {name}: {Got}"));
    }

    private bool Run(GoldBook.Source source, Func<bool> game)
    {
        try
        {
            return player.Book is { } book ? book.Play(source, game) : game();
        }
        finally
        {
            Leave();
        }
    }

    private static GoldBook.Source SourceOf(string name) => name switch
    {
        "sign-in" => GoldBook.Source.SignIn,
        "new year" => GoldBook.Source.NewYear,
        "slots" => GoldBook.Source.Slots,
        "wheel" => GoldBook.Source.Wheel,
        "arcade" => GoldBook.Source.Arcade,
        "fishing" => GoldBook.Source.Fishing,
        "firefly" => GoldBook.Source.Firefly,
        "merchant" => GoldBook.Source.Merchant,
        "shop" => GoldBook.Source.ShopItems,
        _ => GoldBook.Source.Exchanges,
    };

    /// <summary>Opens the calendar once a day while today's row is still to be signed; it signs by itself.</summary>
    private bool SignIn()
    {
        if (!SignPanel.CanSign || !hands.TapPath(SignButton))
        {
            return false;
        }

        var days = GameData.Instance.GetSignDayCount();
        Wait(() => UIManager.Instance.FindUI<SignPanel>() is { signing: false } || play.IsShown(GotOk), 600);
        CloseGot();
        Wait(() => UIManager.Instance.FindUI<SignPanel>() is not { signing: true }, 120);
        hands.TapPath(SignClose);
        play.Step(2);
        Got.Append("day ").Append(GameData.Instance.GetSignDayCount());
        return GameData.Instance.GetSignDayCount() > days;
    }

    /// <summary>Opens the new-year festival's screen while it runs: the opening claims the day; the free dishes once.</summary>
    private bool NewYearDay()
    {
        var data = GameData.Instance;
        var before = (data.GetTigerCoin(), data.data.newYear.newYear2022SignInDayCount);
        if (!play.IsShown(NewYearBox + "CloseBtn") && !hands.TapPath(NewYearButton))
        {
            return false;
        }

        play.Step(5);
        CloseGot();
        if (hands.TapPath(NewYearBox + "Foods/GetBtn"))
        {
            play.Step(3);
            CloseGot();
            Wait(() => play.IsShown(NewDishes), 30);
            hands.TapPath(NewDishes);
            play.Step(5);
            Got.Append("free dishes, ");
        }

        hands.TapPath(NewYearBox + "CloseBtn");
        play.Step(2);
        Got.Append("day ").Append(data.data.newYear.newYear2022SignInDayCount);
        return (data.GetTigerCoin(), data.data.newYear.newYear2022SignInDayCount) != before || Got.Length > 8;
    }

    /// <summary>The fruit machine: the day's free spin, then the video spins while videos play.</summary>
    private bool Slots()
    {
        if (!OpenShopTab(FruitTab))
        {
            return false;
        }

        var spins = 0;
        if (hands.TapPath(Machine + "FreeBtn"))
        {
            spins += AfterSpin(() => play.IsShown(GotOk), GotOk);
        }

        for (var tries = 0; tries < VideoTries && play.IsShown(Machine + "AdBtn") && SpinsLeft(); tries++)
        {
            if (!hands.TapPath(Machine + "AdBtn") || !WatchVideo())
            {
                break;
            }

            spins += AfterSpin(() => play.IsShown(GotOk), GotOk);
        }

        Got.Append(spins).Append(" spins");
        return spins > 0;
    }

    // The machine's video button reads "剩余次数:N"; none left is a day's end.
    private bool SpinsLeft() =>
        play.Ui.TryFind("ShopPanel/Box/FruitSlots")?.GetComponent<FruitSlots>() is not { } slots || slots.adBtnText?.Value.EndsWith(":0", StringComparison.Ordinal) != true;

    /// <summary>The wheel: the day's free turn, then the video turns while videos play.</summary>
    private bool TurnWheel()
    {
        if (!OpenShopTab(WheelTab))
        {
            return false;
        }

        var turns = 0;
        if (hands.TapPath(Wheel + "FreeBtn"))
        {
            turns += AfterSpin(() => play.IsShown(WheelPrize), WheelPrize + "/Box/OkBtn");
        }

        for (var tries = 0; tries < VideoTries && play.IsShown(Wheel + "AdBtn"); tries++)
        {
            var before = GameData.Instance.GetShopTurntablePlayCount();
            if (!hands.TapPath(Wheel + "AdBtn") || !WatchVideo() || GameData.Instance.GetShopTurntablePlayCount() == before)
            {
                break;
            }

            turns += AfterSpin(() => play.IsShown(WheelPrize), WheelPrize + "/Box/OkBtn");
        }

        Got.Append(turns).Append(" turns");
        return turns > 0;
    }

    private int AfterSpin(Func<bool> prizeShown, string ok)
    {
        if (!Wait(prizeShown, 1200))
        {
            return 0;
        }

        play.Step(2);
        hands.TapPath(ok);
        play.Step(2);
        CloseGot();
        return 1;
    }

    /// <summary>Watches the video an ad button started to its end and closes it; false when none played.</summary>
    private bool WatchVideo()
    {
        if (!Wait(() => play.IsShown(VideoOverlay), 120))
        {
            return false;
        }

        var overlay = play.Ui.Find(VideoOverlay).GetComponentInChildren<RewardVideoOverlay>();
        if (overlay == null || !Wait(() => overlay.IsWatched, 60 * 60))
        {
            return false;
        }

        hands.TapPath(VideoClose);
        play.Step(3);
        return true;
    }

    /// <summary>The arcade machine at the door: the day's free plays of the mining game, each to its end.</summary>
    private bool Arcade()
    {
        if (GameData.Instance.GetStarLevel() < ArcadeStar)
        {
            return false;
        }

        var games = 0;
        for (var tries = 0; tries < 4; tries++)
        {
            if (!play.IsShown(ArcadeHub) && !TapWorld(MachineBox(), RestaurantRegion.门厅))
            {
                break;
            }

            play.Step(3);
            if (!hands.TapPath(ArcadeFree))
            {
                break;
            }

            play.Step(2);
            if (!hands.TapPath(ArcadeMining) || !Wait(() => play.IsShown(MiningTap), 60))
            {
                break;
            }

            PlayMining();
            games++;
        }

        Got.Append(games).Append(" free plays, arcade points ").Append(GameData.Instance.GetArcadeIntegral());
        return games > 0;
    }

    // Casts the hook each time it swings free, until the time or the items run out.
    private void PlayMining()
    {
        for (var frames = 0; frames < 60 * 150 && !play.IsShown(MiningEnd); frames += 10)
        {
            if (UIManager.Instance.FindUI<MiningGamePanel>()?.m_miningGame is { m_state: MiningGame.State.Ani })
            {
                hands.TapPath(MiningTap);
            }

            play.Step(10);
        }

        hands.TapPath(MiningEnd);
        play.Step(3);
    }

    /// <summary>The arcade points, at the hub's exchange: as many units of each material as the points and the day allow.</summary>
    private bool ArcadeExchange()
    {
        if (GameData.Instance.GetStarLevel() < ArcadeStar || GameData.Instance.GetArcadeIntegral() <= 0
            || !TapWorld(MachineBox(), RestaurantRegion.门厅) || !Wait(() => play.IsShown(ArcadeRedeem), 30))
        {
            return false;
        }

        hands.TapPath(ArcadeRedeem);
        if (!Wait(() => play.IsShown(ArcadeRedeemClose), 60) || UIManager.Instance.FindUI<GameRedeemPanel>() is not { } panel)
        {
            return false;
        }

        play.Step(2);
        var units = 0;
        for (var i = 0; i < panel.cells.Length; i++)
        {
            var cell = panel.cells[i];
            if (cell.RedeemType != GameRedeemType.道具 || !cell.CanRedeem || cell.cost <= 0 || cell.rewardBtn is not { Interactable: true })
            {
                continue;
            }

            var path = "GameRedeemPanel/Box/Cells/Cell" + i.ToString(CultureInfo.InvariantCulture) + "/";
            var want = Math.Min(GameData.Instance.GetArcadeIntegral() / cell.cost, (int)(cell.slider?.MaxValue ?? 1));
            for (var n = 1; n < want && hands.TapPath(path + "Amount/AddBtn"); n++)
            {
            }

            var points = GameData.Instance.GetArcadeIntegral();
            if (want > 0 && hands.TapPath(path + "RewardBtn"))
            {
                play.Step(2);
                if (GameData.Instance.GetArcadeIntegral() < points)
                {
                    units += (points - GameData.Instance.GetArcadeIntegral()) / cell.cost;
                    Got.Append(cell.itemId).Append(' ');
                }
            }
        }

        hands.TapPath(ArcadeRedeemClose);
        play.Step(2);
        Got.Append(units).Append(" units for arcade points");
        return units > 0;
    }

    private Vector3? MachineBox()
    {
        foreach (var box in play.Runtime.FindObjectsOfType<Engine.World.Physics.BoxCollider2D>())
        {
            if (box.GameObject.Tag == InputController.PS6Tag && box.GameObject.ActiveInHierarchy)
            {
                return box.GameObject.Transform.Position + new Vector3(box.Offset.X, box.Offset.Y, 0f);
            }
        }

        return null;
    }

    /// <summary>
    /// The crawfish festival: buys bait on its screen while the offer costs at most half the gold, then casts
    /// until the bait is gone, hooking each bite.
    /// </summary>
    private bool Fish()
    {
        if (!hands.TapPath(CrawfishButton) || !Wait(() => play.IsShown(CrawfishPage + "FishingBtn"), 60))
        {
            return false;
        }

        play.Step(2);
        var bought = 0;
        for (var n = 0; n < 3 && OfferCost() is { } cost && cost * 2 <= GameData.Instance.GetGold(); n++)
        {
            var bait = GameData.Instance.GetBaitNum();
            if (!hands.TapPath(CrawfishPage + "Offer/GetBtn"))
            {
                break;
            }

            play.Step(2);
            CloseGot();
            if (GameData.Instance.GetBaitNum() <= bait)
            {
                break;
            }

            bought++;
        }

        var catches = 0;
        if (GameData.Instance.GetBaitNum() > 0 && hands.TapPath(CrawfishPage + "FishingBtn") && Wait(() => play.IsShown(Cast), 60))
        {
            for (var casts = 0; casts < 20 && GameData.Instance.GetBaitNum() > 0 && hands.TapPath(Cast); casts++)
            {
                if (Wait(() => play.IsShown(Hook), 600))
                {
                    hands.TapPath(Hook);
                    if (Wait(() => play.IsShown(CatchOk), 120))
                    {
                        catches++;
                        hands.TapPath(CatchOk);
                    }
                }

                var fishing = UIManager.Instance.FindUI<FishingPanel>();
                Wait(() => fishing == null || (fishing.fishingStage == FishingPanel.FishingStage.None && !fishing.IsWaiting && play.IsShown(Cast)), 600);
            }

            hands.TapPath(FishingBack);
            play.Step(2);
        }

        var dishes = BuyFestivalDishes();
        Got.Append(bought).Append(" bait bought, ").Append(catches).Append(" catches, ").Append(dishes).Append(" dishes for coins");
        return bought + catches + dishes > 0;
    }

    // The festival shop's dishes, bought with the coins fished up; the skins are only looks.
    private int BuyFestivalDishes()
    {
        if (GameData.Instance.GetCrawFishCoin() <= 0 || (!play.IsShown(CrawfishClose) && !hands.TapPath(CrawfishButton))
            || !Wait(() => play.IsShown(CrawfishClose), 60) || !hands.TapPath("CrawfishPanel/Box/Tabs/Tab1")
            || UIManager.Instance.FindUI<CrawfishPanel>() is not { } panel)
        {
            return 0;
        }

        play.Step(2);
        var dishes = 0;
        for (var i = 0; i < panel.shopItems.Length; i++)
        {
            var item = panel.shopItems[i];
            if (item.shopType != CrawFishShopItem.ShopType.菜品 || item.Price > GameData.Instance.GetCrawFishCoin()
                || FoodStockManager.Instance.GetFoodData(item.foodId) is not { IsUnlock: false })
            {
                continue;
            }

            if (hands.TapPath("CrawfishPanel/Box/ShopPage/Item" + i.ToString(CultureInfo.InvariantCulture) + "/BuyBtn"))
            {
                play.Step(3);
                CloseGot();
                if (FoodStockManager.Instance.GetFoodData(item.foodId) is { IsUnlock: true })
                {
                    dishes++;
                }
            }
        }

        return dishes;
    }

    // The festival screen's bait offer reads its price; null when it shows none.
    private int? OfferCost()
    {
        var text = play.Ui.TryFind(CrawfishPage + "Offer/Cost/Text")?.GetComponent<Engine.UI.Typography.Text>()?.Value;
        if (text == null || !play.IsShown(CrawfishPage + "Offer/GetBtn"))
        {
            return null;
        }

        var digits = new string(Array.FindAll(text.ToCharArray(), char.IsAsciiDigit));
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var cost) ? cost : null;
    }

    /// <summary>
    /// The firefly festival: spends the action points on the map's first camp stage, catching every firefly open
    /// to a finger, then buys puzzle pieces with the coins and claims a finished picture.
    /// </summary>
    private bool Firefly()
    {
        if (!hands.TapPath(FireflyButton) || !Wait(() => play.IsShown(FireflyBox + "Tabs/Tab0"), 60))
        {
            return false;
        }

        play.Step(3);
        hands.TapPath(FireflyHelpOk);
        play.Step(2);
        var games = 0;
        if (GameData.Instance.GetFireflyAp() > 0 && hands.TapPath(FireflyBox + "ShopPage/MapCard/MapBtn") && Wait(() => play.IsShown(FireflyMap), 60))
        {
            play.Step(3);
            for (var n = 0; n < 10 && GameData.Instance.GetFireflyAp() > 0; n++)
            {
                if (!hands.TapPath(FirstStage))
                {
                    break;
                }

                play.Step(2);
                if (!hands.TapPath(StagePlay) || !Wait(() => play.IsShown(FireflyGame), 60))
                {
                    hands.TapPath(StageCancel);
                    break;
                }

                CatchFireflies();
                games++;
            }

            hands.TapPath(MapClose);
            play.Step(3);
        }

        var pieces = 0;
        if (hands.TapPath(FireflyBox + "Tabs/Tab1"))
        {
            play.Step(2);
            for (var n = 0; n < 10 && play.IsShown(FireflyBox + "PuzzlePage/DebrisCard/Sale"); n++)
            {
                var coins = GameData.Instance.GetFireflyCoin();
                hands.TapPath(FireflyBox + "PuzzlePage/DebrisCard/Sale");
                play.Step(2);
                if (GameData.Instance.GetFireflyCoin() >= coins)
                {
                    break;
                }

                pieces++;
                Wait(() => play.IsShown(GotOk), 200);
                CloseGot();
                if (hands.TapPath(FireflyBox + "PuzzlePage/RewardBtn"))
                {
                    play.Step(3);
                    CloseGot();
                    Got.Append("a picture, ");
                }
            }
        }

        hands.TapPath(FireflyBox + "CloseBtn");
        play.Step(2);
        Got.Append(games).Append(" map games, ").Append(pieces).Append(" pieces");
        return games + pieces > 0;
    }

    private void CatchFireflies()
    {
        var panel = UIManager.Instance.FindUI<FireflyGamePanel>();
        for (var frames = 0; frames < 60 * 60 && panel is { isGameEnd: false }; frames += 6)
        {
            foreach (var f in panel.fireflyList.ToArray())
            {
                var at = play.Ui.ScreenPointOf(f.GameObject);
                if (!f.IsLeaving && f.GameObject.ActiveInHierarchy && play.Ui.HitAt(at) == f.GameObject)
                {
                    play.Ui.TapAt(at);
                    break;
                }
            }

            play.Step(6);
        }

        Wait(() => play.IsShown(FireflyRewardOk), 300);
        hands.TapPath(FireflyRewardOk);
        play.Step(3);
    }

    /// <summary>The travelling merchant at his stand: a tap on him, his trade taken when it can be paid, his story read.</summary>
    private void Merchant(float minute)
    {
        var shop = TravellingMerchantShop.Instance;
        if (shop.Merchant is not { isOpen: true } || shop.MerchantRole is not { ReachedEndOfPath: true } role
            || role.Transform.Find(RoleTemplates.TapNode)?.GameObject.GetComponent<Engine.World.Physics.BoxCollider2D>() is not { } box)
        {
            return;
        }

        var traded = false;
        player.CloseScreens();
        Got.Clear();
        Run(GoldBook.Source.Merchant, () =>
        {
            if (!TapWorld(role.Transform.Position + new Vector3(box.Offset.X, box.Offset.Y, 0f), RestaurantRegion.门厅)
                || !Wait(() => play.IsShown(MerchantGive), 30))
            {
                return false;
            }

            // Gold is paid only out of plenty: a trade may take a third of it at most.
            var gold = GameData.Instance.GetGold();
            var visit = shop.Merchant;
            var i = visit?.rewardIndex ?? 0;
            var paysGold = visit != null && i < visit.Config.costType.Length && visit.Config.costType[i] == TravellingMerchant.TypeGold;
            if (!paysGold || visit!.Config.costNum[i] * 3 <= gold)
            {
                hands.TapPath(MerchantGive);
                play.Step(2);
            }

            traded = !play.IsShown(MerchantGive);
            if (!traded)
            {
                // Not worth it, or refused (the price is out of reach): the offer stays open, and is declined.
                hands.TapPath(MerchantCancel);
                play.Step(2);
            }

            for (var lines = 0; lines < 20 && hands.TapPath(StoryNext); lines++)
            {
                play.Step(2);
            }

            Got.Append(traded ? "traded" : "declined").Append(", gold ").Append(GameData.Instance.GetGold() - gold);
            return traded;
        });
        if (Got.Length > 0)
        {
            Note(minute, "merchant");
        }
    }

    /// <summary>
    /// The shop's offers: a bag of cookies while a dish at its top level waits for its limit break, for gold while it
    /// costs at most a third of the gold or for diamonds; one of anything else sold for gold while it costs at most a
    /// tenth and the board has room.
    /// </summary>
    private bool ShopItems()
    {
        if (!OpenShopTab(OffersTab))
        {
            return false;
        }

        var panel = UIManager.Instance.FindUI<ShopPanel>();
        var bought = 0;
        for (var i = 0; panel != null && i < panel.shopItems.Length; i++)
        {
            for (var n = 0; n < 5 && panel.shopItems[i].itemData is { Times: > 0 } offer && IsWorthIt(offer, n); n++)
            {
                var before = (GameData.Instance.GetGold(), GameData.Instance.GetDiamond());
                if (!hands.TapPath(Offers + i.ToString(CultureInfo.InvariantCulture) + "/BuyBtn"))
                {
                    break;
                }

                play.Step(2);
                CloseGot();
                if ((GameData.Instance.GetGold(), GameData.Instance.GetDiamond()) == before)
                {
                    break;
                }

                bought++;
                Got.Append(offer.ItemId).Append(' ');
            }
        }

        Got.Append(bought).Append(" offers bought");
        return bought > 0;
    }

    private static bool IsWorthIt(ShopItemData offer, int boughtNow)
    {
        var data = GameData.Instance;
        if (offer.ItemId == CookieItem)
        {
            return WaitsForCookies() && (offer.CostType == ShopCostType.钻石 ? offer.Price <= data.GetDiamond() : offer.Price * 3 <= data.GetGold());
        }

        // The other goods land on the merge board: one a look, while it has room to spare.
        return boughtNow == 0 && offer.CostType != ShopCostType.钻石 && offer.Price * 10 <= data.GetGold()
            && FusionGameController.HasInstance && FusionGameController.Instance.GetSpaceCount() > 3;
    }

    // A dish at its top level whose limit break the cookies in hand do not cover yet.
    private static bool WaitsForCookies()
    {
        var stock = FoodStockManager.Instance;
        foreach (var food in GameDataHelp.Instance.GetAllFoodConfigs())
        {
            if (stock.GetFoodData(food.id) is { IsUnlock: true, IsLimitCut: false } f && f.Proficiency + 1 >= food.proficiency.Length
                && GameData.Instance.GetLimitCutPoint() < food.propNum)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The clover exchange, from the research screen: cookies while a limit break waits for them, and the blind box
    /// of a new dish or pot base; books are left to the staff screens.
    /// </summary>
    private bool Exchange()
    {
        if (GameData.Instance.GetIntegral() <= 0 || !hands.TapPath(ResearchButton) || !Wait(() => play.IsShown(ResearchRedeem), 60))
        {
            return false;
        }

        play.Step(2);
        hands.TapPath(ResearchRedeem);
        if (!Wait(() => play.IsShown(RedeemClose), 60) || UIManager.Instance.FindUI<RedeemPanel>() is not { } panel)
        {
            return false;
        }

        play.Step(2);
        var done = 0;
        foreach (var entry in panel.exchangeItem)
        {
            var wanted = entry.Type switch
            {
                CloverExchangeType.突破道具 => WaitsForCookies(),
                CloverExchangeType.菜品锅底盲盒 => panel.noOwnFoodIds.Count > 0,
                _ => false,
            };
            for (var n = 0; n < 5 && wanted && entry.exchangeBtn is { Interactable: true } button && GameData.Instance.GetIntegral() >= entry.Cost; n++)
            {
                var clover = GameData.Instance.GetIntegral();
                if (!hands.Tap(button.GameObject))
                {
                    break;
                }

                play.Step(3);
                hands.TapPath(ResultOk);
                play.Step(2);
                CloseGot();
                if (GameData.Instance.GetIntegral() >= clover)
                {
                    break;
                }

                done++;
                Got.Append(entry.Type).Append(' ');
                wanted = entry.Type == CloverExchangeType.突破道具 ? WaitsForCookies() : panel.noOwnFoodIds.Count > 0;
            }
        }

        hands.TapPath(RedeemClose);
        play.Step(2);
        hands.TapPath(ResearchClose);
        play.Step(2);
        Got.Append(done).Append(" exchanges");
        return done > 0;
    }

    private bool OpenShop() =>
        (play.IsShown(ShopClose) || hands.TapPath(ShopButton)) && Wait(() => play.IsShown(ShopClose), 60);

    private bool OpenShopTab(string tab)
    {
        if (!OpenShop() || !hands.TapPath(tab))
        {
            return false;
        }

        play.Step(3);
        return true;
    }

    /// <summary>Looks at a region and taps a point of the world there when no screen element covers it.</summary>
    private bool TapWorld(Vector3? world, RestaurantRegion region)
    {
        if (world is not { } w)
        {
            return false;
        }

        player.GoTo(region);
        play.Step(30);
        var at = CameraController.Instance.Main!.WorldToScreenPoint(w);
        var point = new Vector2(at.X, at.Y);
        var screen = play.Runtime.Screen;
        if (point.X < 0 || point.Y < 0 || point.X >= screen.Width || point.Y >= screen.Height || play.Ui.HitAt(point) != null)
        {
            return false;
        }

        play.Ui.TapAt(point);
        play.Step(2);
        return true;
    }

    private void CloseGot()
    {
        for (var n = 0; n < 3 && Wait(() => play.IsShown(GotOk), 30); n++)
        {
            hands.TapPath(GotOk);
            play.Step(2);
        }
    }

    /// <summary>Closes whatever a side game left open, top first.</summary>
    private void Leave()
    {
        for (var tries = 0; tries < 16; tries++)
        {
            var closed = false;
            foreach (var path in Leftovers)
            {
                if (hands.TapPath(path))
                {
                    closed = true;
                    break;
                }
            }

            if (!closed)
            {
                // A screen closing by its animation may still cover the one under it for a few frames.
                play.Step(10);
                if (!Array.Exists(Leftovers, play.IsShown))
                {
                    break;
                }
            }

            play.Step(3);
        }

        player.CloseScreens();
    }

    // Steps until the condition holds, at most the frames given; whether it held.
    private bool Wait(Func<bool> condition, int frames)
    {
        for (var i = 0; i < frames && !condition(); i++)
        {
            play.Step();
        }

        return condition();
    }

    public override string ToString()
    {
        var parts = new List<string>();
        foreach (var (name, _, _) in games)
        {
            parts.Add(name + " " + Plays.GetValueOrDefault(name).ToString(CultureInfo.InvariantCulture));
        }

        parts.Add("merchant " + Plays.GetValueOrDefault("merchant").ToString(CultureInfo.InvariantCulture));
        return "side games played: " + string.Join(", ", parts);
    }
}
