using System.Globalization;
using Engine.UI.Graphics;
using Olvane;

/// <summary>The look-ups and openings the facility and decoration screens share.</summary>
internal static class FacilityScreen
{
    public const string PreLockFormat = "解锁 <color=#646BAB>{0}</color>";
    public const string StarLockFormat = "星级达到 <color=#646BAB>{0}</color> 后解锁";
    public const string LevelLockFormat = "玩家等级达到 <color=#646BAB>{0}</color> 后解锁";

    /// <summary>A level counted from 0, shown counted from 1.</summary>
    public static string Level(int lv) => "Lv." + NumberText.Int(lv + 1);

    public static string StarName(int starLevel) => GameDataHelp.Instance.GetStarConfig(starLevel)?.name ?? "";

    /// <summary>The star level a star row stands for: rows are kept one per level from level 0.</summary>
    public static int StarLevelOf(int starLevel) => (GameDataHelp.Instance.GetStarConfig(starLevel)?.id ?? starLevel + 1) - 1;

    /// <summary>The display line of the attribute row at <paramref name="index"/>; empty where the row names none.</summary>
    public static string AttributeText(int[]? ids, int index) =>
        ids != null && index >= 0 && index < ids.Length ? AttributeText(ids[index]) : "";

    public static string AttributeText(int id) => GameAttribute.AttributeToString(GameDataHelp.Instance.GetAttributeConfigById(id));

    /// <summary>Whether a region is open; see <see cref="GameData.IsRegionOpen"/>.</summary>
    public static bool IsRegionOpen(int region) => GameData.Instance.IsRegionOpen(region);

    /// <summary>
    /// A look can be bought once its predecessor is owned (found by its own row: a slot's first look follows a look
    /// of the slot before it) and the player and star levels are reached. A look already owned is never locked: a
    /// new restaurant owns looks above the player's level, and those stay usable.
    /// </summary>
    public static bool IsLookOpen(FacilityConfig row)
    {
        var data = GameData.Instance;
        var manager = FacilityManager.Instance;
        return manager.GetFacility_IsOwn(row.areaType, row.categoryType, row.tag, row.id)
            || (manager.IsPredecessorOwned(row.preID) && data.GetPlayerLevel() >= row.lv && data.GetStarLevel() >= row.star);
    }

    /// <summary>Every condition of a locked look still unmet, one line each: the predecessor, the star level, the player level.</summary>
    public static string LookLockReason(FacilityConfig row)
    {
        var help = GameDataHelp.Instance;
        var data = GameData.Instance;
        var lines = new List<string>(3);
        var pre = row.preID != 0 ? help.GetFacilityConfigById(row.preID) : null;
        if (pre != null && !FacilityManager.Instance.IsPredecessorOwned(row.preID))
        {
            var preInfo = help.GetFacilityInfoConfigById(ScreenHelp.At(pre.resId, 0));
            // The look before may stand in the slot before: named with its number, as its card is.
            lines.Add(string.Format(CultureInfo.InvariantCulture, PreLockFormat, CardName(pre, preInfo?.name ?? "", new[] { pre, row })));
        }

        if (row.star > 0 && data.GetStarLevel() < row.star)
        {
            lines.Add(string.Format(CultureInfo.InvariantCulture, StarLockFormat, StarName(row.star)));
        }

        if (row.lv > 0 && data.GetPlayerLevel() < row.lv)
        {
            lines.Add(string.Format(CultureInfo.InvariantCulture, LevelLockFormat, NumberText.Int(row.lv)));
        }

        return string.Join("\n", lines);
    }

    /// <summary>Every condition of a locked area still unmet, one line each, as <see cref="LookLockReason"/> words them.</summary>
    public static string AreaLockReason(AreaConfig area)
    {
        var help = GameDataHelp.Instance;
        var data = GameData.Instance;
        var lines = new List<string>(3);
        var pre = area.prerequisiteId > 0 ? help.GetAreaConfigById(area.prerequisiteId) : null;
        if (pre != null && !data.GetAreaUnlock(pre.id))
        {
            lines.Add(string.Format(CultureInfo.InvariantCulture, PreLockFormat, pre.name));
        }

        if (area.unlockStar > 0 && data.GetStarLevel() < area.unlockStar)
        {
            lines.Add(string.Format(CultureInfo.InvariantCulture, StarLockFormat, StarName(area.unlockStar)));
        }

        if (area.unlockLv > 0 && data.GetPlayerLevel() < area.unlockLv)
        {
            lines.Add(string.Format(CultureInfo.InvariantCulture, LevelLockFormat, NumberText.Int(area.unlockLv)));
        }

        return string.Join("\n", lines);
    }

    /// <summary>
    /// A look's name on its card. Where one row holds several slots (the hall's tables), each card carries its
    /// slot's number as the tasks name it ("5号原木餐桌" for a look of the table the task "购买大堂5号餐桌" asks).
    /// </summary>
    public static string CardName(FacilityConfig row, string name, FacilityConfig[] rowLooks)
    {
        foreach (var other in rowLooks)
        {
            if (other.tag != row.tag && int.TryParse(row.tag, NumberStyles.None, CultureInfo.InvariantCulture, out var slot))
            {
                return NumberText.Int(slot) + "号" + name;
            }
        }

        return name;
    }

    public static void SetIcon(Image image, FacilityInfoConfig? info) => ScreenHelp.SetPicture(image, info?.icon);

    /// <summary>Unlocks an area for its gold price, or shows the shortfall.</summary>
    public static void BuyArea(AreaConfig? area)
    {
        if (area == null)
        {
            return;
        }

        if (!FacilityManager.Instance.BuyArea(area).Done)
        {
            Payment.ShortOfGold();
            return;
        }

        Analytics.game_building(area.id, 1);
    }

    /// <summary>The star screen at the level an area waits for.</summary>
    public static void OpenStarPanelFor(AreaConfig? area)
    {
        if (area != null)
        {
            ScreenHelp.Open(new StarPanel.Args(StarLevelOf(area.unlockStar)));
        }
    }
}
