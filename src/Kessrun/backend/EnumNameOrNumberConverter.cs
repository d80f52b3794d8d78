using System.Text.Json;
using System.Text.Json.Serialization;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// Reads an enumeration from its name (any case) or its number, and writes its number: the server and
/// the stored state keep enumerations such as a character's gender and body type as numbers, while some
/// answers name them ("chat", "notification"). A name or number this build does not know (a newer server's
/// value) is logged once and reads as the default: as the field's own default on a record member (which is
/// read through the nullable form), as the enumeration's zero inside a list or map. The rest of the answer stands.
/// </summary>
public sealed class EnumNameOrNumberConverter : JsonConverterFactory
{
    const int SHOWN_LENGTH = 40;

    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum || Nullable.GetUnderlyingType(typeToConvert)?.IsEnum == true;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var underlying = Nullable.GetUnderlyingType(typeToConvert);
        return underlying != null
            ? (JsonConverter)Activator.CreateInstance(typeof(NullableConverter<>).MakeGenericType(underlying))!
            : (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert))!;
    }

    /// <summary>The value read, or none (logged) for a name or number the enumeration does not have.</summary>
    static T? TryRead<T>(ref Utf8JsonReader reader) where T : struct, Enum
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                var text = reader.GetString();
                // one name only: the parser would also take a number in text or combine a list such as "male,female"
                if (text != null && !text.Contains(',') && Enum.TryParse<T>(text, ignoreCase: true, out var named) && !int.TryParse(text, out _))
                {
                    return named;
                }
                Unknown<T>(text == null ? "" : "\"" + (text.Length > SHOWN_LENGTH ? text[..SHOWN_LENGTH] + "..." : text) + "\"");
                return null;
            case JsonTokenType.Number:
                if (reader.TryGetInt64(out var number))
                {
                    var value = (T)Enum.ToObject(typeof(T), number);
                    if (Enum.IsDefined(value))
                    {
                        return value;
                    }
                }
                Unknown<T>(System.Text.Encoding.UTF8.GetString(reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan));
                return null;
            default:
                throw new JsonException($"Not a value of {typeof(T).Name}: a {reader.TokenType}.");
        }
    }

    static void Unknown<T>(string shown) => Log.Warning($"Unknown {typeof(T).Name} value {shown} read as the default");

    static void WriteNumber<T>(Utf8JsonWriter writer, T value) where T : struct, Enum =>
        writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));

    sealed class Converter<T> : JsonConverter<T> where T : struct, Enum
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => TryRead<T>(ref reader) ?? default;

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => WriteNumber(writer, value);
    }

    sealed class NullableConverter<T> : JsonConverter<T?> where T : struct, Enum
    {
        public override bool HandleNull => true;

        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Null ? null : TryRead<T>(ref reader);

        public override void Write(Utf8JsonWriter writer, T? value, JsonSerializerOptions options)
        {
            if (value is { } present)
            {
                WriteNumber(writer, present);
            }
            else
            {
                writer.WriteNullValue();
            }
        }
    }
}
