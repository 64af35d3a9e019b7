using System.Reflection;

namespace Quibla;

/// <summary>Names the static method or property whose texts the console offers while a parameter is typed.</summary>
[AttributeUsage(AttributeTargets.Parameter)]
public class SuggestAttribute(Type source, string member = nameof(ItemStore.AllKeys)) : Attribute
{
    private const BindingFlags Statics = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    public List<string> Texts()
    {
        var reader = source.GetProperty(member, Statics)?.GetMethod
            ?? source.GetMethod(member, Statics, [])
            ?? throw new MissingMemberException(source.Name, member);
        return [.. (IEnumerable<string>?)reader.Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null) ?? []];
    }
}

/// <summary>Suggests texts, and refuses any other before the command can change anything.</summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class OneOfAttribute(Type source, string member = nameof(ItemStore.AllKeys)) : SuggestAttribute(source, member);
