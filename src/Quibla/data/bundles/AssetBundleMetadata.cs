namespace Quibla.Model;

/// <summary>A known asset bundle, and where to download it.</summary>
public sealed class AssetBundleMetadata(string name, int version, bool includeInBuild)
{
    public const string Platform = "Android";

    [JsonPropertyName("name")] public string Name { get; } = name;
    [JsonPropertyName("path")] public string? Path { get; set; }
    [JsonPropertyName("version")] public int Version { get; } = version;
    [JsonPropertyName("include_in_build")] public bool IncludeInBuild { get; } = includeInBuild;

    /// <summary>A base URL without a host stands for a path on the game server.</summary>
    public string Url => $"{SettingsStore.GetString("asset_bundle_base_url").TrimEnd('/')}/{Platform}/{Name}/v{Version}/{Name}";

    public string ManifestUrl => Url + ".manifest";
}
