namespace Com.Zorv.Plink;

/// <summary>An adapter between the ads library and one ad network.</summary>
public interface IProvider
{
    string GetName();

    string GetVersionNumber();

    void Initialize(IReadOnlyList<AdPlacement> placements);

    bool IsAdReady(AdPlacement placement);

    /// <summary>Calls back with the ad unit and whether an ad loaded.</summary>
    void FetchAd(AdPlacement placement, Action<string, bool>? onLoaded);

    /// <param name="forceInvoke">Tells a callback that still waits on an earlier ad of the unit that it failed.</param>
    bool ShowAd(AdPlacement placement, Action<AdPlacementShowResult> onShown, bool forceInvoke);

    bool CanBeFetched(AdPlacement placement);

    void HideBanner(BannerAdPlacement placement);

    void BlockLegitimateInterest(bool block);
}
