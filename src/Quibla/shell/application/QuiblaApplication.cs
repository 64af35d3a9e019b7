/*
 * Builds the one application object and brings up the services around it. Initialize attaches it
 * to a node that survives scene loads; WhenCreated then sets up listeners, accounts and the web
 * layer before it loads the stores, and leaves what reads stored data until after. A start on the
 * splash loads only some stores and leaves the rest to OnGameLoad, while a start in another scene
 * runs OnGameLoad at once. From then on EachFrame drives the subroutines and retries a restart
 * that a scene change held up.
 */
using System.Globalization;
using Com.Zorv.Sqlite;
using Zorv.Core;

namespace Quibla;

/// <summary>The application object: it starts the game's services, keeps them running, and outlives every scene.</summary>
public sealed partial class QuiblaApplication : EventListeningBehaviour
{
    private const string NativeLeaderboardId = "quibla.trophies";

    /// <summary>
    /// Cleared together with the user when FrameLoop restarts, after which Initialize builds a new
    /// object.
    /// </summary>
    private static QuiblaApplication? instance;

    private readonly ZorvSubroutineController subroutineController = new();

    private QuiblaApplication()
    {
    }

    public static QuiblaApplication Instance =>
        instance ?? throw new InvalidOperationException("The application has not been started yet.");

    private static Model.Environment ActiveEnvironment =>
        BuildSettings.GetActiveEnvironment() ?? throw new InvalidOperationException("The build has no active environment.");

    /// <summary>Starts the application, unless it is running.</summary>
    public static void Initialize()
    {
        if (instance is not null)
            return;
        // Assigned before the component is attached, so that code run by the attaching can already
        // use Instance.
        instance = new QuiblaApplication();
        Scenes.KeepAcrossLoads(new Node("Application").With(instance).With(new ZorvAuthRefresher()));
    }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        KeepAcrossScenes();
        // Numbers and dates then read and print alike by default under any device language: 1.5
        // does not become 1,5.
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        Listen(EventKeys.AuthTokenRepaired, () => RemoteDataUpdater.UpdateReferenceData());
        Listen(UtilitiesEventKeys.ServerTimeStateChange, UpdateLogInTime);

        // The transition manager has to see the first scene arrive.
        _ = LevelManager.Instance;
        Scenes.Place(SoundManager.Template());
        Scenes.Place(new Node(nameof(AnalyticsSdkHelper)).With(new AnalyticsSdkHelper()));
        RegisterAccountProviders();
        ConnectWebLayer();
        MigrationManager.AddMigrations(MigrationList.MigrationsDict);
        ConsoleCommands.Awaken();
        LocalNotifications.Initialize();
        PlayerDataReviser.SetLogger(ApplicationLogger.Instance);

        if (Scenes.CurrentName == SceneList.Splash)
            LoadForSplash();
        else
            LoadWithoutSignIn();

        SetAppVersion();
        TallowInitializer.InitializeTallow(ActiveEnvironment);
        // This needs UserDataStore, which both branches above have loaded by now; a profile
        // without a token gives an empty one.
        RemotePlayerDataManager.Initialize(UserDataStore.GetString(RemotePlayerDataManager.INVENTORY_TOKEN, ""));
        MailboxManager.Instance.Initialize(ActiveEnvironment.Host);
        RegisterPurchaseLogging();
    }

    protected override void EachFrame()
    {
        subroutineController.Update(Time.Delta);
        // The restart goes first: once it has begun a scene change, the save check stands back.
        RestartIfDue();
        StopIfProgressCannotBeSaved();
    }

    private static void RegisterAccountProviders()
    {
        FacebookManager.Register();
        GuestAuth.Register();
        NativeGamesPlatform.Register();
        NativeLeaderboardManager.Initialize(NativeLeaderboardId);
    }

    internal static void LoadForSplash()
    {
        // LaunchWarmUp keeps its own list of the splash's catalogue stores, so a change to those
        // loaded here should be matched there.
        TranslationStore.Load();
        SettingsStore.Load();
        UserDataStore.Load();
        DeviceAccount.Recover();
        HeartStore.Load();
        PlayerSubscriptionStore.Load();
        LoadingTipStore.Load();
        Model.PlayerVIPTracker.Load();
        _ = new ApplicationUtilitiesConfig();
    }

    private static void SetAppVersion()
    {
        // The order matters: the stored version is kept as the last one before it is overwritten.
        // When none is stored, the migrator's version is used.
        LastAppVersion = AppVersion ?? PlayerDataMigrator.LastMigratedAtVersion;
        AppVersion = Version.Parse(Host.Current.AppVersion);
    }

    private static void RegisterPurchaseLogging()
    {
        var (purchases, logger) = (Utilities.IAPManager.Instance, ApplicationLogger.Instance);
        Register(Utilities.IAPCallbackType.OnBeforePurchase, logger.BeginPurchase);
        Register(Utilities.IAPCallbackType.OnPurchaseCancelled, logger.CancelPurchase);
        Register(Utilities.IAPCallbackType.OnPurchaseDeferred, logger.InvalidPurchase);
        Register(Utilities.IAPCallbackType.OnPurchaseFailure, logger.InvalidPurchase);
        Register(Utilities.IAPCallbackType.OnPurchaseSuccess, details =>
        {
            logger.PurchaseSuccess(details);
            Utilities.InstallAttribution.TrackRevenue(details.LocalPrice, details.LocalCurrency, details.ZorvTransactionId);
        });
        purchases.OnVerboseLog += logger.LogIapLifeCycle;

        // A transaction that the catalogue no longer knows comes without details.
        void Register(Utilities.IAPCallbackType type, Action<PurchaseDetails> log) =>
            purchases.RegisterCallback(type, Utilities.IAPManager.LoggerIdentifier, details =>
            {
                if (details is not null)
                    log(details);
            });
    }

    private void ConnectWebLayer()
    {
        AuthenticationStore.ActiveEnvironment = ActiveEnvironment.Name;
        WebController.Initialize(ActiveEnvironment.Host);
        // Only sets a flag, which the next TransitionToScene obeys; a mutex violation restarts at
        // once, or after the scene change under way.
        WebController.OnForceUpdate = () => ShouldForceUpdate = true;
        WebController.OnDeviceMutexViolation = OnDeviceMutexViolation;
    }

    private void LoadWithoutSignIn()
    {
        OnGameLoad();
        _ = new ApplicationUtilitiesConfig();
        AuthenticationStore.Load();
        // No sign-in supplies a time here, so the present one is taken as the server's. The
        // listener from WhenCreated then lets UpdateLogInTime do what it skipped in OnGameLoad for
        // want of a server time.
        SystemTime.SetServerTime(SystemTime.Now);
    }
}
