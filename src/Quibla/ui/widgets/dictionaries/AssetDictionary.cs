namespace Quibla;

/// <summary>
/// Assets by key, in the order they were written, with a default for a key that is missing:
/// <c>new ColorDictionary { Default = grey, ["rare"] = blue }</c>.
/// </summary>
public abstract class AssetDictionary<T>(T fallback)
{
    private readonly List<KeyValuePair<string, T>> elements = [];

    public T Default { get; init; } = fallback;
    public int Length => elements.Count;
    public T? First => elements.Count > 0 ? elements[0].Value : default;
    public IReadOnlyList<KeyValuePair<string, T>> Elements => elements;

    public T this[int index] => elements[index].Value;

    public T this[string key]
    {
        get => Get(key);
        init => Add(key, value);
    }

    public T Get(string? name)
    {
        foreach (var (key, asset) in elements)
        {
            if (name is not null && Matches(key, asset, name))
                return asset;
        }

        return Miss();
    }

    protected void Add(string key, T asset) => elements.Add(KeyValuePair.Create(key, asset));

    protected virtual bool Matches(string key, T asset, string name) => key == name;

    protected virtual T Miss() => Default;
}

/// <summary>Colours by key; white unless another default is set.</summary>
public sealed class ColorDictionary() : AssetDictionary<Color>(Color.White)
{
    /// <summary>From colours written as "#RRGGBB".</summary>
    public static ColorDictionary Parse(IEnumerable<KeyValuePair<string, string>> colors)
    {
        var dictionary = new ColorDictionary();
        foreach (var (key, text) in colors)
            dictionary.Add(key, Color.TryParse(text, out var color) ? color : throw new FormatException($"Not a colour: {text}"));
        return dictionary;
    }
}

/// <summary>Gradients by key. Callers change gradients in place, so each miss gets its own.</summary>
public sealed class GradientDictionary() : AssetDictionary<Gradient>(new Gradient())
{
    protected override Gradient Miss() => Default.Clone();
}

/// <summary>Sprites by key or by their own name.</summary>
public sealed class SpriteDictionary() : AssetDictionary<Sprite?>(null)
{
    /// <summary>The drawings of an art group that are named after these keys.</summary>
    public static SpriteDictionary Of(string group, IEnumerable<string> keys)
    {
        var sprites = new SpriteDictionary();
        foreach (var key in keys)
            sprites.Add(key, Sprite.TryFind($"{group}/{key}"));
        return sprites;
    }

    protected override bool Matches(string key, Sprite? asset, string name) =>
        asset is not null && (key == name || asset.Name == name);
}

/// <summary>Templates by key, or by the name of the type that declares them.</summary>
public sealed class PrefabDictionary() : AssetDictionary<Func<Node>?>(null)
{
    /// <summary>A template for each key, all made by one function.</summary>
    public static PrefabDictionary Of(IEnumerable<string> keys, Func<string, Node> make, string defaultKey)
    {
        var templates = new PrefabDictionary { Default = () => make(defaultKey) };
        foreach (var key in keys)
            templates.Add(key, () => make(key));
        return templates;
    }

    protected override bool Matches(string key, Func<Node>? asset, string name) =>
        key == name || asset?.Method.DeclaringType?.Name == name;
}

/// <summary>Configuration objects by key, or by the name of their type.</summary>
public sealed class ConfigAssetDictionary() : AssetDictionary<object?>(null)
{
    protected override bool Matches(string key, object? asset, string name) => key == name || asset?.GetType().Name == name;
}
