// The travelling merchant's visits.
public sealed partial class GameData
{
    public int GetTravelMerchantDayCount(int eventId) => data.travelMerchantDayCount.GetValue(eventId);

    public void AddTravelMerchantDayCount(int eventId) => Count(data.travelMerchantDayCount, eventId, 1);

    public void ResetTravelMerchantDayCount(int eventId) => Put(data.travelMerchantDayCount, eventId, 0);
}
