using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Kessrun;

/// <summary>
/// The one JSON setup of the client. Records are plain classes whose public fields carry the server's
/// names. A key that is missing or null keeps the field's default (the server sends nulls freely), and so
/// does an enumeration value this build does not know; enumerations read from names or numbers and are
/// written as numbers; nulls are left out when writing.
/// </summary>
public static class Json
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>The same setup, but writing null fields too (for the few bodies that must carry every field).</summary>
    public static JsonSerializerOptions OptionsWritingNulls { get; } = CreateOptionsWritingNulls();

    static JsonSerializerOptions CreateOptionsWritingNulls()
    {
        var options = new JsonSerializerOptions(Options) { DefaultIgnoreCondition = JsonIgnoreCondition.Never };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { JsonKeepDefaults.Apply } },
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };
        options.Converters.Add(new EnumNameOrNumberConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>Reads a record; throws <see cref="JsonException"/> on text that is not valid JSON of that shape.</summary>
    public static T? Deserialize<T>(ReadOnlySpan<byte> utf8) => JsonSerializer.Deserialize<T>(utf8, Options);

    public static T? Deserialize<T>(string text)
    {
        var rented = ArrayPool<byte>.Shared.Rent(System.Text.Encoding.UTF8.GetMaxByteCount(text.Length));
        var length = 0;
        try
        {
            length = System.Text.Encoding.UTF8.GetBytes(text, rented);
            return Deserialize<T>(rented.AsSpan(0, length));
        }
        finally
        {
            // stored settings and answers may hold secrets: nothing stays behind in the shared pool
            rented.AsSpan(0, length).Clear();
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>Reads a record, or gives null (and the reason) for text that cannot be read.</summary>
    public static bool TryDeserialize<T>(ReadOnlySpan<byte> utf8, out T? value, out string? error)
    {
        try
        {
            value = Deserialize<T>(utf8);
            error = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            value = default;
            error = e.Message;
            return false;
        }
    }

    public static T? Deserialize<T>(JsonElement element) => Deserialize<T>(element.GetRawText());

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static byte[] SerializeToUtf8<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);
}
