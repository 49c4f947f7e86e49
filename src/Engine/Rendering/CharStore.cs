namespace Engine.Rendering;

/// <summary>
/// Copies of text characters no string holds, in one buffer used again after each <see cref="Clear"/>. A full
/// buffer is replaced by a bigger one; the texts kept before keep the old one, which is not written again.
/// </summary>
public sealed class CharStore
{
    private const int MinimumRoom = 1024;

    private char[] chars;
    private int count;

    /// <param name="room">Characters made room for now; none means the buffer is made at the first text.</param>
    public CharStore(int room = 0) => chars = room > 0 ? new char[room] : Array.Empty<char>();

    public void Clear() => count = 0;

    /// <summary>A copy of <paramref name="text"/> that stays as it is until the store is cleared.</summary>
    public ReadOnlyMemory<char> Keep(ReadOnlySpan<char> text)
    {
        if (count + text.Length > chars.Length)
        {
            chars = new char[Math.Max(Math.Max(chars.Length * 2, MinimumRoom), text.Length)];
            count = 0;
        }

        text.CopyTo(chars.AsSpan(count));
        var kept = new ReadOnlyMemory<char>(chars, count, text.Length);
        count += text.Length;
        return kept;
    }
}
