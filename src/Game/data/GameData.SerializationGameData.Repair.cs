using Olvane;

public sealed partial class GameData
{
    public sealed partial class SerializationGameData
    {
        /// <summary>A stored null in a list or map member reads as empty, so accessors never meet a null there.</summary>
        internal void RepairAfterRead()
        {
            customerGroupConsumeCount ??= new DictionaryData<int, int>();
            customerGroupStoryCount ??= new DictionaryData<int, int>();
            regionInitFlag ??= new DictionaryData<int, bool>();
            regionUnlock ??= new DictionaryData<int, bool>();
            areaUnlock ??= new DictionaryData<int, bool>();
            facilityResIndexUnlockList ??= new List<string>();
            facilityUsedResIndex ??= new DictionaryData<int, int>();
            roleSkinIdUnlock ??= new DictionaryData<string, bool>();
            roleApplySkinId ??= new DictionaryData<int, int>();
            fusionItemCreatedRecord ??= new DictionaryData<int, bool>();
            fusionElementBallUnlock ??= new DictionaryData<int, bool>();
            travelMerchantDayCount ??= new DictionaryData<int, int>();
            exchangeItemCount ??= new DictionaryData<int, int>();
            cdkUsedList ??= new List<string>();
            shopLimitedNextRewardTimeTs ??= new DictionaryData<int, long>();
            shopManualRefreshCount ??= new DictionaryData<int, int>();
            arcadeIntegralRedeemCount ??= new DictionaryData<string, int>();
            rewardAdCount ??= new DictionaryData<int, int>();
            rewardAdNextRewardTs ??= new DictionaryData<int, long>();
            festivalGiftPackFlag ??= new DictionaryData<int, bool>();
        }
    }
}
