using System.Buffers.Binary;

namespace Kessrun.Engine.Rendering;

/// <summary>Reads a PNG file's size from its header without decoding it.</summary>
public static class PngHeader
{
    public static bool TryRead(ReadOnlySpan<byte> data, out int width, out int height)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        width = 0;
        height = 0;
        if (data.Length < 24 || !data[..8].SequenceEqual(signature))
        {
            return false;
        }
        width = BinaryPrimitives.ReadInt32BigEndian(data[16..20]);
        height = BinaryPrimitives.ReadInt32BigEndian(data[20..24]);
        // a picture this large would not fit on any card; a header claiming it is damaged
        return width > 0 && height > 0 && width <= 16384 && height <= 16384;
    }
}
