using Engine.Core;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Playthrough;

/// <summary>
/// What a player does between rounds of bubbles, all through the screens: claims a level-up as soon as it is
/// offered on the level-reward screen (opened by the lucky cat and by the top bar's badge, in turn) and collects
/// the cat's gifts there, opens the facility screen's free areas, and buys the cheapest thing the gold allows: an
/// area, a look or a whole region on the facility screen, a hire on the staff screen, a dish level on the menu.
/// At a dish's top level it breaks the limit on the dish's details for cookies and gold, first the kinds the
/// self-service hall still asks for, and opens the hall once enough are broken. It hires performers on their own
/// tab, and buys the stage's programme slots on the schedule and the decoration sets' slots on the facility
/// screen. At the relaxed pace a hire the gold covers comes before anything cheaper. It reads the tables and the
/// record to choose, and acts only by taps and drags.
/// </summary>
internal sealed class Shopper
{
    private const string FacilityButton = "HomePanel/Dock/Buttons/FacilityBtn";
    private const string StaffButton = "HomePanel/Dock/Buttons/StaffBtn";
    private const string MenuButton = "HomePanel/Dock/Buttons/MenuBtn";
    private const string FacilityTabs = "FacilityManagementPanel/Box/Tabs/Tab";
    private const string RoomTabs = "FacilityManagementPanel/Box/SubTabs/Tab";
    private const string RegionUnlock = "FacilityManagementPanel/Box/Lock/UnlockBtn";
    private const string LookBuy = "FacilityInfoPanel/Box/Controll/UnlockBtn";
    private const string Employ = "StaffDetailsPanel/Box/Employ/EmployBtn";
    private const string DishUp = "FoodDetailsPanel/Box/UpLv/UpGoldBtn";
    private const string DishLimitCut = "FoodDetailsPanel/Box/LimitCut/LimitCutBtn";
    private const string LevelBadge = "TopPanel/Level";
    private const string LevelUp = "LevelRewardPanel/Box/LevelUpBtn";
    private const string GiftTake = "GetPanel/Box/GetBtn";
    private const string CatGifts = "LevelRewardPanel/Box/RewardBtn";
    private const string LevelRewardClose = "LevelRewardPanel/Box/CloseBtn";
    private const string NewDishesTake = "NewGetPanel/Box/GetBtn";
    private const string PerformersTab = "StaffPanel/Box/BigTabs/Tab2";
    private const string SuitsButton = "FacilityManagementPanel/Box/SuitBtn";

    // Game minutes between looks at what the cat brought, when no level-up calls the player there sooner.
    private const float CatVisitMinutes = 4f;

    // An offer the screens refused is tried again after this many game minutes, not in every round.
    private const float RetryMinutes = 2f;

    // The facility screen's tab for each region, and the private rooms' sub-tab (-1 for none).
    private static readonly Dictionary<int, (int Tab, int Sub)> RegionTabs = new()
    {
        [1] = (0, -1), [2] = (1, -1), [5] = (2, -1), [3] = (3, 0), [6] = (3, 1), [7] = (3, 2), [4] = (4, -1), [8] = (5, -1),
    };

    // The self-service hall and the limit-broken pots, dishes and dips it asks for, by the menu's kind.
    private const int SelfServiceHall = 8;
    private static readonly (int Kind, int Need)[] HallNeeds =
    {
        (1, FacilityManager.SelfServicePots), (2, FacilityManager.SelfServiceDishes), (3, FacilityManager.SelfServiceDips),
    };

    private readonly PlayHarness play;
    private readonly Hands hands;
    private readonly BubblePlayer player;
    private readonly List<Offer> offers = new();
    private readonly Dictionary<string, float> refusedAt = new();
    private int visits;
    private float nextCatVisit = CatVisitMinutes;

    public Shopper(PlayHarness play, BubblePlayer player)
    {
        this.play = play;
        this.player = player;
        hands = new Hands(play);
    }

