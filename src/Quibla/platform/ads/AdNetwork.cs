namespace Quibla.Platform;

public enum BannerPosition { TopLeft, TopCenter, TopRight, Centered, BottomLeft, BottomCenter, BottomRight }

/// <summary>A network whose ads are passed on, with its own settings.</summary>
public sealed record MediatedNetwork(string Name, Dictionary<string, string> Settings);

/// <summary>What the ad network is started with.</summary>
public sealed record AdConfiguration(string? AdUnit, bool AllowLegitimateInterest, bool UsesLocation,
    List<MediatedNetwork> Networks);

/// <summary>
/// Stands in for an ad network. It fetches nothing and plays the house ads in turn, in game time. Each notice names its ad unit,
/// and they come in the order loaded, shown, reward received, closed. A tap on the product of a rewarded ad is a click.
/// </summary>
public sealed class AdNetwork : SingletonService<AdNetwork>
{
    public const string Title = "House Ads";
    public const string Version = "1.0";

    /// <summary>What the network says a watched rewarded ad has earned. The game decides its own reward.</summary>
    public const string RewardLabel = "reward";
    public const int RewardAmount = 1;

    private const int SortOrder = 29_000;
    private const float LoadSeconds = 0.3f;

    private readonly HashSet<string> knownUnits = [];
    private readonly HashSet<string> loadingUnits = [];
    private readonly HashSet<string> loadedUnits = [];
    private readonly Dictionary<string, Node> banners = [];
    private int? nextAd;

    public event Action? Initialized;
    public event Action<string>? Loaded;
    public event Action<string, string>? FailedToLoad;
    public event Action<string>? Shown;
    public event Action<string, string>? FailedToPlay;
    public event Action<string, string, int>? RewardReceived;
    public event Action<string>? Clicked;
    public event Action<string>? Closed;

    public AdConsent Consent { get; } = new();

    public AdConfiguration? Configuration { get; private set; }

    public void Initialize(AdConfiguration configuration)
    {
        Configuration = configuration;
        this.OnFrameEnd(() => Initialized?.Invoke());
    }

    public void LoadPluginsForAdUnits(IEnumerable<string> adUnits) => knownUnits.UnionWith(adUnits);

    public void Request(string adUnit)
    {
        if (loadingUnits.Add(adUnit))
            this.Schedule(LoadSeconds, () => FinishLoading(adUnit));
    }

    public void Show(string adUnit, bool isRewarded)
    {
        if (!loadedUnits.Remove(adUnit))
        {
            FailedToPlay?.Invoke(adUnit, "no ad is loaded");
            return;
        }

        Overlay(HouseAdPlayer.Template(NextAd(), isRewarded, watched =>
        {
            if (watched && isRewarded)
                RewardReceived?.Invoke(adUnit, RewardLabel, RewardAmount);
            Closed?.Invoke(adUnit);
        }, isRewarded ? () => Clicked?.Invoke(adUnit) : null));
        Shown?.Invoke(adUnit);
    }

    public void ShowBanner(string adUnit, BannerPosition position, Vector2 maxSize)
    {
        HideBanner(adUnit);
        banners[adUnit] = Overlay(HouseAdBanner.Template(NextAd(), position, maxSize));
        Loaded?.Invoke(adUnit);
    }

    public void HideBanner(string adUnit)
    {
        if (banners.Remove(adUnit, out var banner))
            banner.Destroy();
    }

    private static Node Overlay(Node content)
    {
        var canvas = Canvas.Root("AdCanvas", SortOrder).Children(content);
        Scenes.KeepAcrossLoads(canvas);
        return canvas;
    }

    private void FinishLoading(string adUnit)
    {
        loadingUnits.Remove(adUnit);
        if (!knownUnits.Contains(adUnit) || !Tuppet.IsOnline())
        {
            FailedToLoad?.Invoke(adUnit, knownUnits.Contains(adUnit) ? "no connection" : "unknown ad unit");
            return;
        }

        loadedUnits.Add(adUnit);
        Loaded?.Invoke(adUnit);
    }

    private HouseAd NextAd()
    {
        nextAd = (nextAd + 1 ?? Tuppet.GetRandomSeed()) % HouseAd.All.Length;
        return HouseAd.All[nextAd.Value];
    }
}
