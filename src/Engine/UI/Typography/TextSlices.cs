namespace Engine.UI.Typography;

/// <summary>
/// Strings cut from a text, kept by text and range: the same texts come back (chat lines, labels and panels shown
/// again), and cutting one again then makes no new string. Per thread, as each runtime lays out its labels on its
/// own thread; cleared when full so that it never grows without end.
/// </summary>
internal static class TextSlices
{
    private const int MaxSlices = 4096;

    [ThreadStatic]
    private static Dictionary<(string Source, int Start, int Length), string>? slices;

    public static string Get(string source, int start, int length)
    {
        if (start == 0 && length == source.Length)
        {
            return source;
        }

        if (length == 0)
        {
            return "";
        }

        var cache = slices ??= new Dictionary<(string, int, int), string>();
        var key = (source, start, length);
        if (!cache.TryGetValue(key, out var piece))
        {
            if (cache.Count >= MaxSlices)
            {
                cache.Clear();
            }

            piece = source.Substring(start, length);
            cache.Add(key, piece);
        }

        return piece;
    }
}
