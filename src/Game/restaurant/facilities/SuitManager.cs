using System.Collections;
using Engine.Services;
using Olvane;

/// <summary>
/// Places sets of facilities: configured suits (a region's starting furniture, a region unlock's, a star level's)
/// are granted and put in use at once; the player's saved layouts put back the owned facilities they list, spread
/// over frames. Also stores, renames and lists the saved layouts, which live in the player record.
/// </summary>
public class SuitManager : MonoSingleton<SuitManager>
{
    public const string MissingSuitError = "套装不存在于列表中";
    public const string NewSuitTitle = "新套装";
    public const string BrokenRepairLog = "如果遇到这个打印一定一定要报告！！！！！！！！！！！！";

    // The hall's first cash register: a record that still uses it past star 0 missed the suits that replace it.
    public const int FirstCashRegisterId = 2070101;

    private readonly List<FacilitySuitData> suitDataList = new();
    private bool isLoading;

    public bool IsLoading => isLoading;

    public List<FacilitySuitData> SuitDataList => suitDataList;

    public int MaxSuitLength => GameData.Instance.GetFacilitySuitMaxLength();

    /// <summary>Grants every facility of a configured suit and puts it in use; an id without row does nothing.</summary>
    /// <summary>The most suit slots a player can have.</summary>
    public const int MaxSlots = 20;

    /// <summary>Gold per slot already held that the next slot costs.</summary>
    public const int SlotPrice = 50000;

    /// <summary>Adds one suit slot, priced by the slots already held, while the slots are not all bought.</summary>
    public Purchase BuySlot()
    {
        var data = GameData.Instance;
        var slots = data.GetFacilitySuitMaxLength();
        if (slots >= MaxSlots)
        {
            return Purchase.Refused(PurchaseRefusal.SlotsFull);
        }

        var price = slots * SlotPrice;
        if (data.GetGold() < price)
        {
            return Purchase.Refused(PurchaseRefusal.NoGold);
        }

        data.AddGold(-price);
        data.AddFacilitySuitMaxLength();
        return Purchase.Ok;
    }

    public void ApplySuit(int id)
    {
        var suit = GameDataHelp.Instance.GetSuitConfigById(id);
        if (suit == null)
        {
            return;
        }

        isLoading = true;
        var manager = FacilityManager.Instance;
        var count = Math.Min(suit.type.Length, Math.Min(suit.tag.Length, suit.facilityId.Length));
        for (var i = 0; i < count; i++)
        {
            manager.Buy(suit.area, suit.type[i], suit.tag[i], suit.facilityId[i], false, true);
            manager.Use(suit.area, suit.type[i], suit.tag[i], suit.facilityId[i], false, true);
        }

        MsgCenter<MsgType>.Instance.Send(MsgType.FacilityUseChange, new FacilityUseMsg(true));
        isLoading = false;
    }

    /// <summary>Starts putting back the saved layout at <paramref name="suitIndex"/>, which becomes the applied one.</summary>
    public void ApplySuitBySuitIndex(int suitIndex)
    {
        if (suitIndex < 0 || suitIndex >= suitDataList.Count)
        {
            Log.Error(MissingSuitError);
            return;
        }

        isLoading = true;
        StartCoroutine(ApplySuitAsync(suitDataList[suitIndex], suitIndex));
    }

    /// <summary>Starts putting back the given facilities as an untitled layout; the applied index stays.</summary>
    public void ApplySuitByDatas(FacilityManager.RuntimeFacilityData[]? facilityDatas)
    {
        if (facilityDatas == null || facilityDatas.Length == 0)
        {
            return;
        }

        var ids = new int[facilityDatas.Length];
        for (var i = 0; i < ids.Length; i++)
        {
            ids[i] = facilityDatas[i].ID;
        }

        var layout = new FacilitySuitData();
        layout.FormatData("", ids);
        isLoading = true;
        StartCoroutine(ApplySuitAsync(layout, -1));
    }

    /// <summary>Stores the scene's layout at <paramref name="index"/>, or as a new layout when there is no such position.</summary>
    public void SaveSuit(int index)
    {
        var layout = CreateSuitFromScene();
        if (index >= 0 && index < suitDataList.Count)
        {
            suitDataList[index] = layout;
        }
        else
        {
            suitDataList.Add(layout);
            index = suitDataList.Count - 1;
        }

        GameData.Instance.SetFacilitySuitApplyIndex(index);
        SaveData();
    }

    public void EditSuitName(int suitIndex, string name)
    {
        if (suitIndex < 0 || suitIndex >= suitDataList.Count)
        {
            Log.Error(MissingSuitError);
            return;
        }

        var layout = suitDataList[suitIndex];
        layout.SetTitle(name);
        suitDataList[suitIndex] = layout;
        SaveData();
    }

