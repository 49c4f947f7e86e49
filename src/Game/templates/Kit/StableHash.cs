/// <summary>
/// FNV-1a over a text with a final mix: the same number on every run and machine, so colours and variants picked
/// from a row's name or id stay put. The art library and the game's looks pick with the same one.
/// </summary>
public static class StableHash
{
    public static uint Of(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var h = 2166136261u;
        foreach (var ch in text)
        {
            h = (h ^ ch) * 16777619u;
        }

        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return h;
    }
}
