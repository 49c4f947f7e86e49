/*
 * Pins down the binary format that the Write and Read methods of Util share. Writers append to a
 * byte list, and readers take the finished array with an index that each call moves past what it
 * consumed. The data carries no type marks, so reads must follow the order of the writes exactly.
 * The tests cover the round trip, the exact byte layout and input that is cut short or has
 * impossible lengths.
 */
using System.Numerics;
using Olvane;

namespace Game.Tests.Data;

public sealed class CodecTests
{
    [Fact]
    public void EveryWriterProducesWhatItsReaderConsumes()
    {
        var b = new List<byte>();
        Util.WriteIntU(b, -123456789);
        Util.WriteFloatU(b, 3.25f);
        // Mixes three-byte Chinese characters with ASCII, so a length counted in characters
        // instead of bytes would throw off the reads that follow.
        Util.WriteStringU(b, "毛肚 ok");
        Util.WriteStringU(b, "");
        Util.WriteIntArrayU(b, new[] { 1, -2, int.MaxValue });
        Util.WriteFloatArrayU(b, new[] { 0.5f, -1e-3f });
        Util.WriteStringArrayU(b, new[] { "锅底", "" });
        Util.WriteBoolU(b, true);
        Util.WriteBoolArrayU(b, new[] { false, true });
        Util.WriteLongU(b, long.MinValue);
        // 2 to the power of 40 does not fit in 32 bits, so a long array handled as ints would be
        // noticed.
        Util.WriteLongArrayU(b, new[] { 1L << 40 });
        Util.WriteDoubleU(b, Math.PI);
        Util.WriteDoubleArrayU(b, new[] { -0.125 });
        Util.WriteVector2U(b, new Vector2(1, 2));
        Util.WriteVector3U(b, new Vector3(3, 4, 5));
        Util.WriteIntArrayU(b, Array.Empty<int>());
        var data = b.ToArray();

        var i = 0;
        Assert.Equal(-123456789, Util.ReadIntU(data, ref i));
        Assert.Equal(3.25f, Util.ReadFloatU(data, ref i));
        Assert.Equal("毛肚 ok", Util.ReadStringU(data, ref i));
        Assert.Equal("", Util.ReadStringU(data, ref i));
        Assert.Equal(new[] { 1, -2, int.MaxValue }, Util.ReadIntArrayU(data, ref i));
        Assert.Equal(new[] { 0.5f, -1e-3f }, Util.ReadFloatArrayU(data, ref i));
        Assert.Equal(new[] { "锅底", "" }, Util.ReadStringArrayU(data, ref i));
        Assert.True(Util.ReadBoolU(data, ref i));
        Assert.Equal(new[] { false, true }, Util.ReadBoolArrayU(data, ref i));
        Assert.Equal(long.MinValue, Util.ReadLongU(data, ref i));
        Assert.Equal(new[] { 1L << 40 }, Util.ReadLongArrayU(data, ref i));
        Assert.Equal(Math.PI, Util.ReadDoubleU(data, ref i));
        Assert.Equal(new[] { -0.125 }, Util.ReadDoubleArrayU(data, ref i));
        Assert.Equal(new Vector2(1, 2), Util.ReadVector2U(data, ref i));
        Assert.Equal(new Vector3(3, 4, 5), Util.ReadVector3U(data, ref i));
        Assert.Empty(Util.ReadIntArrayU(data, ref i));
        // The index must land exactly on the end. A reader that took too few or too many bytes
        // shows up here even if the values happened to match.
        Assert.Equal(data.Length, i);
    }

    [Fact]
    public void BytesAreLittleEndianAndStringsAreCountedUtf8()
    {
        var b = new List<byte>();
        Util.WriteIntU(b, 0x01020304);
        Util.WriteStringU(b, "锅");
        // The int comes lowest byte first, 4 3 2 1. Then follows the string length as a four-byte
        // int, 3, and the three UTF-8 bytes of the one character.
        Assert.Equal(new byte[] { 4, 3, 2, 1, 3, 0, 0, 0, 0xE9, 0x94, 0x85 }, b.ToArray());
    }

    /// <summary>
    /// Each row names the case, the reader to use and the bytes. Four bytes of 0xFF are the length
    /// -1, and FF FF FF 7F is int.MaxValue, a count that must be refused rather than used to
    /// allocate an array. The last row announces one string of five bytes but holds only one.
    /// </summary>
    public static TheoryData<string, string, byte[]> BrokenInput => new()
    {
        { "int cut short", "int", new byte[] { 1, 2, 3 } },
        { "float cut short", "float", new byte[] { 1 } },
        { "string longer than the blob", "string", new byte[] { 10, 0, 0, 0, 65 } },
        { "negative string length", "string", new byte[] { 0xFF, 0xFF, 0xFF, 0xFF } },
        { "array count past the end", "ints", new byte[] { 0xFF, 0xFF, 0xFF, 0x7F, 1, 0, 0, 0 } },
        { "negative array count", "ints", new byte[] { 0xFE, 0xFF, 0xFF, 0xFF } },
        { "string array element cut", "strings", new byte[] { 1, 0, 0, 0, 5, 0, 0, 0, 65 } },
    };

    [Theory]
    [MemberData(nameof(BrokenInput))]
    public void TruncatedOrCorruptInputRaisesInsteadOfReadingOn(string what, string reader, byte[] data)
    {
        var i = 0;
        // The lambdas capture i and data, so the read only happens inside the assertion below,
        // where its exception is caught.
        Action read = reader switch
        {
            "int" => () => Util.ReadIntU(data, ref i),
            "float" => () => Util.ReadFloatU(data, ref i),
            "string" => () => Util.ReadStringU(data, ref i),
            "ints" => () => Util.ReadIntArrayU(data, ref i),
            _ => () => Util.ReadStringArrayU(data, ref i),
        };
        var e = Assert.ThrowsAny<Exception>(read);
        // Only these two exception types are accepted. An index or out-of-memory error would mean
        // that the length was used before it was checked.
        Assert.True(e is EndOfStreamException or InvalidDataException, what + ": " + e.GetType().Name);
    }
}
