using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Quibla;

/// <summary>Lets a member with a <see cref="JsonPropertyNameAttribute"/> be read under its own name as well.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class JsonAlsoByNameAttribute : Attribute;

/// <summary>Leaves the named members, inherited ones included, out of a record's JSON.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class JsonOmitAttribute(params string[] members) : Attribute
{
    public IReadOnlyList<string> Members { get; } = members;
}

/// <summary>
/// Which members of a record travel as JSON: the public ones that hold state, whatever their setter's visibility, and any
/// other that is given a key. Computed properties stay out unless they are given a key or included.
/// </summary>
internal static class JsonContract
{
    private const BindingFlags Hidden = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;

        if (info.CreateObject is null && !info.Type.IsAbstract && info.Type.GetConstructor(Hidden, Type.EmptyTypes) is not null)
            info.CreateObject = () => Activator.CreateInstance(info.Type, nonPublic: true)!;

        AddHiddenMembers(info);
        var omitted = info.Type.GetCustomAttribute<JsonOmitAttribute>()?.Members ?? [];
        foreach (var property in info.Properties.ToList())
        {
            if (property.AttributeProvider is not MemberInfo member)
                continue;

            if (omitted.Contains(member.Name) || IsComputed(member, property))
                info.Properties.Remove(property);
            else if (IsRead(member))
                MakeReadable(info, property, member);
        }
    }

    private static void AddHiddenMembers(JsonTypeInfo info)
    {
        for (var type = info.Type; type is not null; type = type.BaseType)
        {
            foreach (var member in type.GetMembers(Hidden))
            {
                if (member.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name is { } key
                    && info.Properties.All(property => property.Name != key))
                    info.Properties.Add(Describe(info, member, key));
            }
        }
    }

    private static JsonPropertyInfo Describe(JsonTypeInfo info, MemberInfo member, string key)
    {
        var field = member as FieldInfo;
        var property = info.CreateJsonPropertyInfo(field?.FieldType ?? ((PropertyInfo)member).PropertyType, key);
        property.AttributeProvider = member;
        property.Get = field is null ? ((PropertyInfo)member).GetValue : field.GetValue;
        property.ShouldSerialize = IgnoreCondition(member) switch
        {
            JsonIgnoreCondition.Always or JsonIgnoreCondition.WhenWriting => (_, _) => false,
            JsonIgnoreCondition.WhenWritingNull => (_, value) => value is not null,
            _ => null,
        };
        return property;
    }

    private static void MakeReadable(JsonTypeInfo info, JsonPropertyInfo property, MemberInfo member)
    {
        property.Set ??= Setter(member);
        if (!member.IsDefined(typeof(JsonAlsoByNameAttribute)))
            return;

        var byName = info.CreateJsonPropertyInfo(property.PropertyType, member.Name);
        byName.Set = property.Set;
        info.Properties.Add(byName);
    }

    private static bool IsComputed(MemberInfo member, JsonPropertyInfo property) =>
        Setter(member) is null
        && property.AssociatedParameter is null
        && !member.IsDefined(typeof(JsonPropertyNameAttribute))
        && !member.IsDefined(typeof(JsonIncludeAttribute));

    private static bool IsRead(MemberInfo member) =>
        IgnoreCondition(member) is not (JsonIgnoreCondition.Always or JsonIgnoreCondition.WhenReading);

    private static JsonIgnoreCondition? IgnoreCondition(MemberInfo member) =>
        member.GetCustomAttribute<JsonIgnoreAttribute>()?.Condition;

    private static Action<object, object?>? Setter(MemberInfo member) => member switch
    {
        FieldInfo field => field.SetValue,
        PropertyInfo { CanWrite: true } property => property.SetValue,
        _ => member.DeclaringType?.GetField($"<{member.Name}>k__BackingField", Hidden) is { } backing ? backing.SetValue : null,
    };
}