    private enum Kind
    {
        Area,
        Look,
        Staff,
        Dish,
        Region,
        LimitCut,
        ProgramSlot,
        SuitSlot,
    }

    /// <summary>Level-ups claimed, areas opened, looks bought and staff hired, in order, with the minute of each.</summary>
    public List<string> Bought { get; } = new();

    /// <summary>What the screens would not sell when the record said they should, with the minute.</summary>
    public List<string> Refused { get; } = new();

    /// <summary>Claims what waits and buys what it can afford; returns how many things it bought.</summary>
    public int Shop(float minute)
    {
        if (LevelManager.Instance.CanUpPlayerLevel() || minute >= nextCatVisit)
        {
            nextCatVisit = minute + CatVisitMinutes;
            VisitLevelReward(minute);
        }

        OpenFreeAreas();

        var bought = 0;
        while (Cheapest(minute) is { } offer && offer.Price <= GameData.Instance.GetGold())
        {
            player.CloseScreens();
            var done = offer.Kind switch
            {
                Kind.Area => BuyArea(offer.Area!),
                Kind.Look => BuyLook(offer.Look!),
                Kind.Staff => Hire(offer.Staff!),
                Kind.Region => OpenRegion(offer.Region!),
                Kind.LimitCut => LimitCutDish(offer.Food!),
                Kind.ProgramSlot => BuyProgramSlot(),
                Kind.SuitSlot => BuySuitSlot(),
                _ => LevelDish(offer.Food!),
            };
            player.CloseScreens();
            if (done)
            {
                Bought.Add($"{minute:0.0} {offer.What}");
                bought++;
            }
            else
            {
                refusedAt[offer.What] = minute;
                Refused.Add($"{minute:0.0} {offer.What}");
            }
        }

        return bought;
    }

    /// <summary>
    /// The price of the cheapest thing still locked that gold buys here: of what is on sale now, or, when nothing
    /// is, of the regions, areas, gold looks and hires that the level or the star still hold back; null when
    /// nothing is left at all.
    /// </summary>
    public int? CheapestLocked(float minute)
    {
        if (Cheapest(minute) is { } onSale)
        {
            return onSale.Price;
        }

        var best = int.MaxValue;
        var data = GameData.Instance;
        var help = GameDataHelp.Instance;
        foreach (var region in help.GetAllRegionConfig())
        {
            if (region.gold > 0 && RegionTabs.ContainsKey(region.id) && !IsRegionOpen(region.id))
            {
                best = Math.Min(best, region.gold);
            }
        }

        foreach (var area in help.GetAllAreaConfig())
        {
            if (area.gold > 0 && RegionTabs.ContainsKey(area.regionType) && FacilityManagementPanel.IsListed(area) && !data.GetAreaUnlock(area.id))
            {
                best = Math.Min(best, area.gold);
            }
        }

        foreach (var row in help.GetAllFacilityConfigs())
        {
            if (row.gold.Length > 0 && row.gold[0] > 0 && RegionTabs.ContainsKey(row.areaType) && row.areaType != SelfServiceHall && !IsOwned(row.id))
            {
                best = Math.Min(best, row.gold[0]);
            }
        }

        var staff = StaffManager.Instance;
        foreach (var row in staff.staffMap.Values)
        {
            if (row.obtain == 1 && !staff.GetStaff_IsOwn(row.id))
            {
                best = Math.Min(best, row.cost);
            }
        }

        if (ProgramListManager.Instance.ProgramMaxLength < ProgramListManager.SlotLimit)
        {
            best = Math.Min(best, ProgramListManager.Instance.NextSlotPrice);
        }

        if (SuitSlotPrice() is { } suit)
        {
            best = Math.Min(best, suit);
        }

        return best == int.MaxValue ? null : best;
    }

