namespace Quibla.Server;

/// <summary>The player of the device that an in-program server runs on, as that device remembers them.</summary>
/// <param name="GuestCredential">The secret that signs the player in as a guest.</param>
public sealed record ServerOwner(string UserId, string GuestCredential);
