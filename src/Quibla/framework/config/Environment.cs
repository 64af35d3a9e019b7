using Quibla.Platform;

namespace Quibla.Model;

/// <summary>One set of servers and service keys that a build can run against.</summary>
public sealed record Environment
{
    public bool Active { get; set; }
    public string Name { get; init; } = "";

    /// <summary>The game server's base address.</summary>
    public string Host { get; init; } = "";

    public int Port { get; init; }
    public string Subdomain { get; init; } = "";

    /// <summary>Where requests to erase a player's personal data go.</summary>
    public string ScrubUrl { get; init; } = "";

    /// <summary>Where analytics events are uploaded.</summary>
    public string TallowEndpoint { get; init; } = "";

    public string TallowApiKey { get; init; } = "";
    public string AttributionAppToken { get; init; } = "";
    public AttributionEnvironment AttributionEnvironment { get; init; }

    public string Url =>
        Subdomain.Length > 0 ? Host.Replace("{SUBDOMAIN}", Subdomain) : Port is 80 or 443 ? Host : $"{Host}:{Port}";
}
