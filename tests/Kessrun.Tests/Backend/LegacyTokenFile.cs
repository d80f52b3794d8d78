using System.Text;

namespace Kessrun.Tests.Backend;

/// <summary>Writes token files in the old binary serialisation format, by hand, byte by byte.</summary>
public static class LegacyTokenFile
{
    static void Header(BinaryWriter writer)
    {
        writer.Write((byte)0); // serialisation header
        writer.Write(1); // root id
        writer.Write(-1); // header id
        writer.Write(1); // major version
        writer.Write(0); // minor version
    }

    /// <summary>One string record holding the Base64 of the token's JSON, as the old builds wrote it.</summary>
    public static byte[] OfToken(string tokenJson) => OfString(Convert.ToBase64String(Encoding.UTF8.GetBytes(tokenJson)));

    public static byte[] OfString(string value)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            Header(writer);
            writer.Write((byte)6); // string record
            writer.Write(1); // object id
            writer.Write(value); // length-prefixed UTF-8
            writer.Write((byte)11); // end
        }
        return stream.ToArray();
    }

    /// <summary>A well-formed payload of another shape: an array of one integer.</summary>
    public static byte[] OfIntArray()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            Header(writer);
            writer.Write((byte)15); // array of one primitive type
            writer.Write(1); // object id
            writer.Write(1); // length
            writer.Write((byte)8); // Int32
            writer.Write(42);
            writer.Write((byte)11);
        }
        return stream.ToArray();
    }
}
