/*
 * Connects placements to the ad network by keeping one Unit for each ad unit id. Initialize
 * attaches the listeners, fills the table and starts the network, and has to run before units can
 * be found. FetchAd and ShowAd leave a callback on the unit; the network's later notices look the
 * unit up by id, change IsLoaded and report to whoever waits. A rewarded or interstitial ad goes
 * from requested to loaded to shown to closed, and closing requests the next one.
 */
using System.Globalization;
using Quibla;
using Quibla.Platform;

namespace Com.Zorv.Plink;

/// <summary>Adapts the ad network's notices to the library's callbacks, and fetches the next ad whenever one closes.</summary>
public sealed class MediationProvider : IProvider
{
    /// <summary>
    /// The order matters: InitializeSDKs puts the npa setting on the last entry.
    /// </summary>
    private static readonly string[] MediatedNetworks = ["cove", "hollow", "dunes", "frostpeak", "carnival", "summit", "studio"];

    private readonly Dictionary<string, Unit> units = [];
    private bool blockLegitimateInterest = true;

    private static AdNetwork Network => AdNetwork.Instance;

    public string GetName() => AdNetwork.Title;

    public string GetVersionNumber() => AdNetwork.Version;

    public void BlockLegitimateInterest(bool block) => blockLegitimateInterest = block;

    public void Initialize(IReadOnlyList<AdPlacement> placements)
    {
        // Attached before the network starts, so early notices are heard. Run Initialize once per
        // provider, since a second run would attach the handlers again.
        RegisterListeners();
        foreach (var placement in placements)
        {
            var id = placement.GetAdUnitId(AdProvider.Mediation);
            if (id is null)
                continue;
            if (placement.AdType is not (AdType.Banner or AdType.Rewarded or AdType.Interstitial))
            {
                Log.Warning("Unknown adType: " + placement.AdType + ", " + placement.Name);
                continue;
            }

            // Placements that share an id share the first one's unit, and results then name that
            // first placement.
            units.TryAdd(id, new Unit(id, placement));
        }

        // The keys are read when the network reports that it is initialised, by which time the
        // table is full.
        Network.Initialized += () => Network.LoadPluginsForAdUnits(units.Keys);
        // Needs at least one placement, since the first one's id goes into the configuration.
        InitializeSDKs(placements[0].GetAdUnitId(AdProvider.Mediation));
        GdprHandler.GetConsentIfApplicable(blockLegitimateInterest);
    }

    /// <summary>
    /// Banners are not requested ahead, so they count as ready without a load.
    /// </summary>
    public bool IsAdReady(AdPlacement placement) => placement.AdType == AdType.Banner || UnitOf(placement) is { IsLoaded: true };

    public bool CanBeFetched(AdPlacement placement) => placement.GetAdUnitId(AdProvider.Mediation) is not null;

    public void FetchAd(AdPlacement placement, Action<string, bool>? onLoaded)
    {
        // Without a unit the callback is dropped and not called.
        if (UnitOf(placement) is not { } unit)
            return;

        // Added, not replaced: callbacks from several fetches wait together, and the next load
        // notice, good or bad, tells them all.
        unit.OnLoaded += onLoaded;
        Fetch(unit);
    }

    public bool ShowAd(AdPlacement placement, Action<AdPlacementShowResult> onShown, bool forceInvoke)
    {
        var unit = UnitOf(placement);
        if (unit is not null && placement is BannerAdPlacement banner)
        {
            Log.Debug(Format("Showing banner with ad unit {0}", unit.Id));
            Network.ShowBanner(unit.Id, banner.AdPosition.ToNetworkPosition(), banner.MaxBannerSize);
            return true;
        }

        if (unit is not { IsLoaded: true })
        {
            Log.Warning(Format("ad: {0} is not loaded", unit?.Id));
            return false;
        }

        // The earlier caller is told before its callback is overwritten; without this it would
        // wait for nothing.
        if (forceInvoke)
            unit.Report(AdResult.Failed);
        // Set before Show, so a notice that arrives during the call finds it.
        unit.OnShown = onShown;
        switch (placement.AdType)
        {
            case AdType.Rewarded:
                Log.Debug(Format("Showing rewarded with ad unit {0}", unit.Id));
                Network.Show(unit.Id, isRewarded: true);
                break;
            case AdType.Interstitial:
                Log.Debug(Format("Showing interstitial with ad unit {0}", unit.Id));
                Network.Show(unit.Id, isRewarded: false);
                break;
            default:
                Log.Warning("Unknown ad type: " + placement.AdType);
                break;
        }

        return true;
    }

