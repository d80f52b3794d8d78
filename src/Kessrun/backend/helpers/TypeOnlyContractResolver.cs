using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Kessrun;

/// <summary>
/// Writes records of <see cref="TargetType"/> or a type derived from it with the members of
/// <see cref="TargetType"/> alone, so a derived record goes out as its base.
/// </summary>
public sealed class TypeOnlyContractResolver
{
    public TypeOnlyContractResolver(Type targetType)
    {
        TargetType = targetType;
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(Restrict);
        Options = new JsonSerializerOptions(Json.Options) { TypeInfoResolver = resolver };
        Options.MakeReadOnly();
    }

    public Type TargetType { get; }

    /// <summary>The client's JSON settings with this restriction.</summary>
    public JsonSerializerOptions Options { get; }

    public string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    void Restrict(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || !TargetType.IsAssignableFrom(info.Type))
        {
            return;
        }
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is MemberInfo member && member.DeclaringType != null && !member.DeclaringType.IsAssignableFrom(TargetType))
            {
                info.Properties.RemoveAt(i);
            }
        }
    }
}
