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
    public static T? Deserialize<T>(ReadOnlySpan<byte> utf8)
    {
        // most answers of any size carry nulls; the copy without them lives in a pooled buffer
        using var copy = new PooledBufferWriter(utf8.Length);
        WriteWithoutNulls(utf8, copy);
        return JsonSerializer.Deserialize<T>(copy.WrittenSpan, Options);
    }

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

    /// <summary>
    /// Copies JSON, leaving out every object member whose value is null, so that the deserialiser keeps
    /// the field defaults for them. Nulls inside arrays stay.
    /// </summary>
    public static byte[] WithoutNulls(ReadOnlySpan<byte> utf8)
    {
        using var copy = new PooledBufferWriter(utf8.Length);
        WriteWithoutNulls(utf8, copy);
        return copy.WrittenSpan.ToArray();
    }

    static void WriteWithoutNulls(ReadOnlySpan<byte> utf8, IBufferWriter<byte> output)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        using var writer = new Utf8JsonWriter(output, new JsonWriterOptions { SkipValidation = true });
        while (reader.Read())
        {
            if (reader.TokenType != JsonTokenType.PropertyName)
            {
                WriteToken(ref reader, writer);
                continue;
            }
            // the reader runs over one span, so the name's bytes stay valid after it moves on
            var name = reader.ValueSpan;
            var unescapedName = reader.ValueIsEscaped ? reader.GetString() : null;
            if (!reader.Read())
            {
                throw new JsonException("Truncated JSON.");
            }
            if (reader.TokenType == JsonTokenType.Null)
            {
                continue;
            }
            if (unescapedName != null)
            {
                writer.WritePropertyName(unescapedName);
            }
            else
            {
                writer.WritePropertyName(name);
            }
            WriteToken(ref reader, writer);
        }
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
                    writer.WriteStringValue(reader.ValueSpan);
                }
                break;
            case JsonTokenType.Number:
                writer.WriteRawValue(reader.ValueSpan, skipInputValidation: true);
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

    /// <summary>A growable output buffer rented from the shared pool; cleared before it goes back.</summary>
    sealed class PooledBufferWriter : IBufferWriter<byte>, IDisposable
    {
        byte[] buffer;
        int written;

        public PooledBufferWriter(int expected) => buffer = ArrayPool<byte>.Shared.Rent(Math.Max(expected, 256));

        public ReadOnlySpan<byte> WrittenSpan => buffer.AsSpan(0, written);

        public void Advance(int count)
        {
            if ((uint)count > (uint)(buffer.Length - written))
            {
                throw new InvalidOperationException("Advanced past the end of the buffer.");
            }
            written += count;
        }

        public Memory<byte> GetMemory(int sizeHint = 0)
        {
            Reserve(sizeHint);
            return buffer.AsMemory(written);
        }

        public Span<byte> GetSpan(int sizeHint = 0)
        {
            Reserve(sizeHint);
            return buffer.AsSpan(written);
        }

        void Reserve(int sizeHint)
        {
            var needed = Math.Max(sizeHint, 1);
            if (buffer.Length - written >= needed)
            {
                return;
            }
            var bigger = ArrayPool<byte>.Shared.Rent(checked(Math.Max(buffer.Length * 2, written + needed)));
            buffer.AsSpan(0, written).CopyTo(bigger);
            Release(buffer, written);
            buffer = bigger;
        }

        public void Dispose()
        {
            Release(buffer, written);
            buffer = Array.Empty<byte>();
            written = 0;
        }

        static void Release(byte[] array, int used)
        {
            if (array.Length == 0)
            {
                return;
            }
            array.AsSpan(0, used).Clear();
            ArrayPool<byte>.Shared.Return(array);
        }
    }
}
