namespace Olvane;

/// <summary>Stable in-place sort for the short lists the framework orders (start-up tasks, showing panels).</summary>
internal static class ListSort
{
    /// <summary>Insertion sort by an integer key, ascending; entries of equal key keep their order.</summary>
    public static void ByKey<T>(IList<T> list, Func<T, int> key)
    {
        for (var a = 1; a < list.Count; a++)
        {
            var item = list[a];
            var k = key(item);
            var b = a - 1;
            while (b >= 0 && key(list[b]) > k)
            {
                list[b + 1] = list[b];
                b--;
            }

            list[b + 1] = item;
        }
    }
}
