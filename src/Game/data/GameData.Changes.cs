using System.Globalization;
using Olvane;

/// <summary>
/// The steps every change of the record goes through (the reads and changes themselves are by subsystem in the
/// other parts): each change marks the record dirty, and a counter stops at its type's ends.
/// </summary>
public sealed partial class GameData
{
    private static string Dec(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string PairKey(int a, int b) => Dec(a) + "_" + Dec(b);

    private static long NowMs => GameTime.GetCurrentTime();

    private void AddAndSend(ref int member, int n, MsgType message)
    {
        member = Sum(member, n);
        SetDirty();
        Send(message);
    }

    // A counter stops at the ends of its range instead of wrapping round to the other sign.
    private static int Sum(int value, int n) => (int)Math.Clamp((long)value + n, int.MinValue, int.MaxValue);

    private void Change<T>(ref T member, T value)
    {
        member = value;
        SetDirty();
    }

    private void Put<TKey, TValue>(DictionaryData<TKey, TValue> map, TKey key, TValue value)
        where TKey : notnull
    {
        map.SetValue(key, value);
        SetDirty();
    }

    private void Count<TKey>(DictionaryData<TKey, int> map, TKey key, int n)
        where TKey : notnull
    {
        map.SetValue(key, Sum(map.GetValue(key), n));
        SetDirty();
    }
}