    /// <summary>Whether the player's level and star let them open the look's area and buy the look, gold aside.</summary>
    public static bool IsReachable(FacilityConfig row)
    {
        var data = GameData.Instance;
        var area = GameDataHelp.Instance.GetAreaConfigById(row.sub_id);
        return area != null && data.GetPlayerLevel() >= Math.Max(row.lv, area.unlockLv)
            && data.GetStarLevel() >= Math.Max(row.star, area.unlockStar);
    }

    /// <summary>
    /// Opens the level-reward screen, in turn by a tap on the lucky cat in the restaurant and by the top bar's
    /// level badge; collects the cat's gifts when it holds some, and claims each level-up offered by taking the
    /// level-up gift. Opened for a level-up, or now and then to see what the cat brought.
    /// </summary>
    private void VisitLevelReward(float minute)
    {
        var level = LevelManager.Instance;
        player.CloseScreens();
        var byCat = visits++ % 2 == 0 && TapLuckyCat();
        if (!byCat && !hands.TapPath(LevelBadge))
        {
            throw new InvalidOperationException("The top bar's level badge is not on the screen.");
        }

        var how = byCat ? "lucky cat" : "level badge";
        WaitFor(LevelRewardClose, "the " + how + " opens the level-reward screen");
        if (play.IsShown(CatGifts) && player.ClaimAs(GoldBook.Source.Gifts, CatGifts))
        {
            Bought.Add($"{minute:0.0} the cat's gifts ({how})");
            play.Step(5);
        }

        for (var tries = 0; tries < 4 && level.CanUpPlayerLevel(); tries++)
        {
            if (!play.IsShown(LevelUp))
            {
                player.CloseScreens();
                if (!hands.TapPath(LevelBadge))
                {
                    throw new InvalidOperationException("The top bar's level badge is not on the screen.");
                }

                how = "level badge";
                WaitFor(LevelUp, "the level badge opens the level-reward screen with its level-up button");
            }

            var before = level.PlayerLevel;
            if (!hands.TapPath(LevelUp))
            {
                throw new InvalidOperationException("The level-reward screen's level-up button is covered.");
            }

            WaitFor(GiftTake, "the level-up button opens the level-up gift");
            player.ClaimAs(GoldBook.Source.Gifts, GiftTake);
            play.Step(5);
            if (level.PlayerLevel != before + 1)
            {
                throw new InvalidOperationException($"Taking the level-up gift left the player at level {level.PlayerLevel}, from {before}.");
            }

            Bought.Add($"{minute:0.0} level {level.PlayerLevel} ({how})");

            // The new dishes of the level show on their own panel over the screen.
            if (play.IsShown(NewDishesTake))
            {
                hands.TapPath(NewDishesTake);
                play.Step(5);
            }
        }

        player.CloseScreens();
    }

    /// <summary>Taps the lucky cat where the camera shows it, in the region it stands in; false when it is nowhere to tap.</summary>
    private bool TapLuckyCat()
    {
        if (play.Runtime.FindFirstObjectOfType<LuckyCat>() is not { } cat
            || cat.GameObject.GetComponent<Engine.World.Physics.Collider2D>() is not { } box)
        {
            return false;
        }

        foreach (var region in new[] { CameraController.Instance.CurrentRegion, RestaurantRegion.大堂, RestaurantRegion.门厅 })
        {
            player.GoTo(region);
            play.Step(30);
            var centre = box.Bounds.Center;
            var at = CameraController.Instance.Main!.WorldToScreenPoint(new System.Numerics.Vector3(centre.X, centre.Y, 0));
            var point = new System.Numerics.Vector2(at.X, at.Y);
            var screen = play.Runtime.Screen;

            // A world tap lands only where no screen element takes the touch.
            if (point.X >= 0 && point.Y >= 0 && point.X < screen.Width && point.Y < screen.Height && play.Ui.HitAt(point) == null)
            {
                play.Ui.TapAt(point);
                return true;
            }
        }

        return false;
    }