    public void HideBanner(BannerAdPlacement placement)
    {
        if (UnitOf(placement) is { } unit)
            Network.HideBanner(unit.Id);
    }

    private static void Fetch(Unit unit)
    {
        Log.Debug(Format("fetching ad '{0}' of type {1}.", unit.Id, unit.Type));
        if (unit.Type != AdType.Banner)
            Network.Request(unit.Id);
    }

    private static void OnAdLoaded(Unit unit)
    {
        Log.Debug(Format("Ad {0} loaded, invoking fetch actions.", unit.Id));
        // Set before the callbacks run, because they may ask at once whether the ad is ready, as
        // the rewarded ad buttons do.
        unit.IsLoaded = true;
        unit.ReportLoad(true);
    }

    // Only a warning: it is what happens whenever the device is offline.
    private static void OnAdFailedToLoad(Unit unit, string error)
    {
        Log.Warning(Format("Ad unit {0} of type {1} failed to load, because: {2}", unit.Id, unit.Type, error));
        unit.ReportLoad(false);
    }

    private static void OnAdFailedToPlay(Unit unit, string error)
    {
        Log.Error(Format("Ad unit {0} of type {1} failed to play, because: {2}", unit.Id, unit.Type, error));
        unit.Report(AdResult.Failed);
    }

    private static void OnAdShown(Unit unit)
    {
        Log.Debug(unit.Type == AdType.Rewarded ? "On rewarded shown event" : "On interstitial shown event");
        // A shown ad is spent: it is not ready again until the next load notice.
        unit.IsLoaded = false;
    }

    // A rewarded ad that paid has reported already, so for that one this is heard by nobody.
    private static void OnAdClosed(Unit unit)
    {
        Log.Debug(Format(unit.Type == AdType.Rewarded ? "On rewarded video closed event {0}" : "onInterstitial dismissed event {0}",
            unit.Id));
        Log.Debug(Format("Ad '{0}' closed. Invoking callback and fetching a new one.", unit.Id));
        unit.Report(unit.Type == AdType.Rewarded ? AdResult.Skipped : AdResult.Finished);
        Fetch(unit);
    }

    private void RegisterListeners()
    {
        Network.Loaded += id => OnAdLoaded(Require(id));
        Network.FailedToLoad += (id, error) => OnAdFailedToLoad(Require(id), error);
        Network.Shown += id => OnAdShown(Require(id));
        Network.FailedToPlay += (id, error) => OnAdFailedToPlay(Require(id), error);
        Network.RewardReceived += (id, label, amount) =>
        {
            Log.Debug(Format("Rewarded video {0} received reward: {1} x {2} ", id, amount, label));
            Require(id).Report(AdResult.Finished);
        };
        Network.Clicked += id => Log.Debug(Format("Rewarded video was clicked {0}", id));
        Network.Closed += id => OnAdClosed(Require(id));
    }

    private void InitializeSDKs(string? adUnit)
    {
        Log.Debug(Format("Initializing the ad network with ad unit {0}", adUnit));
        var networks = MediatedNetworks.Select(name => new MediatedNetwork(name, [])).ToList();
        // The consent dialog is requested after this, so where consent is required but unanswered,
        // blockLegitimateInterest decides: while it is true, npa is set.
        if (!GdprHandler.AllowPersonalizedAds(blockLegitimateInterest))
            networks[^1].Settings["npa"] = "1";
        Network.Initialize(
            new AdConfiguration(adUnit, AllowLegitimateInterest: !blockLegitimateInterest, UsesLocation: false, networks));
    }

    private static string Format(string format, params object?[] values) =>
        string.Format(CultureInfo.InvariantCulture, format, values);

    /// <summary>
    /// Null for a placement without an id or with one that Initialize did not register.
    /// </summary>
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

        /// <summary>
        /// The list is emptied before it is called, so a callback that fetches again waits for the
        /// next load and is not wiped.
        /// </summary>
        public void ReportLoad(bool loaded)
        {
            (var waiting, OnLoaded) = (OnLoaded, null);
            waiting?.Invoke(Id, loaded);
        }

        /// <summary>
        /// Taking the callback out first makes a second report silent: after RewardReceived reports
        /// Finished, Closed reports Skipped to nobody.
        /// </summary>
        public void Report(AdResult result)
        {
            (var waiting, OnShown) = (OnShown, null);
            waiting?.Invoke(new AdPlacementShowResult(result, Placement));
        }
    }
}
