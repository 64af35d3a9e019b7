/*
 * Describes where a banner goes and how large it may be, and turns its position into the network's
 * own.
 */
using Quibla.Platform;

namespace Com.Zorv.Plink;

public enum BannerAdPosition { TopLeft, TopCenter, TopRight, Centered, BottomLeft, BottomCenter, BottomRight }

/// <summary>A place for a banner.</summary>
public sealed class BannerAdPlacement(string name, BannerAdPosition position, AdProvider provider, AdUnitId adUnitId,
    Vector2 maxSize)
    : AdPlacement(name, AdType.Banner, adUnitId, provider)
{
    public BannerAdPosition AdPosition { get; } = position;
    public Vector2 MaxBannerSize { get; } = maxSize;
}

/// <summary>Translates banner positions for the ad network.</summary>
public static class BannerAdPositionExtensions
{
    /// <summary>
    /// The cast goes by number, so both enums must keep the same order. An undefined value such as
    /// 7 becomes BottomCenter.
    /// </summary>
    public static BannerPosition ToNetworkPosition(this BannerAdPosition position) =>
        Enum.IsDefined(position) ? (BannerPosition)position : BannerPosition.BottomCenter;
}