    /// <summary>The scene's layout: the facility each registered slot shows, 0 for an empty slot.</summary>
    public FacilitySuitData CreateSuitFromScene()
    {
        var slots = FacilityInstanceManager.Instance.GetAllFacility();
        var ids = new int[slots.Length];
        for (var i = 0; i < slots.Length; i++)
        {
            ids[i] = slots[i].FacilityData.id;
        }

        var layout = new FacilitySuitData();
        layout.FormatData(NewSuitTitle, ids);
        return layout;
    }

    public void SaveData()
    {
        GameData.Instance.SetFacilitySuitDatas(suitDataList.ToArray());
        MsgCenter<MsgType>.Instance.Send(MsgType.UserSuitDataChange);
    }

    /// <summary>
    /// Mends a record that still uses the hall's first cash register past star 0, a sign that suits it should
    /// have got were lost: the facilities of the unlocked regions' unlock suits and of the star suits up to the
    /// current star that the player does not own are granted again, and one goes into each of those slots that
    /// has nothing in use. What is in use stays as the player set it, and a record is mended at most once.
    /// </summary>
    public void CheckBrokenRepair()
    {
        var gameData = GameData.Instance;
        var manager = FacilityManager.Instance;
        var starLevel = gameData.GetStarLevel();
        if (gameData.GetSuitRepairFlag() || starLevel <= 0
            || !manager.GetFacility_IsUsing(RestaurantRegion.大堂, FacilityType.收银台, "", FirstCashRegisterId))
        {
            return;
        }

        var help = GameDataHelp.Instance;
        var granted = 0;
        foreach (var region in help.GetAllRegionConfig())
        {
            if (region.unlockSuit != 0 && gameData.GetRegionUnlock(region.id))
            {
                granted += GrantMissing(help.GetSuitConfigById(region.unlockSuit), manager);
            }
        }

        // The star table bounds the walk, not the record: a record from a newer version may stand past its end.
        var top = Math.Min(starLevel, help.StarLevelCount - 1);
        for (var level = 0; level <= top; level++)
        {
            var star = help.GetStarConfig(level);
            if (star != null && star.suit != 0)
            {
                granted += GrantMissing(help.GetSuitConfigById(star.suit), manager);
            }
        }

        if (granted > 0)
        {
            manager.SaveData();

            // The scene's slots show what is in use now.
            MsgCenter<MsgType>.Instance.Send(MsgType.FacilityUseChange, new FacilityUseMsg(true));
        }

        gameData.SetSuitRepairFlag();
        Log.Info(BrokenRepairLog);
    }

    protected override void Awake()
    {
        base.Awake();
        suitDataList.Clear();
        var saved = GameData.Instance.GetFacilitySuitDatas();
        if (saved != null)
        {
            suitDataList.AddRange(saved);
        }
    }

    private static int GrantMissing(SuitConfig? suit, FacilityManager manager)
    {
        if (suit == null)
        {
            return 0;
        }

        var granted = 0;
        var count = Math.Min(suit.type.Length, Math.Min(suit.tag.Length, suit.facilityId.Length));
        for (var i = 0; i < count; i++)
        {
            if (!manager.GetFacility_IsOwn(suit.area, suit.type[i], suit.tag[i], suit.facilityId[i]))
            {
                manager.Buy(suit.area, suit.type[i], suit.tag[i], suit.facilityId[i], true, false);
                granted++;
            }

            // A slot left empty would leave an opened region without its tables: the granted facility goes in.
            if (manager.GetUsingFacility(suit.area, suit.type[i], suit.tag[i]) == null)
            {
                manager.Use(suit.area, suit.type[i], suit.tag[i], suit.facilityId[i], true, false);
                granted++;
            }
        }

        return granted;
    }

    // Waits a frame after each use at a position divisible by 5, so a long layout does not stall one frame.
    private IEnumerator ApplySuitAsync(FacilitySuitData layout, int suitIndex)
    {
        isLoading = true;
        var ids = layout.FacilityId ?? Array.Empty<int>();
        var help = GameDataHelp.Instance;
        var manager = FacilityManager.Instance;
        for (var i = 0; i < ids.Length; i++)
        {
            var row = help.GetFacilityConfigById(ids[i]);
            if (row == null || row.areaType == (int)RestaurantRegion.自助厅
                || !manager.GetFacility_IsOwn(row.areaType, row.categoryType, row.tag, row.id))
            {
                continue;
            }

            manager.Use(row.areaType, row.categoryType, row.tag, row.id, false, true);
            if (i % 5 == 0)
            {
                yield return null;
            }
        }

        MsgCenter<MsgType>.Instance.Send(MsgType.FacilityUseChange, new FacilityUseMsg(true));
        if (suitIndex >= 0)
        {
            GameData.Instance.SetFacilitySuitApplyIndex(suitIndex);
        }

        isLoading = false;
        SaveData();
    }
}
