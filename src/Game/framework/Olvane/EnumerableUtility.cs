/*
 * Searches a sequence in one forward pass. The Max and Min overloads differ only in the start
 * value and direction they give to First, which does the comparing and reports both the winning
 * item and its key.
 */
using System.Numerics;

namespace Olvane;

/// <summary>First match and first extreme of a sequence by a key.</summary>
public static class EnumerableUtility
{
    /// <summary>
    /// Stops at the first match. For a value type, no match looks the same as a matched default
    /// such as 0.
    /// </summary>
    public static T? FindA<T>(IEnumerable<T> source, Func<T, bool> predicate)
    {
        foreach (var item in source)
        {
            if (predicate(item))
            {
                return item;
            }
        }

        return default;
    }

    public static T? Max<T>(IEnumerable<T> source, Func<T, float> key) => Max(source, key, out _);

    public static T? Max<T>(IEnumerable<T> source, Func<T, float> key, out float max) =>
        First(source, key, float.MinValue, larger: true, out max);

    public static T? Min<T>(IEnumerable<T> source, Func<T, float> key) => Min(source, key, out float _);

    public static T? Min<T>(IEnumerable<T> source, Func<T, float> key, out float min) =>
        First(source, key, float.MaxValue, larger: false, out min);

    public static T? Min<T>(IEnumerable<T> source, Func<T, int> key) => Min(source, key, out int _);

    public static T? Min<T>(IEnumerable<T> source, Func<T, int> key, out int min) =>
        First(source, key, int.MaxValue, larger: false, out min);

    // The first element whose key strictly beats every earlier key; an empty sequence leaves the start value.
    private static T? First<T, TKey>(IEnumerable<T> source, Func<T, TKey> key, TKey start, bool larger, out TKey extreme)
        where TKey : INumber<TKey>
    {
        // Reaches the caller unchanged only when the source is empty, so Min then reports
        // MaxValue.
        extreme = start;
        T? best = default;
        var any = false;
        foreach (var item in source)
        {
            var k = key(item);
            // The first item wins whatever its key, even one equal to start. After that the
            // comparison is strict, so ties keep the earlier item: keys 3, 5, 5 with larger set
            // return the second item.
            if (!any || (larger ? k > extreme : k < extreme))
            {
                any = true;
                extreme = k;
                best = item;
            }
        }

        return best;
    }
}
