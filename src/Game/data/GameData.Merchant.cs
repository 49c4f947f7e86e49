// The travelling merchant's visits.
public sealed partial class GameData
{
    public int GetTravelMerchantDayCount(int eventId) => data.merchant.travelMerchantDayCount.GetValue(eventId);

    /// <summary>
    /// Each event id has its own count, which Count raises by one and holds at int.MaxValue.
    /// </summary>
    public void AddTravelMerchantDayCount(int eventId) => Count(data.merchant.travelMerchantDayCount, eventId, 1);

    public void ResetTravelMerchantDayCount(int eventId) => Put(data.merchant.travelMerchantDayCount, eventId, 0);
}
