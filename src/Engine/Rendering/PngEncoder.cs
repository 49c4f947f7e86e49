/*
 * Builds a complete PNG in memory from RGBA rows. EncodeRgba first compresses the RGB rows into
 * one zlib stream, then writes the signature and the three chunks through Chunk, which frames each
 * with its length, type and CRC. Update computes that CRC from a table MakeCrcTable fills once.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Rendering;

/// <summary>Writes pixels as an opaque 8-bit RGB PNG, so a picture can be kept without the drawing backend.</summary>
public static class PngEncoder
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <param name="rgba">Rows from the top, four bytes a pixel; alpha is dropped.</param>
    public static byte[] EncodeRgba(ReadOnlySpan<byte> rgba, int width, int height)
    {
        // A longer span is accepted; the bytes past the picture are ignored.
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
        {
            throw new ArgumentException("the pixels do not fill a " + width + " x " + height + " picture", nameof(rgba));
        }

        using var raw = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so raw is complete only
        // after this block; leaveOpen keeps raw readable then.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Byte 0 is the PNG filter type and stays 0 (none), so one buffer serves every row; a
            // width of 2 needs 7 bytes.
            var row = new byte[1 + width * 3];
            for (var y = 0; y < height; y++)
            {
                var src = rgba.Slice(y * width * 4, width * 4);
                for (var x = 0; x < width; x++)
                {
                    row[1 + x * 3] = src[x * 4];
                    row[2 + x * 3] = src[x * 4 + 1];
                    row[3 + x * 3] = src[x * 4 + 2];
                }

                z.Write(row);
            }
        }

        using var png = new MemoryStream();
        png.Write(stackalloc byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A });
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        // Eight bits a channel and colour type 2 (RGB); the compression, filter and interlace
        // bytes after them stay 0.
        header[8] = 8;
        header[9] = 2;
        Chunk(png, "IHDR", header);
        // GetBuffer avoids a copy but may be longer than what was written, hence the cut to
        // Length.
        Chunk(png, "IDAT", raw.GetBuffer().AsSpan(0, (int)raw.Length));
        Chunk(png, "IEND", ReadOnlySpan<byte>.Empty);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        Span<byte> name = stackalloc byte[4];
        for (var i = 0; i < 4; i++)
        {
            name[i] = (byte)type[i];
        }

        s.Write(name);
        s.Write(data);
        // The CRC covers type and data, not the length; it starts with all bits set and is
        // inverted at the end.
        var crc = Update(Update(0xFFFFFFFFu, name), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    private static uint Update(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
