/*
 * Draws small test pictures in code and packs them as PNG files in memory. Frame and Stripes each
 * give Encode a function from pixel position to colour; Encode collects the rows, compresses them
 * and writes the file as a run of chunks. Chunk adds the length and checksum that PNG asks for,
 * using a CRC table built once when the class is initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Kessrun.Desktop.Samples;

/// <summary>Pictures the gallery draws itself (so nine-slice and textured fills can be seen): small RGBA PNGs made in code.</summary>
internal static class GalleryArt
{
    static readonly uint[] crcTable = BuildCrcTable();

    /// <summary>A rounded square with a bright rim and a darker inside: a panel frame for nine-slicing.</summary>
    public static byte[] Frame(int size, int radius, (byte R, byte G, byte B) rim, (byte R, byte G, byte B) fill, int rimWidth) =>
        Encode(size, size, (x, y) =>
        {
            // Adding 0.5 measures from the pixel's centre rather than its corner.
            var d = DistanceOutside(x + 0.5f, y + 0.5f, size, radius);
            if (d > 0.5f)
            {
                return (0, 0, 0, 0);
            }
            // Fades the edge over one pixel: d of -0.5 or less gives alpha 255, 0 gives 127 and
            // 0.5 gives 0.
            var edgeAlpha = (byte)Math.Clamp((0.5f - d) * 255, 0, 255);
            // Measures the same pixel against the shape shrunk by rimWidth; a pixel outside that
            // smaller shape belongs to the rim.
            var inner = DistanceOutside(x + 0.5f, y + 0.5f, size, radius, rimWidth);
            var c = inner > 0 ? rim : fill;
            return (c.R, c.G, c.B, edgeAlpha);
        });

    /// <summary>Diagonal stripes in two colours: a picture for raw images and textured fills.</summary>
    public static byte[] Stripes(int size, (byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Encode(size, size, (x, y) => ((x + y) / 8 % 2 == 0 ? a : b) is var c ? (c.R, c.G, c.B, (byte)255) : default);

    // distance outside a rounded square inset by `inset` (negative inside)
    static float DistanceOutside(float x, float y, int size, float radius, float inset = 0)
    {
        var half = size / 2f - inset;
        var r = Math.Max(0, radius - inset);
        // For size 96, radius 30 and no inset, the edge point (96, 48) has qx 30 and qy -18,
        // giving distance 0; the centre gives -48.
        var qx = Math.Abs(x - size / 2f) - (half - r);
        var qy = Math.Abs(y - size / 2f) - (half - r);
        var ox = Math.Max(qx, 0);
        var oy = Math.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + Math.Min(Math.Max(qx, qy), 0) - r;
    }

    static byte[] Encode(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        // Each row takes four bytes per pixel plus one leading filter byte, written below as 0 for
        // "no filter".
        var raw = new byte[height * (width * 4 + 1)];
        var i = 0;
        for (var y = 0; y < height; y++)
        {
            raw[i++] = 0;
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                raw[i++] = r;
                raw[i++] = g;
                raw[i++] = b;
                raw[i++] = a;
            }
        }
        using var compressed = new MemoryStream();
        // The compressor must be disposed before the buffer is read, since that writes its last
        // bytes; leaveOpen keeps the buffer usable afterwards.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(raw);
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // 8 bits per channel and colour type 6, RGBA; the three bytes left at zero select the
        // standard compression and filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers the type and the data but not
    /// the length.
    /// </summary>
    static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        var crc = 0xFFFFFFFFu;
        foreach (var b in typeBytes.Concat(data))
        {
            crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        BinaryPrimitives.WriteUInt32BigEndian(number, crc ^ 0xFFFFFFFFu);
        output.Write(number);
    }

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // 0xEDB88320 is the CRC-32 polynomial in reversed bit order, which is why the bits
                // are shifted out to the right.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
