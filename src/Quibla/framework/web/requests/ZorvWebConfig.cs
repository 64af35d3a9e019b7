namespace Zorv.Library.Web;

/// <summary>Where requests go and who sends them.</summary>
/// <param name="Host">The server's base address; without a scheme it is taken as plain HTTP.</param>
/// <param name="KeyPoint">The shared key with which requests are signed; null sends them unsigned.</param>
/// <param name="UserIdentifier">The identity written into the signature.</param>
/// <param name="Success">Runs for every successful request, before any other hook.</param>
public sealed record ZorvWebConfig(
    string Host, string? KeyPoint = null, string? UserIdentifier = null, Action<ZorvRequest>? Success = null);
