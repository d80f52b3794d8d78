/*
 * Checks the PNG encoder by taking its output apart: the chunks are walked one by one, the picture
 * data is unpacked and each row is compared with the pixels that went in. A second test covers
 * sizes that must be refused.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.Tests.World;

/// <summary>The PNG files a read-back picture is saved as: readable chunks, checksums and the very pixels given.</summary>
public sealed class PngEncoderTests
{
    [Fact]
    public void Encoded_pixels_come_back_unchanged_from_a_well_formed_file()
    {
        const int width = 3;
        const int height = 2;
        // The 24 values are all different (0, 37, 74 and so on, wrapping at 256), so swapped
        // channels, pixels or rows would show.
        var pixels = Enumerable.Range(0, width * height * 4).Select(i => (byte)(i * 37 % 256)).ToArray();
        var png = PngEncoder.Encode(width, height, pixels);

        Assert.Equal((width, height), HeadlessRenderer.ReadPngSize(png));
        var chunks = new List<(string Type, byte[] Data, uint Crc)>();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            chunks.Add((type, png.AsSpan(at + 8, length).ToArray(), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length))));
            at += 12 + length;
        }
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.Type));
        // the checksum of an empty end chunk is fixed by the format
        Assert.Equal(0xAE426082u, chunks[2].Crc);
        // After width and height come 8 bits a channel, colour type 6 (RGBA), and zeros for
        // compression, filter method and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, chunks[0].Data[8..]);

        using var unpacked = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress))
        {
            zlib.CopyTo(unpacked);
        }
        var rows = unpacked.ToArray();
        Assert.Equal(height * (1 + width * 4), rows.Length);
        for (var y = 0; y < height; y++)
        {
            // Filter type 0 leaves the row's bytes as they are, so they can be compared directly.
            Assert.Equal(0, rows[y * (1 + width * 4)]);
            Assert.Equal(pixels.AsSpan(y * width * 4, width * 4).ToArray(), rows.AsSpan(y * (1 + width * 4) + 1, width * 4).ToArray());
        }
    }

    /// <summary>
    /// For 0 x 2 the empty array does match the product, so the zero width itself must be refused;
    /// 2 x 2 needs 16 bytes and gets 15.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0)]
    [InlineData(2, 2, 15)]
    public void A_size_the_pixels_do_not_fill_is_refused(int width, int height, int bytes)
    {
        Assert.ThrowsAny<ArgumentException>(() => PngEncoder.Encode(width, height, new byte[bytes]));
    }
}
