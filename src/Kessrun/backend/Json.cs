using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kessrun;

/// <summary>
/// The one JSON setup of the client. Records are plain classes whose public fields carry the server's
/// names. A key that is missing or null keeps the field's default (the server sends nulls freely);
/// enumerations read from names or numbers and are written as numbers; nulls are left out when writing.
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
    public static T? Deserialize<T>(ReadOnlySpan<byte> utf8) => JsonSerializer.Deserialize<T>(WithoutNulls(utf8), Options);

    public static T? Deserialize<T>(string text) => Deserialize<T>(System.Text.Encoding.UTF8.GetBytes(text));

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

    public static T? Deserialize<T>(JsonElement element) => Deserialize<T>(System.Text.Encoding.UTF8.GetBytes(element.GetRawText()));

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static byte[] SerializeToUtf8<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);

    /// <summary>
    /// Copies JSON, leaving out every object member whose value is null, so that the deserialiser keeps
    /// the field defaults for them. Nulls inside arrays stay.
    /// </summary>
    public static byte[] WithoutNulls(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var buffer = new ArrayBufferWriter<byte>(utf8.Length);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { SkipValidation = true }))
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        var name = reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan.ToArray();
                        var escaped = reader.ValueIsEscaped;
                        if (!reader.Read())
                        {
                            throw new JsonException("Truncated JSON.");
                        }
                        if (reader.TokenType == JsonTokenType.Null)
                        {
                            continue;
                        }
                        if (escaped)
                        {
                            writer.WritePropertyName(System.Text.Encoding.UTF8.GetString(Unescape(name)));
                        }
                        else
                        {
                            writer.WritePropertyName(name);
                        }
                        WriteToken(ref reader, writer);
                        break;
                    default:
                        WriteToken(ref reader, writer);
                        break;
                }
            }
        }
        return buffer.WrittenSpan.ToArray();
    }

    static byte[] Unescape(byte[] quotedName)
    {
        var text = "\"" + System.Text.Encoding.UTF8.GetString(quotedName) + "\"";
        return System.Text.Encoding.UTF8.GetBytes(JsonSerializer.Deserialize<string>(text)!);
    }

    static void WriteToken(ref Utf8JsonReader reader, Utf8JsonWriter writer)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                writer.WriteStartObject();
                break;
            case JsonTokenType.EndObject:
                writer.WriteEndObject();
                break;
            case JsonTokenType.StartArray:
                writer.WriteStartArray();
                break;
            case JsonTokenType.EndArray:
                writer.WriteEndArray();
                break;
            case JsonTokenType.String:
                if (reader.ValueIsEscaped)
                {
                    writer.WriteStringValue(reader.GetString());
                }
                else
                {
                    writer.WriteStringValue(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan);
                }
                break;
            case JsonTokenType.Number:
                writer.WriteRawValue(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan, skipInputValidation: true);
                break;
            case JsonTokenType.True:
                writer.WriteBooleanValue(true);
                break;
            case JsonTokenType.False:
                writer.WriteBooleanValue(false);
                break;
            case JsonTokenType.Null:
                writer.WriteNullValue();
                break;
        }
    }
}