    private void WaitFor(string path, string what)
    {
        for (var i = 0; i < 90 && !play.IsShown(path); i++)
        {
            play.Step();
        }

        if (!play.IsShown(path))
        {
            throw new InvalidOperationException("Waited 90 frames until " + what + ", and it did not show " + path + ".");
        }

        play.Step(2);
    }

    // The facility screen opens a free area as soon as its row shows one that can open.
    private void OpenFreeAreas()
    {
        foreach (var area in GameDataHelp.Instance.GetAllAreaConfig())
        {
            if (area.gold == 0 && IsAreaOffered(area))
            {
                player.CloseScreens();
                if (ShowAreaRow(area, row => row.GameObject) != null)
                {
                    play.Step(2);
                }

                player.CloseScreens();
            }
        }
    }

    private static bool IsAreaOffered(AreaConfig area)
    {
        var data = GameData.Instance;
        return RegionTabs.ContainsKey(area.regionType) && IsRegionOpen(area.regionType) && FacilityManagementPanel.IsListed(area) && !data.GetAreaUnlock(area.id)
            && data.GetStarLevel() >= area.unlockStar && data.GetPlayerLevel() >= area.unlockLv
            && (area.prerequisiteId <= 0 || data.GetAreaUnlock(area.prerequisiteId));
    }

    // The starting regions are open without a flag in the record.
    private static bool IsRegionOpen(int region) =>
        GameData.Instance.GetRegionUnlock(region) || GameDataHelp.Instance.GetRegionConfigById(region) is { gold: 0 };

    private bool OpenRegion(RegionConfig region)
    {
        if (!ShowRegion(region.id))
        {
            return false;
        }

        play.Step(3);
        return hands.TapPath(RegionUnlock) && GameData.Instance.GetRegionUnlock(region.id);
    }

    private bool BuyArea(AreaConfig area)
    {
        // The hall lists its areas as single rows with their own buy button.
        var button = ShowAreaRow(area, row => row.GetComponent<FacilityCategoryCell>()?.unlockBtn?.GameObject
            ?? (row.GetComponent<FacilityManagementFloor3Cell>() != null ? row.Find("Buy/UnlockBtn")?.GameObject : null));
        return button != null && hands.Tap(button) && GameData.Instance.GetAreaUnlock(area.id);
    }

    private bool BuyLook(FacilityConfig look)
    {
        var area = GameDataHelp.Instance.GetAreaConfigById(look.sub_id);
        if (area == null || ShowAreaRow(area, row => row.GetComponent<FacilityCategoryCell>()?.listView?.GameObject) is not { } strip)
        {
            return false;
        }

        var cells = strip.GetComponent<Engine.UI.Controls.RecyclingList>()!;
        var category = strip.GetComponentInParent<FacilityCategoryCell>()!;
        var index = Array.FindIndex(category.facilityConfigs, r => r.id == look.id);
        if (hands.BringIntoView(cells, index, row => row.GameObject) is not { } cell || !hands.Tap(cell))
        {
            return false;
        }

        play.Step(5);
        return hands.TapPath(LookBuy) && IsOwned(look.id);
    }

    private bool Hire(StaffConfig staff)
    {
        if (!OpenFromDock(StaffButton, "StaffPanel/Box/Tabs") || UIManager.Instance.FindUI<StaffPanel>() is not { } panel)
        {
            return false;
        }

        // The performers have a big tab of their own, whose list starts with the programme row.
        var performer = staff.sub_id == StaffPanel.PerformerGroup;
        var hall = Staff.StaticContainRegion(RestaurantRegion.自助厅, staff);
        if (!hands.TapPath("StaffPanel/Box/BigTabs/Tab" + (performer ? 2 : hall ? 1 : 0)))
        {
            return false;
        }

        play.Step(2);
        var tabs = performer ? Array.Empty<TabItem>() : panel.tabController!.tabItems;
        for (var i = 0; i < tabs.Length; i++)
        {
            if (int.TryParse(tabs[i].tabTag, out var group) && GameDataHelp.Instance.GetStaffConfigs(group) is { } rows
                && Array.Exists(rows, r => r?.id == staff.id))
            {
                hands.TapPath("StaffPanel/Box/Tabs/Tab" + i);
                play.Step(2);
                break;
            }
        }

        var index = panel.listDatas.FindIndex(r => r.id == staff.id);
        if (index < 0 || hands.BringIntoView(panel.listView!, index + (performer ? 1 : 0), row => row.GameObject) is not { } cell || !hands.Tap(cell))
        {
            return false;
        }

        play.Step(5);
        return hands.TapPath(Employ) && StaffManager.Instance.GetStaff_IsOwn(staff.id);
    }

