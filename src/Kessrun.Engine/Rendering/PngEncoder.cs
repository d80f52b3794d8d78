/*
 * Builds a whole PNG in memory and returns its bytes. Encode writes the signature and then the
 * IHDR, IDAT and IEND chunks in that order, each through WriteChunk, which frames the data with
 * its length and a checksum from Crc. Crc looks bytes up in a table made once, when the class is
 * initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Kessrun.Engine.Rendering;

/// <summary>Writes 8-bit RGBA pixels (rows top to bottom) as a PNG file.</summary>
public static class PngEncoder
{
    static readonly uint[] crcTable = MakeCrcTable();

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        }
        // Four bytes per pixel: a 2 by 3 picture has a stride of 8 and needs exactly 24 bytes.
        var stride = width * 4;
        if (rgba.Length != stride * height)
        {
            throw new ArgumentException("The pixels do not fill the picture.", nameof(rgba));
        }
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero: standard compression, standard filtering, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour with alpha
        WriteChunk(file, "IHDR"u8, header);
        using (var packed = new MemoryStream())
        {
            // Disposing the zlib stream writes its last block and checksum, so this using must end
            // before packed is read.
            using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            {
                for (var y = 0; y < height; y++)
                {
                    zlib.WriteByte(0); // rows are stored unfiltered
                    zlib.Write(rgba.Slice(y * stride, stride));
                }
            }
            WriteChunk(file, "IDAT"u8, packed.ToArray());
        }
        WriteChunk(file, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    static void WriteChunk(Stream file, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        file.Write(type);
        file.Write(data);
        // The checksum covers the type and the data but not the length; the running value is
        // inverted only after both.
        var crc = Crc(0xFFFFFFFFu, type);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        file.Write(number);
    }

    static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // Entry 128 shifts down to 1 in seven steps, and the eighth gives 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
