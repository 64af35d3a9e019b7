using System.Reflection;

namespace Quibla.AssetBundles;

/// <summary>Offers a <c>static Node Template(AssetBundle bundle)</c> to bundles under a name.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BundleTemplateAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>
/// A bundle holds no code. Its ".template" files name one of the game's own templates, which dresses itself from the bundle.
/// </summary>
internal static class BundleTemplates
{
    private static readonly Dictionary<string, Func<AssetBundle, Node>> Offered = (
        from type in typeof(BundleTemplates).Assembly.GetTypes()
        from method in type.GetMethods(
            BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        from mark in method.GetCustomAttributes<BundleTemplateAttribute>()
        select (mark.Name, method.CreateDelegate<Func<AssetBundle, Node>>())).ToDictionary();

    public static Func<Node>? Find(string name, AssetBundle bundle)
    {
        if (Offered.TryGetValue(name, out var template))
            return () => template(bundle);
        Diagnostics.MissingContent("bundle template", name);
        return null;
    }
}
