namespace Quibla.Server;

/// <summary>The player of the device that an in-program server runs on, as that device remembers them.</summary>
/// <param name="GuestCredential">The secret that signs the player in as a guest.</param>
/// <param name="Linked">
/// The outside identities linked to the account, by the provider's word, each with the device's secret for a simulated
/// service's profile if it keeps one. An account made again is linked to them as well.
/// </param>
public sealed record ServerOwner(
    string UserId, string GuestCredential, IReadOnlyList<(string Provider, string Id, string? DeviceSecret)> Linked);
