/*
 * Passes fetch, show and readiness calls from the game to the provider that adapts the ad network.
 * Initialize must come before those calls, which go through Working: it gives null under the kill
 * switch, and they then return false or do nothing. The provider table is made at first use, and a
 * restart clears it together with both flags.
 */
namespace Com.Zorv.Plink;

/// <summary>The front of the ads library. With the kill switch on, it fetches and shows nothing.</summary>
public static class Ads
{
    public const string Version = "1.1.14";

    private static Dictionary<AdProvider, IProvider>? providers;
    private static bool wasInitialized;

    static Ads() => FrameLoop.Restarting += () => (providers, wasInitialized, KillSwitchActive) = (null, false, false);

    public static bool KillSwitchActive { get; private set; }

    public static IReadOnlyDictionary<AdProvider, IProvider> AvailableProviders =>
        providers ??= new() { [AdProvider.Mediation] = new MediationProvider() };

    public static void SetKillSwitch(bool active) => KillSwitchActive = active;

    public static void Initialize(IReadOnlyList<AdPlacement> placements)
    {
        // Leaves wasInitialized false, so after the switch is turned off Initialize has to run
        // before fetching or showing.
        if (KillSwitchActive)
            return;

        foreach (var provider in AvailableProviders.Values)
            provider.Initialize(placements);
        wasInitialized = true;
    }

    public static void Fetch(AdPlacement placement, Action<string, bool>? onLoaded, AdProvider provider = AdProvider.Mediation) =>
        Working(provider)?.FetchAd(placement, onLoaded);

    /// <summary>
    /// False means that no ad started, and onShown is then not called.
    /// </summary>
    public static bool Show(
        AdPlacement placement, Action<AdPlacementShowResult> onShown, bool forceInvoke,
        AdProvider provider = AdProvider.Mediation) =>
        Working(provider) is { } adapter && adapter.IsAdReady(placement) && adapter.ShowAd(placement, onShown, forceInvoke);

    public static bool IsReady(AdPlacement placement, AdProvider provider = AdProvider.Mediation) =>
        Working(provider)?.IsAdReady(placement) ?? false;

    public static bool CanBeFetched(AdPlacement placement, AdProvider provider = AdProvider.Mediation) =>
        Working(provider)?.CanBeFetched(placement) ?? false;

    public static void HideBanner(BannerAdPlacement placement, AdProvider provider = AdProvider.Mediation)
    {
        // Looks at the switch itself instead of using Working, so hiding before Initialize does
        // not throw.
        if (!KillSwitchActive)
            AvailableProviders[provider].HideBanner(placement);
    }

    /// <summary>
    /// Call it before Initialize: the provider reads the value there for its configuration and the
    /// consent request.
    /// </summary>
    public static void ToggleLegitimateInterest(bool block, AdProvider provider = AdProvider.Mediation) =>
        AvailableProviders[provider].BlockLegitimateInterest(block);

    private static IProvider? Working(AdProvider provider) => KillSwitchActive ? null
        : wasInitialized ? AvailableProviders[provider]
        : throw new InvalidOperationException(
            "Ads need to be initialized prior to fetching / showing ads. Please call Ads.Initialize method.");
}
