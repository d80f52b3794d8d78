using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kessrun;

/// <summary>
/// Reads an enumeration from its name (any case) or its number, and writes its number: the server and
/// the stored state keep enumerations such as a character's gender and body type as numbers, while some
/// answers name them ("chat", "notification"). An unknown name or number is a read error.
/// </summary>
public sealed class EnumNameOrNumberConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert))!;

    sealed class Converter<T> : JsonConverter<T> where T : struct, Enum
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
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
                    break;
                case JsonTokenType.Number when reader.TryGetInt64(out var number):
                    var value = (T)Enum.ToObject(typeof(T), number);
                    if (Enum.IsDefined(value))
                    {
                        return value;
                    }
                    break;
            }
            throw new JsonException($"Not a value of {typeof(T).Name}.");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
    }
}
