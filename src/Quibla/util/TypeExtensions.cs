using System.Reflection;

namespace Quibla;

/// <summary>Reflection helpers for the developer console.</summary>
public static class TypeExtensions
{
    /// <summary>The fields of the type and of all its base types, private ones included, the base-most first.</summary>
    public static List<FieldInfo> GetAllFields(this Type type, BindingFlags flags) =>
        type.BaseType is { } baseType
            ? [.. baseType.GetAllFields(flags), .. type.GetFields(flags | BindingFlags.DeclaredOnly)]
            : [];
}
