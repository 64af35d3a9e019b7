namespace Quibla;

/// <summary>The framework's build options; a build without the resource has the defaults.</summary>
public sealed class ZorvSettings : ConfigAssetSingleton<ZorvSettings>
{
    [JsonPropertyName("BuildPlatformAmazon")]
    private bool IsForAmazon { get; init; }

    /// <summary>Whether this build is for the Amazon store.</summary>
    public static bool BuildPlatformAmazon => Instance is { IsForAmazon: true };
}
