using Quibla;
using Quibla.Platform;

namespace Com.Zorv.Plink;

/// <summary>Adapts the ad network's notices to the library's callbacks, and fetches the next ad whenever one closes.</summary>
public sealed class MediationProvider : IProvider
{
    private static readonly string[] MediatedNetworks = ["cove", "hollow", "dunes", "frostpeak", "carnival", "summit", "studio"];

    private readonly Dictionary<string, Unit> units = [];
    private bool blockLegitimateInterest = true;

    private static AdNetwork Network => AdNetwork.Instance;

    public string GetName() => AdNetwork.Title;

    public string GetVersionNumber() => AdNetwork.Version;

    public void BlockLegitimateInterest(bool block) => blockLegitimateInterest = block;

    public void Initialize(IReadOnlyList<AdPlacement> placements)
    {
        RegisterListeners();
        foreach (var placement in placements)
        {
            var id = placement.GetAdUnitId(AdProvider.Mediation);
            Log.Debug($"Ad placement {placement.Name}: {id ?? "no ad unit, not added"}");
            if (id is not null)
                units.TryAdd(id, new Unit(id, placement));
        }

        Network.Initialized += () => Network.LoadPluginsForAdUnits(units.Keys);
        InitializeSDKs(placements[0].GetAdUnitId(AdProvider.Mediation));
        GdprHandler.GetConsentIfApplicable(blockLegitimateInterest);
    }

    public bool IsAdReady(AdPlacement placement) => placement.AdType == AdType.Banner || UnitOf(placement) is { IsLoaded: true };

    public bool CanBeFetched(AdPlacement placement) => placement.GetAdUnitId(AdProvider.Mediation) is not null;

    public void FetchAd(AdPlacement placement, Action<string, bool>? onLoaded)
    {
        if (UnitOf(placement) is not { } unit)
            return;

        unit.OnLoaded += onLoaded;
        Fetch(unit);
    }

    public bool ShowAd(AdPlacement placement, Action<AdPlacementShowResult> onShown, bool forceInvoke)
    {
        var unit = UnitOf(placement);
        if (unit is not null && placement is BannerAdPlacement banner)
        {
            Log.Debug($"Showing banner with ad unit {unit.Id}");
            Network.ShowBanner(unit.Id, banner.AdPosition.ToNetworkPosition(), banner.MaxBannerSize);
            return true;
        }

        if (unit is not { IsLoaded: true })
        {
            Log.Warning($"ad: {unit?.Id} is not loaded");
            return false;
        }

        if (forceInvoke)
            unit.Report(AdResult.Failed);
        unit.OnShown = onShown;
        Log.Debug($"Showing {placement.AdType.ToString().ToLowerInvariant()} with ad unit {unit.Id}");
        Network.Show(unit.Id, isRewarded: placement.AdType == AdType.Rewarded);
        return true;
    }

    public void HideBanner(BannerAdPlacement placement)
    {
        if (UnitOf(placement) is { } unit)
            Network.HideBanner(unit.Id);
    }

    private static void Fetch(Unit unit)
    {
        Log.Debug($"fetching ad '{unit.Id}' of type {unit.Type}.");
        if (unit.Type != AdType.Banner)
            Network.Request(unit.Id);
    }

    private static void OnAdLoaded(Unit unit)
    {
        Log.Debug($"Ad {unit.Id} loaded, invoking fetch actions.");
        unit.IsLoaded = true;
        unit.ReportLoad(true);
    }

    // Only a warning: it is what happens whenever the device is offline.
    private static void OnAdFailedToLoad(Unit unit, string error)
    {
        Log.Warning($"Ad unit {unit.Id} of type {unit.Type} failed to load, because: {error}");
        unit.ReportLoad(false);
    }

    private static void OnAdFailedToPlay(Unit unit, string error)
    {
        Log.Error($"Ad unit {unit.Id} of type {unit.Type} failed to play, because: {error}");
        unit.Report(AdResult.Failed);
    }

    // A rewarded ad that paid has reported already, so for that one this is heard by nobody.
    private static void OnAdClosed(Unit unit)
    {
        Log.Debug($"Ad '{unit.Id}' closed. Invoking callback and fetching a new one.");
        unit.Report(unit.Type == AdType.Rewarded ? AdResult.Skipped : AdResult.Finished);
        Fetch(unit);
    }

    private void RegisterListeners()
    {
        Network.Loaded += id => OnAdLoaded(Require(id));
        Network.FailedToLoad += (id, error) => OnAdFailedToLoad(Require(id), error);
        Network.Shown += id => Require(id).IsLoaded = false;
        Network.FailedToPlay += (id, error) => OnAdFailedToPlay(Require(id), error);
        Network.RewardReceived += id => Require(id).Report(AdResult.Finished);
        Network.Closed += id => OnAdClosed(Require(id));
    }

    private void InitializeSDKs(string? adUnit)
    {
        Log.Debug($"Initializing the ad network with ad unit {adUnit}");
        var networks = MediatedNetworks.Select(name => new MediatedNetwork(name, [])).ToList();
        if (!GdprHandler.AllowPersonalizedAds(blockLegitimateInterest))
            networks[^1].Settings["npa"] = "1";
        Network.Initialize(
            new AdConfiguration(adUnit, AllowLegitimateInterest: !blockLegitimateInterest, UsesLocation: false, networks));
    }

    private Unit? UnitOf(AdPlacement placement) => units.GetValueOrDefault(placement.GetAdUnitId(AdProvider.Mediation) ?? "");

    private Unit Require(string id) =>
        units.GetValueOrDefault(id) ?? throw new InvalidOperationException($"There is no ad placement for ad unit: {id}");

    /// <summary>One ad unit, and those who wait on it. Each callback is called once.</summary>
    private sealed record Unit(string Id, AdPlacement Placement)
    {
        public AdType Type => Placement.AdType;
        public bool IsLoaded { get; set; }
        public Action<string, bool>? OnLoaded { get; set; }
        public Action<AdPlacementShowResult>? OnShown { get; set; }

        public void ReportLoad(bool loaded)
        {
            (var waiting, OnLoaded) = (OnLoaded, null);
            waiting?.Invoke(Id, loaded);
        }

        public void Report(AdResult result)
        {
            (var waiting, OnShown) = (OnShown, null);
            waiting?.Invoke(new AdPlacementShowResult(result, Placement));
        }
    }
}
