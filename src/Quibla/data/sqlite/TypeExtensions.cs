using System.Reflection;

namespace Com.Zorv.Sqlite;

/// <summary>Reflection for the record mapping.</summary>
internal static class TypeExtensions
{
    public const BindingFlags AnyMember =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The fields of a class and its bases, those of the furthest base first.</summary>
    public static IEnumerable<FieldInfo> GetAllFields(this Type? type) =>
        type is null ? [] : type.BaseType.GetAllFields().Concat(type.GetFields(AnyMember | BindingFlags.DeclaredOnly));
}