    /// <summary>
    /// Buys the stage's next programme slot: the staff screen's performers tab, the schedule button on its
    /// programme row, and the schedule's last row, which sells the slot.
    /// </summary>
    private bool BuyProgramSlot()
    {
        var programmes = ProgramListManager.Instance;
        var before = programmes.ProgramMaxLength;
        if (!OpenFromDock(StaffButton, "StaffPanel/Box/BigTabs") || UIManager.Instance.FindUI<StaffPanel>() is not { } staff
            || !hands.TapPath(PerformersTab))
        {
            return false;
        }

        play.Step(3);
        if (hands.BringIntoView(staff.listView!, 0, row => row.Find("ProgramBtn")?.GameObject) is not { } schedule || !hands.Tap(schedule))
        {
            return false;
        }

        for (var i = 0; i < 60 && !play.IsShown(nameof(ProgramPanel)); i++)
        {
            play.Step();
        }

        play.Step(3);
        if (UIManager.Instance.FindUI<ProgramPanel>() is not { } panel || panel.programListView is not { } list
            || hands.BringIntoView(list, panel.programDatas.Length, row => row.Find("Expand/ExpandBtn")?.GameObject) is not { } buy)
        {
            return false;
        }

        return hands.Tap(buy) && programmes.ProgramMaxLength == before + 1;
    }

    /// <summary>
    /// Buys one more slot for decoration sets: the facility screen's sets button, and the sets list's last row,
    /// which sells the slot.
    /// </summary>
    private bool BuySuitSlot()
    {
        var data = GameData.Instance;
        var before = data.GetFacilitySuitMaxLength();
        if (!ShowRegion(1))
        {
            return false;
        }

        play.Step(3);
        if (!hands.TapPath(SuitsButton))
        {
            return false;
        }

        for (var i = 0; i < 60 && !play.IsShown(nameof(SuitPanel)); i++)
        {
            play.Step();
        }

        play.Step(3);
        if (UIManager.Instance.FindUI<SuitPanel>() is not { } panel || panel.listView is not { } list
            || hands.BringIntoView(list, before, row => row.Find("Expand/ExpandBtn")?.GameObject) is not { } buy)
        {
            return false;
        }

        return hands.Tap(buy) && data.GetFacilitySuitMaxLength() == before + 1;
    }

    // The next decoration-set slot costs a step for each slot held; null once all are bought.
    private static int? SuitSlotPrice()
    {
        var slots = GameData.Instance.GetFacilitySuitMaxLength();
        return slots < SuitManager.MaxSlots ? slots * SuitManager.SlotPrice : null;
    }

    private bool LevelDish(FoodConfig food)
    {
        var stock = FoodStockManager.Instance;
        var before = stock.GetFoodData(food.id)!.Proficiency;
        return ShowDish(food) && hands.TapPath(DishUp) && stock.GetFoodData(food.id)!.Proficiency == before + 1;
    }

    private bool LimitCutDish(FoodConfig food) =>
        ShowDish(food) && hands.TapPath(DishLimitCut) && FoodStockManager.Instance.GetFoodData(food.id) is { IsLimitCut: true };

