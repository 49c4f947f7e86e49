using Olvane;

public sealed partial class GameData
{
    /// <summary>
    /// The player's whole saved state. Members are written in this order and read by name; a member missing from a
    /// stored text keeps the value given here.
    /// </summary>
    public sealed partial class SerializationGameData
    {
        public int playerLevel;
        public int playerExp;
        public int starLevel;
        public int actionPoint;
        public int integral;
        public int staffTrainPoint;
        public int foodLimitCutPoint;
        public int gold;
        public int diamond;
        public DictionaryData<int, int> customerGroupConsumeCount = new();
        public DictionaryData<int, int> customerGroupStoryCount = new();
        public string? restaurantTitle = "好吃不贵";
        public DictionaryData<int, bool> regionInitFlag = new();
        public DictionaryData<int, bool> regionUnlock = new();
        public DictionaryData<int, bool> areaUnlock = new();
        public FacilityData[]? facilityDatas;
        public List<string> facilityResIndexUnlockList = new();
        public DictionaryData<int, int> facilityUsedResIndex = new();
        public FoodData[]? foodDatas;
        public StaffData[]? staffDatas;
        public DictionaryData<string, bool> roleSkinIdUnlock = new();
        public DictionaryData<int, int> roleApplySkinId = new();
        public TaskData[]? normalTaskDatas;
        public int currentNormalTaskIndex;
        public int offlineReward;
        public int billNumber;
        public bool openFusionPanelFlag;
        public DictionaryData<int, int> exchangeItemCount = new();
        public int currentBgmIndex;
        public List<string> cdkUsedList = new();
        public bool commentRewarded;
        public FacilitySuitData[]? facilitySuitDatas;
        public int facilitySuitApplyIndex = -1;
        public int facilitySuitMaxLength = 1;
        public int cashRegisterCacheGold;
        public ShopItemSaveData[]? shopItems;
        public long shopItemsNextRefreshDateTs;
        public DictionaryData<int, long> shopLimitedNextRewardTimeTs = new();
        public DictionaryData<int, int> shopManualRefreshCount = new();
        public int[]? shopTurntableRewardIds;
        public int shopSkinCoin;
        public int shopFoodCoin;
        public int shopTurntablePlayCount;
        public bool shopTurntableRefreshFlag;
        public int shopFruitSlotsDailyPlayCount;
        public int shopFruitSlotsPlayCount;
        public int shopFruitSlotsScore;
        public int arcadeGameCount;
        public int arcadeIntegral;
        public DictionaryData<string, int> arcadeIntegralRedeemCount = new();
        public int lastOnlineTime = -1;
        public long lastLoginTimeTs;
        public long installTimeTs;
        public float actionPointReplyCountdown;
        public int guideIndex = -1;
        public string? appVersion;
        public DictionaryData<int, int> rewardAdCount = new();
        public DictionaryData<int, long> rewardAdNextRewardTs = new();
        public int oldUserCompensationFlag;
        public int signDayCount;
        public int isSignDaily;

        // Set once the broken-save repair of the suits has run on this record (it runs at most once per record).
        public bool suitRepairFlag;

        // When the last daily sign-in was paid (ms since 1970 UTC): a clock set back must not make that day new again.
        public long lastSignInTs;
    }
}
