// The daily sign-in, clover exchanges and gift codes.
public sealed partial class GameData
{
    public int GetSignDayCount() => data.signDayCount;

    public void AddSignDayCount() => Change(ref data.signDayCount, Sum(data.signDayCount, 1));

    public bool GetIsSignDaily() => data.isSignDaily > 0;

    public void SetIsSignDaily() => Change(ref data.isSignDaily, 1);

    public void ResetIsSignDaily() => Change(ref data.isSignDaily, 0);

    /// <summary>Marks today signed and stamps the time, so the day stays signed however the clock is moved.</summary>
    public void RecordSignIn()
    {
        SetIsSignDaily();
        Change(ref data.lastSignInTs, NowMs);
    }

    public long GetLastSignInTs() => data.lastSignInTs;

    public int GetExchangeItemCount(int type) => data.exchangeItemCount.GetValue(type);

    public void AddExchangeItemCount(int type, int n) => Count(data.exchangeItemCount, type, n);

    public void ResetExchangeItemCount(int type) => Put(data.exchangeItemCount, type, 0);

    public bool GetCDKIsUsed(string code) => data.cdkUsedList.Contains(code);

    public void SetCDKUsedFlag(string code)
    {
        if (data.cdkUsedList.Contains(code))
        {
            return;
        }

        data.cdkUsedList.Add(code);
        SetDirty();
    }
}
