/*
 * Turns numbers, strings, flags, vectors and arrays of them into bytes and back, through paired
 * Read and Write methods. The format carries no type tags or names, so a caller must read values
 * in the order and with the types they were written. Strings and arrays start with a 4-byte count;
 * array readers pass it through ReadCount and then loop over the scalar reader, while scalar
 * readers call Need before they touch the data. The cursor belongs to the caller and is not rolled
 * back, so a failure midway through a compound value leaves it past the parts already read.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Olvane;

/// <summary>
/// Little-endian codec of the design-table blobs. Readers take the blob and a cursor and move the cursor past
/// what they consumed; every read is bounded by the blob, so a cut or corrupt blob raises instead of reading on.
/// Writers append exactly the bytes the readers consume.
/// </summary>
public static partial class Util
{
    // Scratch buffers of the float readers, one pair per thread: the art library reads tables on a thread of its own.
    [ThreadStatic]
    private static byte[]? _4ByteBuffer;
    /// <summary>
    /// Created on first use in each thread, because an initializer on a thread-static field would
    /// run for one thread only and leave null in the others.
    /// </summary>
    [ThreadStatic]
    private static byte[]? _8ByteBuffer;

    public static int ReadIntU(byte[] data, ref int index)
    {
        // Checked before the cursor moves, so a failed read leaves index where it was.
        Need(data, index, 4);
        var v = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(index, 4));
        index += 4;
        return v;
    }

    public static float ReadFloatU(byte[] data, ref int index)
    {
        Need(data, index, 4);
        // The buffer is overwritten by the next float read on the same thread, so only the decoded
        // value may leave this method.
        var buffer = _4ByteBuffer ??= new byte[4];
        Buffer.BlockCopy(data, index, buffer, 0, 4);
        index += 4;
        return BinaryPrimitives.ReadSingleLittleEndian(buffer);
    }

    /// <summary>
    /// The prefix counts UTF-8 bytes, not characters. With index at 0, the bytes 2 0 0 0 195 169
    /// give the one-character string "é" and leave index at 6.
    /// </summary>
    public static string ReadStringU(byte[] data, ref int index)
    {
        var n = ReadIntU(data, ref index);
        if (n < 0)
        {
            // ReadIntU has already moved the cursor past the prefix, so index - 4 names the byte
            // where the bad length starts.
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"Negative string length {n} at byte {index - 4}."));
        }

        Need(data, index, n);
        // Malformed UTF-8 does not raise here: the decoder puts replacement characters in its
        // place.
        var s = n == 0 ? string.Empty : Encoding.UTF8.GetString(data, index, n);
        index += n;
        return s;
    }

    public static int[] ReadIntArrayU(byte[] data, ref int index)
    {
        var n = ReadCount(data, ref index, 4);
        var a = new int[n];
        for (var i = 0; i < n; i++)
        {
            a[i] = ReadIntU(data, ref index);
        }

        return a;
    }

    public static float[] ReadFloatArrayU(byte[] data, ref int index)
    {
        var n = ReadCount(data, ref index, 4);
        var a = new float[n];
        for (var i = 0; i < n; i++)
        {
            a[i] = ReadFloatU(data, ref index);
        }

        return a;
    }

    public static string[] ReadStringArrayU(byte[] data, ref int index)
    {
        // Elements vary in size, but even an empty string takes its 4-byte length prefix, so 4 is
        // the least each can occupy. ReadStringU still checks every body.
        var n = ReadCount(data, ref index, 4);
        var a = new string[n];
        for (var i = 0; i < n; i++)
        {
            a[i] = ReadStringU(data, ref index);
        }

        return a;
    }

    public static bool ReadBoolU(byte[] data, ref int index)
    {
        Need(data, index, 1);
        // Any non-zero byte counts as true, though WriteBoolU only produces 0 or 1.
        return data[index++] != 0;
    }

    public static bool[] ReadBoolArrayU(byte[] data, ref int index)
    {
        // Flags take a whole byte each and are not packed into bits.
        var n = ReadCount(data, ref index, 1);
        var a = new bool[n];
        for (var i = 0; i < n; i++)
        {
            a[i] = ReadBoolU(data, ref index);
        }

        return a;
    }

    public static long ReadLongU(byte[] data, ref int index)
    {
        Need(data, index, 8);
        var v = BinaryPrimitives.ReadInt64LittleEndian(data.AsSpan(index, 8));
        index += 8;
        return v;
    }

    public static long[] ReadLongArrayU(byte[] data, ref int index)
    {
        var n = ReadCount(data, ref index, 8);
        var a = new long[n];
        for (var i = 0; i < n; i++)
        {
            a[i] = ReadLongU(data, ref index);
        }

        return a;
    }

    public static double ReadDoubleU(byte[] data, ref int index)
    {
        Need(data, index, 8);
        var buffer = _8ByteBuffer ??= new byte[8];
        Buffer.BlockCopy(data, index, buffer, 0, 8);
        index += 8;
        return BinaryPrimitives.ReadDoubleLittleEndian(buffer);
    }

    public static double[] ReadDoubleArrayU(byte[] data, ref int index)
    {
        var n = ReadCount(data, ref index, 8);
        var a = new double[n];
        for (var i = 0; i < n; i++)
        {
            a[i] = ReadDoubleU(data, ref index);
        }

        return a;
    }

    public static Vector2 ReadVector2U(byte[] data, ref int index)
    {
        // Components are stored without a count, x first, in the order WriteVector2U appends them.
        var x = ReadFloatU(data, ref index);
        var y = ReadFloatU(data, ref index);
        return new Vector2(x, y);
    }

    public static Vector3 ReadVector3U(byte[] data, ref int index)
    {
        var x = ReadFloatU(data, ref index);
        var y = ReadFloatU(data, ref index);
        var z = ReadFloatU(data, ref index);
        return new Vector3(x, y, z);
    }

    public static void WriteIntU(List<byte> bytes, int value)
    {
        // The stack buffer spares a heap allocation per value; AddRange copies the bytes into the
        // list before the method returns.
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        bytes.AddRange(b);
    }

    public static void WriteFloatU(List<byte> bytes, float value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(b, value);
        bytes.AddRange(b);
    }

    public static void WriteStringU(List<byte> bytes, string? value)
    {
        // A null string is written as the empty one: the readers have no null.
        var b = Encoding.UTF8.GetBytes(value ?? string.Empty);
        // The prefix must be the encoded length, since ReadStringU advances by bytes; value.Length
        // would differ for any non-ASCII text.
        WriteIntU(bytes, b.Length);
        bytes.AddRange(b);
    }

    public static void WriteIntArrayU(List<byte> bytes, int[]? values)
    {
        // Null is written as a count of zero, so it reads back as an empty array. The other array
        // writers do the same.
        values ??= Array.Empty<int>();
        WriteIntU(bytes, values.Length);
        foreach (var v in values)
        {
            WriteIntU(bytes, v);
        }
    }

    public static void WriteFloatArrayU(List<byte> bytes, float[]? values)
    {
        values ??= Array.Empty<float>();
        WriteIntU(bytes, values.Length);
        foreach (var v in values)
        {
            WriteFloatU(bytes, v);
        }
    }

    public static void WriteStringArrayU(List<byte> bytes, string[]? values)
    {
        values ??= Array.Empty<string>();
        WriteIntU(bytes, values.Length);
        foreach (var v in values)
        {
            // A null element becomes an empty string, so the count still matches the elements that
            // follow.
            WriteStringU(bytes, v);
        }
    }

    public static void WriteBoolU(List<byte> bytes, bool value) => bytes.Add(value ? (byte)1 : (byte)0);

    public static void WriteBoolArrayU(List<byte> bytes, bool[]? values)
    {
        values ??= Array.Empty<bool>();
        WriteIntU(bytes, values.Length);
        foreach (var v in values)
        {
            WriteBoolU(bytes, v);
        }
    }

    public static void WriteLongU(List<byte> bytes, long value)
    {
        Span<byte> b = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(b, value);
        bytes.AddRange(b);
    }

    public static void WriteLongArrayU(List<byte> bytes, long[]? values)
    {
        values ??= Array.Empty<long>();
        WriteIntU(bytes, values.Length);
        foreach (var v in values)
        {
            WriteLongU(bytes, v);
        }
    }

    public static void WriteDoubleU(List<byte> bytes, double value)
    {
        Span<byte> b = stackalloc byte[8];
        BinaryPrimitives.WriteDoubleLittleEndian(b, value);
        bytes.AddRange(b);
    }

    public static void WriteDoubleArrayU(List<byte> bytes, double[]? values)
    {
        values ??= Array.Empty<double>();
        WriteIntU(bytes, values.Length);
        foreach (var v in values)
        {
            WriteDoubleU(bytes, v);
        }
    }

    public static void WriteVector2U(List<byte> bytes, Vector2 value)
    {
        WriteFloatU(bytes, value.X);
        WriteFloatU(bytes, value.Y);
    }

    public static void WriteVector3U(List<byte> bytes, Vector3 value)
    {
        WriteFloatU(bytes, value.X);
        WriteFloatU(bytes, value.Y);
        WriteFloatU(bytes, value.Z);
    }

    private static void Need(byte[] data, int index, int count)
    {
        // Subtracting on the right avoids the overflow that index + count could hit near
        // int.MaxValue. In a 10-byte blob, a 4-byte read passes at index 6 and raises at 7.
        if (index < 0 || count < 0 || index > data.Length - count)
        {
            throw new EndOfStreamException(string.Create(CultureInfo.InvariantCulture, $"Reading {count} bytes at byte {index} passes the end of a {data.Length}-byte blob."));
        }
    }

    // Checks the count against the bytes left, so a corrupt count cannot allocate a huge array first.
    private static int ReadCount(byte[] data, ref int index, int minElementSize)
    {
        var n = ReadIntU(data, ref index);
        if (n < 0)
        {
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"Negative array count {n} at byte {index - 4}."));
        }

        // The product is taken as long because it can wrap in int: 536870912 elements of 8 bytes
        // would come out as 0 and pass. Here index is already past the count, so only the bytes
        // after it are compared.
        if ((long)n * minElementSize > data.Length - index)
        {
            throw new EndOfStreamException(string.Create(CultureInfo.InvariantCulture, $"Array of {n} elements at byte {index - 4} passes the end of a {data.Length}-byte blob."));
        }

        return n;
    }
}
