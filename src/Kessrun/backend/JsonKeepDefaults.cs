using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Kessrun;

/// <summary>
/// Makes a JSON null (and an enumeration value this build does not know) keep the field's default while the
/// record is read, with no copy of the document: every settable member of a record type skips a null; a number,
/// flag or enumeration reads a null as the value it starts with; any other value member is read through its
/// nullable form so that a null reaches that skip instead of failing the whole answer; and null entries of a
/// dictionary member are dropped as if the server had left them out.
/// </summary>
internal static class JsonKeepDefaults
{
    static readonly ConcurrentDictionary<Type, object?> samples = new();

    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        object? sample = null;
        var sampled = false;
        for (var i = 0; i < info.Properties.Count; i++)
        {
            var property = info.Properties[i];
            var set = property.Set;
            if (set == null)
            {
                continue;
            }
            var type = property.PropertyType;
            if (!type.IsValueType)
            {
                property.Set = DictionaryArguments(type) is { } arguments && CanBeNull(arguments[1])
                    ? DropNullEntries(arguments, set)
                    : SkipNull(set);
                continue;
            }
            if (!sampled)
            {
                sample = Sample(info);
                sampled = true;
            }
            var initial = sample == null ? null : property.Get?.Invoke(sample);
            if (Nullable.GetUnderlyingType(type) != null)
            {
                // a null is the usual default of a nullable member; only a member that starts with a value must keep it
                if (sample == null || initial != null)
                {
                    property.Set = SkipNull(set);
                }
                continue;
            }
            if (initial != null && property.CustomConverter == null && (type.IsEnum || Array.IndexOf(PLAIN_VALUE_TYPES, type) >= 0))
            {
                // the common case, a number, flag or enumeration: a null (or an unknown enumeration value) reads as
                // the member's starting value through a converter of the type itself, so the setter stays unboxed
                property.CustomConverter = (JsonConverter)Activator.CreateInstance(typeof(InitialOnNull<>).MakeGenericType(type), initial)!;
                continue;
            }
            info.Properties[i] = AsNullable(info, property, set);
        }
    }

    static readonly Type[] PLAIN_VALUE_TYPES = { typeof(bool), typeof(int), typeof(long), typeof(float), typeof(double) };

    static Action<object, object?> SkipNull(Action<object, object?> set) => (owner, value) =>
    {
        if (value != null)
        {
            set(owner, value);
        }
    };

    /// <summary>The value member read as its nullable form; a null (or an unknown enumeration value) then leaves the default.</summary>
    static JsonPropertyInfo AsNullable(JsonTypeInfo info, JsonPropertyInfo property, Action<object, object?> set)
    {
        var nullableType = typeof(Nullable<>).MakeGenericType(property.PropertyType);
        var replacement = info.CreateJsonPropertyInfo(nullableType, property.Name);
        replacement.Get = property.Get;
        replacement.Set = SkipNull(set);
        replacement.AttributeProvider = property.AttributeProvider;
        replacement.IsRequired = property.IsRequired;
        replacement.NumberHandling = property.NumberHandling;
        replacement.Order = property.Order;
        replacement.ShouldSerialize = property.ShouldSerialize;
        if (property.CustomConverter != null)
        {
            var converter = property.CustomConverter is JsonConverterFactory factory
                ? factory.CreateConverter(property.PropertyType, info.Options)
                : property.CustomConverter;
            replacement.CustomConverter = (JsonConverter?)Activator.CreateInstance(
                typeof(NullableOf<>).MakeGenericType(property.PropertyType), converter);
        }
        return replacement;
    }

    static object? Sample(JsonTypeInfo info)
    {
        return samples.GetOrAdd(info.Type, _ =>
        {
            try
            {
                return info.CreateObject?.Invoke();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // a record that cannot be made empty keeps every skip
                return null;
            }
        });
    }

    /// <summary>The key and value types when the type is (or derives from) a dictionary.</summary>
    static Type[]? DictionaryArguments(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            {
                return t.GetGenericArguments();
            }
        }
        return null;
    }

    static bool CanBeNull(Type type) => !type.IsValueType || Nullable.GetUnderlyingType(type) != null;

    static Action<object, object?> DropNullEntries(Type[] arguments, Action<object, object?> set)
    {
        var drop = (Action<object>)typeof(JsonKeepDefaults).GetMethod(nameof(DropNulls), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(arguments).CreateDelegate(typeof(Action<object>));
        return (owner, value) =>
        {
            if (value != null)
            {
                drop(value);
                set(owner, value);
            }
        };
    }

    static void DropNulls<TKey, TValue>(object dictionary) where TKey : notnull
    {
        var map = (Dictionary<TKey, TValue>)dictionary;
        List<TKey>? empty = null;
        foreach (var (key, value) in map)
        {
            if (value == null)
            {
                (empty ??= new()).Add(key);
            }
        }
        if (empty != null)
        {
            foreach (var key in empty)
            {
                map.Remove(key);
            }
        }
    }

    /// <summary>
    /// A number, flag or enumeration member: a null (or an unknown enumeration value) reads as the value the member
    /// starts with, and everything else as the serializer would read it under these options (numbers in text,
    /// named floating-point values).
    /// </summary>
    sealed class InitialOnNull<T> : JsonConverter<T> where T : struct
    {
        readonly T initial;
        JsonConverter<T>? enumConverter;
        JsonConverter<T?>? nullableEnumConverter;

        public InitialOnNull(T initial) => this.initial = initial;

        public override bool HandleNull => true;

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                return initial;
            }
            if (typeof(T).IsEnum)
            {
                // the nullable form answers none for a value this build does not know
                nullableEnumConverter ??= (JsonConverter<T?>)options.GetConverter(typeof(T?));
                return nullableEnumConverter.Read(ref reader, typeof(T?), options) ?? initial;
            }
            if (typeof(T) == typeof(bool))
            {
                return (T)(object)reader.GetBoolean();
            }
            if (reader.TokenType == JsonTokenType.String)
            {
                return ReadText(ref reader, options);
            }
            if (typeof(T) == typeof(int))
            {
                return (T)(object)reader.GetInt32();
            }
            if (typeof(T) == typeof(long))
            {
                return (T)(object)reader.GetInt64();
            }
            if (typeof(T) == typeof(float))
            {
                return (T)(object)reader.GetSingle();
            }
            return (T)(object)reader.GetDouble();
        }

        static T ReadText(ref Utf8JsonReader reader, JsonSerializerOptions options)
        {
            var text = reader.GetString() ?? "";
            var handling = options.NumberHandling;
            var invariant = System.Globalization.CultureInfo.InvariantCulture;
            if ((handling & JsonNumberHandling.AllowReadingFromString) != 0)
            {
                if (typeof(T) == typeof(int) && int.TryParse(text, System.Globalization.NumberStyles.Integer, invariant, out var i))
                {
                    return (T)(object)i;
                }
                if (typeof(T) == typeof(long) && long.TryParse(text, System.Globalization.NumberStyles.Integer, invariant, out var l))
                {
                    return (T)(object)l;
                }
                if (typeof(T) == typeof(float) && float.TryParse(text, System.Globalization.NumberStyles.Float, invariant, out var f) && float.IsFinite(f))
                {
                    return (T)(object)f;
                }
                if (typeof(T) == typeof(double) && double.TryParse(text, System.Globalization.NumberStyles.Float, invariant, out var d) && double.IsFinite(d))
                {
                    return (T)(object)d;
                }
            }
            if ((handling & JsonNumberHandling.AllowNamedFloatingPointLiterals) != 0 && (typeof(T) == typeof(float) || typeof(T) == typeof(double)))
            {
                double? named = text switch
                {
                    "NaN" => double.NaN,
                    "Infinity" => double.PositiveInfinity,
                    "-Infinity" => double.NegativeInfinity,
                    _ => null,
                };
                if (named is { } value)
                {
                    return typeof(T) == typeof(float) ? (T)(object)(float)value : (T)(object)value;
                }
            }
            throw new JsonException($"\"{(text.Length > 40 ? text[..40] + "..." : text)}\" is not a {typeof(T).Name}.");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            if (typeof(T).IsEnum)
            {
                enumConverter ??= (JsonConverter<T>)options.GetConverter(typeof(T));
                enumConverter.Write(writer, value, options);
            }
            else if (typeof(T) == typeof(bool))
            {
                writer.WriteBooleanValue((bool)(object)value);
            }
            else if (typeof(T) == typeof(int))
            {
                writer.WriteNumberValue((int)(object)value);
            }
            else if (typeof(T) == typeof(long))
            {
                writer.WriteNumberValue((long)(object)value);
            }
            else
            {
                var number = typeof(T) == typeof(float) ? (float)(object)value : (double)(object)value;
                if (!double.IsFinite(number) && (options.NumberHandling & JsonNumberHandling.AllowNamedFloatingPointLiterals) != 0)
                {
                    writer.WriteStringValue(double.IsNaN(number) ? "NaN" : number > 0 ? "Infinity" : "-Infinity");
                }
                else if (typeof(T) == typeof(float))
                {
                    writer.WriteNumberValue((float)(object)value);
                }
                else
                {
                    writer.WriteNumberValue(number);
                }
            }
        }
    }

    /// <summary>A member's own converter of a value type, used for the member's nullable form.</summary>
    sealed class NullableOf<T> : JsonConverter<T?> where T : struct
    {
        readonly JsonConverter<T> inner;

        public NullableOf(JsonConverter<T> inner) => this.inner = inner;

        public override bool HandleNull => true;

        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Null ? null : inner.Read(ref reader, typeof(T), options);

        public override void Write(Utf8JsonWriter writer, T? value, JsonSerializerOptions options)
        {
            if (value is { } present)
            {
                inner.Write(writer, present, options);
            }
            else
            {
                writer.WriteNullValue();
            }
        }
    }
}
