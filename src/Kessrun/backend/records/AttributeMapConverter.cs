/*
 * Converts a string-keyed map to and from JSON. Read walks the object name by name and lets
 * ReadValue choose the .NET type from the token, while Write chooses the writer call from each
 * item's runtime type. The converter keeps no state between calls. Null entries are dropped on
 * reading but written out as JSON null.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kessrun;

/// <summary>
/// Reads a free-form attribute map into plain values: JSON integers as <see cref="long"/>, other numbers
/// as <see cref="double"/>, booleans, texts; nested objects and arrays stay as <see cref="JsonElement"/>.
/// Writes those values back as the same JSON kinds.
/// </summary>
public sealed class AttributeMapConverter : JsonConverter<Dictionary<string, object>>
{
    public override Dictionary<string, object>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("An attribute map must be a JSON object.");
        }
        var map = new Dictionary<string, object>(StringComparer.Ordinal);
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject)
            {
                return map;
            }
            var key = reader.GetString()!;
            // Moves from the name to its value. ReadValue must leave the reader on the value's
            // last token, so that the loop's next Read lands on a name or the closing brace.
            reader.Read();
            var value = ReadValue(ref reader);
            if (value != null)
            {
                // A repeated name overwrites the earlier entry, but a null does not:
                // {"a":1,"a":null} gives a = 1.
                map[key] = value;
            }
        }
        throw new JsonException("Truncated attribute map.");
    }

    static object? ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                // 5 becomes a long; 5.5 and whole numbers beyond the long range become doubles,
                // the latter possibly losing digits. The cast to object stops the conditional from
                // turning the long into a double.
                return reader.TryGetInt64(out var whole) ? (object)whole : reader.GetDouble();
            case JsonTokenType.True:
                return true;
            case JsonTokenType.False:
                return false;
            case JsonTokenType.String:
                return reader.GetString();
            case JsonTokenType.Null:
                return null;
            default:
                // Consumes the whole object or array and stops on its closing token, as the loop
                // in Read needs.
                return JsonElement.ParseValue(ref reader);
        }
    }

    public override void Write(Utf8JsonWriter writer, Dictionary<string, object> value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var (key, item) in value)
        {
            writer.WritePropertyName(key);
            switch (item)
            {
                // Read stores no nulls, but a map built in code can still hold one.
                case null:
                    writer.WriteNullValue();
                    break;
                case long l:
                    writer.WriteNumberValue(l);
                    break;
                case int i:
                    writer.WriteNumberValue(i);
                    break;
                case double d:
                    // NaN and infinity make the writer throw. A double such as 5.0 is written as 5
                    // and comes back as a long.
                    writer.WriteNumberValue(d);
                    break;
                case float f:
                    writer.WriteNumberValue(f);
                    break;
                case bool b:
                    writer.WriteBooleanValue(b);
                    break;
                case string s:
                    writer.WriteStringValue(s);
                    break;
                case JsonElement element:
                    element.WriteTo(writer);
                    break;
                default:
                    // Types without a case, such as decimal or a list, are serialized by their
                    // runtime type with the caller's options.
                    JsonSerializer.Serialize(writer, item, item.GetType(), options);
                    break;
            }
        }
        writer.WriteEndObject();
    }
}
