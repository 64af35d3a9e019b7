namespace Com.Zorv.Plink;

public enum AdType { Banner, Interstitial, Rewarded }

public enum AdResult { Failed, Skipped, Finished, Timeout }

public enum AdProvider { Mediation }

/// <summary>An ad unit's id on each platform.</summary>
public sealed record AdUnitId(string? Android, string? IOS)
{
    /// <summary>The id on this platform.</summary>
    public string? Id => Android;

    public bool HasAdUnitId(string id) => id == Android || id == IOS;
}

/// <summary>A named place for one kind of ad.</summary>
public class AdPlacement(string name, AdType adType, AdUnitId adUnitId, AdProvider provider)
{
    public string Name { get; } = name;
    public AdType AdType { get; } = adType;

    public string? GetAdUnitId(AdProvider ofProvider) => ofProvider == provider && adUnitId.Id is { Length: > 0 } id ? id : null;
}

/// <summary>How showing an ad ended.</summary>
public sealed record AdPlacementShowResult(AdResult Result, AdPlacement Placement);
