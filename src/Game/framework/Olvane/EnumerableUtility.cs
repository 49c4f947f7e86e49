namespace Olvane;

/// <summary>First match and first extreme of a sequence by a key.</summary>
public static class EnumerableUtility
{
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

    public static T? Max<T>(IEnumerable<T> source, Func<T, float> key, out float max)
    {
        max = float.MinValue;
        T? best = default;
        var any = false;
        foreach (var item in source)
        {
            var k = key(item);
            if (!any || k > max)
            {
                any = true;
                max = k;
                best = item;
            }
        }

        return best;
    }

    public static T? Min<T>(IEnumerable<T> source, Func<T, float> key) => Min(source, key, out float _);

    public static T? Min<T>(IEnumerable<T> source, Func<T, float> key, out float min)
    {
        min = float.MaxValue;
        T? best = default;
        var any = false;
        foreach (var item in source)
        {
            var k = key(item);
            if (!any || k < min)
            {
                any = true;
                min = k;
                best = item;
            }
        }

        return best;
    }

    public static T? Min<T>(IEnumerable<T> source, Func<T, int> key) => Min(source, key, out int _);

    public static T? Min<T>(IEnumerable<T> source, Func<T, int> key, out int min)
    {
        min = int.MaxValue;
        T? best = default;
        var any = false;
        foreach (var item in source)
        {
            var k = key(item);
            if (!any || k < min)
            {
                any = true;
                min = k;
                best = item;
            }
        }

        return best;
    }
}
