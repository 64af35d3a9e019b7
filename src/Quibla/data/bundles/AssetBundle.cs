using System.IO.Compression;

namespace Quibla.AssetBundles;

/// <summary>
/// A zip of assets, each found by its name and the type asked for: a <see cref="Sprite"/> in "name.svg", a text in "name.txt",
/// a template (<c>Func&lt;Node&gt;</c>) in "name.template", and any other record in "name.json".
/// </summary>
public sealed class AssetBundle
{
    private readonly Dictionary<string, string> files = [];
    private readonly Dictionary<(string Name, Type Type), object?> assets = [];

    private AssetBundle(string name) => Name = name;

    public string Name { get; }

    /// <summary>The bundle in these bytes; null when they hold none.</summary>
    public static AssetBundle? Open(string name, byte[] bytes)
    {
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bytes));
            var bundle = new AssetBundle(name);
            foreach (var entry in zip.Entries)
            {
                using var reader = new StreamReader(entry.Open());
                bundle.files[entry.FullName] = reader.ReadToEnd();
            }
            return bundle;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    public T? LoadAsset<T>(string name) where T : class => LoadAsset(name, typeof(T)) as T;

    public object? LoadAsset(string name, Type type)
    {
        if (!assets.TryGetValue((name, type), out var asset))
            assets[(name, type)] = asset = Read(name, type);
        return asset;
    }

    /// <summary>Drops the files. Assets that were read stay available to their users unless they are dropped too.</summary>
    public void Unload(bool unloadAllAssets)
    {
        files.Clear();
        if (unloadAllAssets)
            assets.Clear();
    }

    private object? Read(string name, Type type)
    {
        if (type == typeof(Sprite))
            return files.TryGetValue($"{name}.svg", out var svg) ? Sprite.FromSvg($"{Name}/{name}", svg) : null;
        if (type == typeof(Func<Node>))
            return files.TryGetValue($"{name}.template", out var template) ? BundleTemplates.Find(template.Trim(), this) : null;
        if (type == typeof(string))
            return files.GetValueOrDefault($"{name}.txt");
        return files.TryGetValue($"{name}.json", out var json) ? Json.Read(json, type) : null;
    }
}
