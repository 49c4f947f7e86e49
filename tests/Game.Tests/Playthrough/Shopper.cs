using Olvane;

namespace Game.Tests.Playthrough;

/// <summary>
/// What a player spends on between rounds of bubbles, through the operations the screens call: claims a level-up
/// as soon as it is offered, hires the staff the gold allows, opens areas, buys the looks whose conditions
/// hold and levels up dishes, always the cheapest first. Rooms and floors that open as whole regions are left for later play.
/// </summary>
internal sealed class Shopper
{
    private readonly List<(int Price, Action Buy, string What)> offers = new();

    /// <summary>Level-ups claimed, areas opened, looks bought and staff hired, in order, with the minute of each.</summary>
    public List<string> Bought { get; } = new();

    /// <summary>Claims what waits and buys what it can afford; returns how many things it bought.</summary>
    public int Shop(float minute)
    {
        var level = LevelManager.Instance;
        while (level.CanUpPlayerLevel())
        {
            level.UpPlayerLevel(1);
            Bought.Add($"{minute:0.0} level {level.PlayerLevel}");
        }

        // The facility screen opens the free areas of an open region as soon as it shows them.
        foreach (var area in GameDataHelp.Instance.GetAllAreaConfig())
        {
            if (area.gold == 0 && area.regionType is 1 or 2 or 5 && !GameData.Instance.GetAreaUnlock(area.id))
            {
                FacilityManager.Instance.UnlockArea(area, true);
            }
        }

        var bought = 0;
        while (Cheapest() is { } offer && offer.Price <= GameData.Instance.GetGold())
        {
            GameData.Instance.AddGold(-offer.Price);
            offer.Buy();
            Bought.Add($"{minute:0.0} {offer.What}");
            bought++;
        }

        return bought;
    }

    /// <summary>Whether the player's level and star let them open the look's area and buy the look, gold aside.</summary>
    public static bool IsReachable(FacilityConfig row)
    {
        var data = GameData.Instance;
        var area = GameDataHelp.Instance.GetAreaConfigById(row.sub_id);
        return area != null && data.GetPlayerLevel() >= Math.Max(row.lv, area.unlockLv)
            && data.GetStarLevel() >= Math.Max(row.star, area.unlockStar);
    }

    private static bool CanBuy(FacilityConfig row) =>
        GameData.Instance.GetAreaUnlock(row.sub_id) && IsOwned(row.preID) && IsReachable(row);

    // A later slot's first look follows the slot before it, which sits under another tag.
    private static bool IsOwned(int id) =>
        id == 0 || (GameDataHelp.Instance.GetFacilityConfigById(id) is { } row
            && FacilityManager.Instance.GetFacility_IsOwn(row.areaType, row.categoryType, row.tag, id));

    private (int Price, Action Buy, string What)? Cheapest()
    {
        offers.Clear();
        var data = GameData.Instance;
        var help = GameDataHelp.Instance;
        var facilities = FacilityManager.Instance;
        foreach (var area in help.GetAllAreaConfig())
        {
            if (area.gold > 0 && area.regionType is 1 or 2 or 5 && !data.GetAreaUnlock(area.id)
                && data.GetStarLevel() >= area.unlockStar && data.GetPlayerLevel() >= area.unlockLv)
            {
                var a = area;
                offers.Add((area.gold, () => facilities.UnlockArea(a, false), "area " + area.id));
            }
        }

        foreach (var row in help.GetAllFacilityConfigs())
        {
            // Gold looks only; the diamond looks are a later choice.
            if (row.gold.Length == 0 || row.gold[0] <= 0 || !CanBuy(row)
                || facilities.GetFacility_IsOwn(row.areaType, row.categoryType, row.tag, row.id))
            {
                continue;
            }

            var r = row;
            offers.Add((row.gold[0], () =>
            {
                facilities.Buy(r.areaType, r.categoryType, r.tag, r.id, false, true);
                facilities.Use(r.areaType, r.categoryType, r.tag, r.id, false, true);
            }, "facility " + row.id));
        }

        var staff = StaffManager.Instance;
        foreach (var row in staff.staffMap.Values)
        {
            if (row.obtain == 1 && row.star <= data.GetStarLevel() && !staff.GetStaff_IsOwn(row.id))
            {
                var id = row.id;
                offers.Add((row.cost, () => staff.EmployStaff(id), "staff " + row.id));
            }
        }

        var stock = FoodStockManager.Instance;
        foreach (var food in help.GetAllFoodConfigs())
        {
            if (stock.GetFoodData(food.id) is not { IsUnlock: true } f || f.Proficiency + 1 >= food.proficiency.Length
                || data.GetStarLevel() < FoodStockManager.GetStarUp(food.id, f.Proficiency))
            {
                continue;
            }

            var id = food.id;
            offers.Add((FoodStockManager.GetUpPrice(id, f.Proficiency), () =>
            {
                stock.AddProficiency(id, 1);
                MsgCenter<MsgType>.Instance.SendMsg(MsgType.TaskEvent, TaskType.UpgradeFood);
            }, "dish " + id));
        }

        (int Price, Action Buy, string What)? best = null;
        foreach (var o in offers)
        {
            if (best == null || o.Price < best.Value.Price)
            {
                best = o;
            }
        }

        return best;
    }
}
