using Com.Zorv.Core;
using Quibla;

namespace Com.Zorv.Tallow;

/// <summary>The analytics client as the game sees it. It drops what it is given until <see cref="Init"/>.</summary>
public sealed class TallowAnalytics : SingletonService<TallowAnalytics>
{
    private Tallow? tallow;
    private TallowController? tallowController;

    public Guid? SessionId => tallow?.EventContext.SessionId;

    /// <summary>Starts the client, which reports back once the device's advertising id is known.</summary>
    public void Init(
        App.EnvironmentName environmentName, string endpoint, string apiKey, App.GameName gameName,
        ZorvLogger.LogLevel logLevel, Action? onInitialized = null)
    {
        Logger.SetLogLevel(logLevel);
        tallowController = new TallowController(endpoint, apiKey);
        tallowController.Initialize(this);
        tallowController.LoadContent();

        var device = new Core.Device();
        var context = BuildContext(gameName, environmentName, device);
        tallow = new Tallow(context, logValidationError: logLevel < ZorvLogger.LogLevel.None, tallowController);
        device.FetchAsyncIndentifiersIfNecessary(identifiers =>
        {
            foreach (var (key, value) in identifiers)
                context.Set(key, value);
            onInitialized?.Invoke();
        });
    }

    public void Send(BaseEvent analyticsEvent) => tallow?.Send(analyticsEvent);

    public void UpdateEventContext(IReadOnlyDictionary<string, object?> values)
    {
        foreach (var (key, value) in values)
            tallow?.EventContext.Set(key, value);
    }

    /// <summary>Stores the unsent events at once, for when there may be no next frame.</summary>
    public void SaveToDisk() => tallowController?.SaveToDisk();

    protected override void EachFrame() => tallowController?.Update(Time.Delta);

    protected override void WhenAppQuits() => SaveToDisk();

    protected override void WhenDestroyed() => tallowController?.Cleanup();

    private static RuntimeContext BuildContext(App.GameName game, App.EnvironmentName environment, Core.Device device) =>
        new(game, environment, Host.Current.AppVersion)
        {
            UserAgent = device.UserAgent,
            LocaleIdentifier = device.Native.LocaleIdentifier,
            Adid = device.Identifiers.GetValueOrDefault(Core.Device.ADID_KEY),
            Idfa = device.Identifiers.GetValueOrDefault(Core.Device.IDFA_KEY),
            Ifv = device.Identifiers.GetValueOrDefault(Core.Device.IFV_KEY),
            AndroidId = device.Identifiers.GetValueOrDefault(Core.Device.ANDROID_ID_KEY),
        };
}
