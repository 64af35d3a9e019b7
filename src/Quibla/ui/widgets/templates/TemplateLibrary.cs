using System.Reflection;

namespace Quibla;

/// <summary>Offers a <c>static Node Template()</c> to data, which names it by this path.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TemplatePathAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}

/// <summary>The templates that are asked for by a path, as data names them, and not by their function.</summary>
public static class TemplateLibrary
{
    private static readonly Dictionary<string, Func<Node>> Templates = (
        from type in typeof(TemplateLibrary).Assembly.GetTypes()
        from method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        from mark in method.GetCustomAttributes<TemplatePathAttribute>()
        select (mark.Path, method.CreateDelegate<Func<Node>>())).ToDictionary();

    public static void Register(string path, Func<Node> template) => Templates[path] = template;

    public static Func<Node>? Find(string path) => Templates.GetValueOrDefault(path);
}