    // Opens the menu on the dish's kind and tab and taps its row, which shows its details.
    private bool ShowDish(FoodConfig food)
    {
        if (!OpenFromDock(MenuButton, "MenuPanel/Box/KindTabs") || UIManager.Instance.FindUI<MenuPanel>() is not { } panel
            || !hands.TapPath("MenuPanel/Box/KindTabs/Tab" + (food.sub_id - 1)))
        {
            return false;
        }

        play.Step(2);
        var strip = food.sub_id switch
        {
            1 => "MenuPanel/Box/PotTabs/Tab",
            2 => "MenuPanel/Box/FoodTabs/Tab",
            _ => null,
        };
        if (strip != null && !hands.TapPath(strip + (food.type_id - 1)))
        {
            return false;
        }

        play.Step(2);
        var index = panel.listDatas.FindIndex(f => f.ID == food.id);
        if (hands.BringIntoView(panel.contentListView!, index, row => row.GameObject) is not { } cell || !hands.Tap(cell))
        {
            return false;
        }

        play.Step(5);
        return true;
    }

    /// <summary>
    /// Opens the facility screen on the area's region and drags its list to the area's row; returns the part of
    /// the row <paramref name="pick"/> chooses, on top, or null.
    /// </summary>
    private GameObject? ShowAreaRow(AreaConfig area, Func<Engine.UI.RectTransform, GameObject?> pick)
    {
        if (!ShowRegion(area.regionType))
        {
            return null;
        }

        play.Step(3);
        if (UIManager.Instance.FindUI<FacilityManagementPanel>() is not { } panel
            || (area.regionType == SelfServiceHall ? panel.listView2 : panel.listView) is not { } list)
        {
            return null;
        }

        var index = panel.listDatas.IndexOf(area);
        return hands.BringIntoView(list, index, pick);
    }

    // Opens the facility screen on a region's tab (and private-room sub-tab).
    private bool ShowRegion(int region)
    {
        if (!RegionTabs.TryGetValue(region, out var at) || !OpenFromDock(FacilityButton, FacilityTabs + at.Tab)
            || !hands.TapPath(FacilityTabs + at.Tab))
        {
            return false;
        }

        if (at.Sub >= 0)
        {
            play.Step(3);
            if (!hands.TapPath(RoomTabs + at.Sub))
            {
                return false;
            }
        }

        return true;
    }

    private bool OpenFromDock(string button, string shows)
    {
        if (!hands.TapPath(button))
        {
            return false;
        }

        for (var i = 0; i < 60 && !play.IsShown(shows); i++)
        {
            play.Step();
        }

        play.Step(2);
        return play.IsShown(shows);
    }

    private static bool CanBuy(FacilityConfig row) =>
        GameData.Instance.GetAreaUnlock(row.sub_id) && IsOwned(row.preID) && IsReachable(row);

    // A later slot's first look follows the slot before it, which sits under another tag.
    private static bool IsOwned(int id) =>
        id == 0 || (GameDataHelp.Instance.GetFacilityConfigById(id) is { } row
            && FacilityManager.Instance.GetFacility_IsOwn(row.areaType, row.categoryType, row.tag, id));

