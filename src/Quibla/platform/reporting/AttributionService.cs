namespace Quibla.Platform;

public enum AttributionEnvironment
{
    Sandbox,
    Production,
}

/// <summary>Stands in for an install-attribution service.</summary>
public static class AttributionService
{
    public static ServiceJournal Journal { get; } = new("install-attribution");

    public static void Start(string appToken, AttributionEnvironment environment) =>
        Journal.Record(appToken.Length == 0 ? "not started: no app token" : $"start {environment}");

    public static void TrackEvent(string eventToken) => Journal.Record($"event {eventToken}");

    public static void TrackRevenue(string eventToken, double amount, string? currency, string? transactionId) =>
        Journal.Record(FormattableString.Invariant($"revenue {eventToken} {amount} {currency} {transactionId}"));

    /// <summary>Replaces the parameters that go with every event, to the service's callbacks and to its partners alike.</summary>
    public static void SetSessionParameters(params (string Name, string Value)[] parameters) =>
        Journal.Record("session" + string.Concat(parameters.Select(parameter => $" {parameter.Name}={parameter.Value}")));

    /// <summary>Erases what the service knows about this device.</summary>
    public static void ForgetMe()
    {
        Journal.Clear();
        Journal.Record("forget me");
    }

    public static void GetAdvertisingId(Action<string> onAnswer) => DeviceInformation.RequestAdvertisingId(onAnswer);
}
