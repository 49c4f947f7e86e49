// The arcade: its points, games played and redemptions.
public sealed partial class GameData
{
    public int GetArcadeIntegral() => data.arcadeIntegral;

    public void AddArcadeIntegral(int n) => AddAndSend(ref data.arcadeIntegral, n, MsgType.ArcadeIntegralChange);

    public int GetArcadeGameCount() => data.arcadeGameCount;

    /// <summary>
    /// Marks the record without sending a message, unlike the points above; the sum stops at int's
    /// ends.
    /// </summary>
    public void AddArcadeGameCount(int n) => Change(ref data.arcadeGameCount, Sum(data.arcadeGameCount, n));

    public void ResetArcadeGameCount() => Change(ref data.arcadeGameCount, 0);

    /// <summary>
    /// The count is kept per pair of type and item: type number 2 with item 600 reads the key
    /// "2_600".
    /// </summary>
    public int GetArcadeIntegralRedeemCount(GameRedeemType type, int itemId) => data.arcadeIntegralRedeemCount.GetValue(PairKey((int)type, itemId));

    public void AddArcadeIntegralRedeemCount(GameRedeemType type, int itemId, int count) =>
        Count(data.arcadeIntegralRedeemCount, PairKey((int)type, itemId), count);

    /// <summary>
    /// Stores 0 under the pair's key instead of removing the entry.
    /// </summary>
    public void ResetArcadeIntegralRedeemCount(GameRedeemType type, int itemId) => Put(data.arcadeIntegralRedeemCount, PairKey((int)type, itemId), 0);
}
