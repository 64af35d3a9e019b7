/*
 * Reads the bundle catalogue from a resource into a dictionary keyed by name, which the lookups
 * then use. They find nothing until Load or Add has run; AssetBundleManager.Initialize calls Load
 * before it asks for the included bundles.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>The asset bundles that this build knows.</summary>
public static class AssetBundleMetadataStore
{
    private const string ResourcePath = "Data/asset_bundle_metadata";

    private static Dictionary<string, AssetBundleMetadata> entries = [];

    static AssetBundleMetadataStore() => FrameLoop.Restarting += Unload;

    public static bool Loaded { get; private set; }

    public static List<AssetBundleMetadata> All =>
        [.. entries.Values.OrderBy(bundle => bundle.Name, StringComparer.InvariantCulture)];

    public static List<AssetBundleMetadata> IncludedInBuild => All.FindAll(bundle => bundle.IncludeInBuild);

    public static void Load(bool force = false)
    {
        if (Loaded && !force)
            return;
        // The text is read before the dictionary is replaced, so a missing resource throws and
        // leaves the earlier entries in place.
        var text = Resources.ReadText(ResourcePath) ?? throw new FileNotFoundException($"Failed to load: {ResourcePath}");
        entries = [];
        Json.Read<List<AssetBundleMetadata>>(text)?.ForEach(Add);
        Loaded = true;
    }

    /// <summary>
    /// Clears only the flag. The old entries can still be read until the next Load replaces them.
    /// </summary>
    public static void Unload() => Loaded = false;

    public static AssetBundleMetadata? Get(string? name) => name is null ? null : entries.GetValueOrDefault(name);

    /// <summary>
    /// Throws on a name that is already present, so names in the catalogue must be unique.
    /// </summary>
    public static void Add(AssetBundleMetadata bundle) => entries.Add(bundle.Name, bundle);
}
