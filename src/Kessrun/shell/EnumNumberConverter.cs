/*
 * Plugs an enumeration into System.Text.Json; a token that Read cannot turn into a value ends in a
 * JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kessrun;

/// <summary>Writes an enumeration as its number (files that store numbers), reads a number or a name.</summary>
public sealed class EnumNumberConverter<T> : JsonConverter<T> where T : struct, Enum
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number))
        {
            // No check for a defined member: 7 becomes an ErrorAction without a name.
            return (T)Enum.ToObject(typeof(T), number);
        }
        // Names are case-sensitive, and TryParse also accepts digits in quotes, such as "2".
        if (reader.TokenType == JsonTokenType.String && Enum.TryParse<T>(reader.GetString(), ignoreCase: false, out var named))
        {
            return named;
        }
        throw new JsonException($"Not a {typeof(T).Name}");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture));
}
