namespace Quibla.Model;

/// <summary>A view shown once in the lobby to players who have just updated past a version.</summary>
public sealed class ClientUpdateMessage : CatalogueRecord
{
    [Dialog]
    [JsonPropertyName("prefab_resources_path")] public string PrefabResourcesPath { get; set; } = "";
    [JsonPropertyName("required_update_version")] public string? RequiredUpdateVersion { get; set; }
    [JsonPropertyName("enabled")] public bool Enabled { get; set; }

    public string UserDataKey => $"startup_message.{Reference}";

    public bool WasShown => UserDataStore.Exists(UserDataKey);

    public bool CanShow => Enabled && !WasShown && CheckVersionRequirement();

    public void MarkShown() => UserDataStore.Set(UserDataKey, true);

    public bool CheckVersionRequirement()
    {
        if (string.IsNullOrEmpty(RequiredUpdateVersion))
            return true;
        // A version that does not read as one, as a hand-made record from the server may have, shows nothing.
        return Version.TryParse(RequiredUpdateVersion, out var required)
            && QuiblaApplication.LastAppVersion is { } last && last < required && QuiblaApplication.AppVersion >= required;
    }
}