    private Offer? Cheapest(float minute)
    {
        offers.Clear();
        var data = GameData.Instance;
        var help = GameDataHelp.Instance;
        foreach (var area in help.GetAllAreaConfig())
        {
            if (area.gold > 0 && IsAreaOffered(area))
            {
                offers.Add(new Offer(Kind.Area, area.gold, "area " + area.id) { Area = area });
            }
        }

        foreach (var region in help.GetAllRegionConfig())
        {
            if (region.gold > 0 && RegionTabs.ContainsKey(region.id) && !IsRegionOpen(region.id)
                && data.GetPlayerLevel() >= region.level && data.GetStarLevel() >= region.star
                && (region.id != SelfServiceHall || HallShort(0) == 0))
            {
                offers.Add(new Offer(Kind.Region, region.gold, "region " + region.id) { Region = region });
            }
        }

        foreach (var row in help.GetAllFacilityConfigs())
        {
            // Gold looks only; the diamond looks are a later choice. The hall's looks sit on a screen of their own,
            // not played here.
            if (row.gold.Length == 0 || row.gold[0] <= 0 || row.areaType == SelfServiceHall || !CanBuy(row) || IsOwned(row.id))
            {
                continue;
            }

            offers.Add(new Offer(Kind.Look, row.gold[0], "facility " + row.id) { Look = row });
        }

        var staff = StaffManager.Instance;
        foreach (var row in staff.staffMap.Values)
        {
            if (row.obtain == 1 && row.star <= data.GetStarLevel() && !staff.GetStaff_IsOwn(row.id))
            {
                offers.Add(new Offer(Kind.Staff, row.cost, "staff " + row.id) { Staff = row });
            }
        }

        // The stage's next slot, sold on the schedule once a performer is hired to fill it.
        var programmes = ProgramListManager.Instance;
        if (programmes.ProgramMaxLength < ProgramListManager.SlotLimit && staff.GetOwnStaffs(StaffCategory.演员).Length > 0)
        {
            offers.Add(new Offer(Kind.ProgramSlot, programmes.NextSlotPrice, "programme slot " + (programmes.ProgramMaxLength + 1)));
        }

        if (SuitSlotPrice() is { } suit)
        {
            offers.Add(new Offer(Kind.SuitSlot, suit, "set slot " + (data.GetFacilitySuitMaxLength() + 1)));
        }

        var stock = FoodStockManager.Instance;
        foreach (var food in help.GetAllFoodConfigs())
        {
            if (stock.GetFoodData(food.id) is not { IsUnlock: true } f || f.Proficiency + 1 >= food.proficiency.Length
                || data.GetStarLevel() < FoodStockManager.GetStarUp(food.id, f.Proficiency))
            {
                continue;
            }

            offers.Add(new Offer(Kind.Dish, FoodStockManager.GetUpPrice(food.id, f.Proficiency), "dish " + food.id) { Food = food });
        }

        // A limit break the cookies cover, while the hall is closed only of a kind it still asks for.
        var hallOpen = IsRegionOpen(SelfServiceHall);
        foreach (var food in help.GetAllFoodConfigs())
        {
            if (stock.GetFoodData(food.id) is { IsUnlock: true, IsLimitCut: false } f && f.Proficiency + 1 >= food.proficiency.Length
                && data.GetLimitCutPoint() >= food.propNum && (hallOpen || HallShort(food.sub_id) > 0))
            {
                offers.Add(new Offer(Kind.LimitCut, food.propMoney, "limit break " + food.id) { Food = food });
            }
        }

        Offer? best = null, hire = null;
        foreach (var o in offers)
        {
            if (refusedAt.TryGetValue(o.What, out var at) && minute - at < RetryMinutes)
            {
                continue;
            }

            if (best == null || o.Price < best.Price)
            {
                best = o;
            }

            if (o.Kind == Kind.Staff && (hire == null || o.Price < hire.Price))
            {
                hire = o;
            }
        }

        // A player who only looks in now and then hires first: whoever is hired does the taps they would miss.
        return player.Pace == Pace.Relaxed && hire != null && hire.Price <= data.GetGold() ? hire : best;
    }

    /// <summary>How many limit-broken foods of a kind the hall still asks for; of all its kinds together for kind 0.</summary>
    private static int HallShort(int kind)
    {
        var stock = FoodStockManager.Instance;
        var shortBy = 0;
        foreach (var (k, need) in HallNeeds)
        {
            if (kind == 0 || kind == k)
            {
                shortBy += Math.Max(0, need - stock.GetLimitCutFoodDatas(k, 0).Count);
            }
        }

        return shortBy;
    }

    private sealed record Offer(Kind Kind, int Price, string What)
    {
        public AreaConfig? Area { get; init; }

        public FacilityConfig? Look { get; init; }

        public StaffConfig? Staff { get; init; }

        public FoodConfig? Food { get; init; }

        public RegionConfig? Region { get; init; }
    }
}
