using System.Text.Json;
using Com.Zorv.Tallow;

namespace Quibla.Tests;

/// <summary>Shows a test what the game logs. Events stay here until they are uploaded: after 15 seconds, or by twenties.</summary>
public static class LoggedEvents
{
    /// <summary>Starts the analytics client, which drops what is logged before.</summary>
    public static void Start() => TallowInitializer.InitializeTallow(BuildSettings.GetActiveEnvironment()!);

    /// <summary>The envelopes that have not been uploaded, oldest first.</summary>
    public static List<JsonElement> Envelopes()
    {
        TallowAnalytics.Instance.SaveToDisk();
        return [.. JsonElement.Parse(File.ReadAllText(Host.Current.DataPath(EventQueue.FileName))).GetProperty("events").EnumerateArray()];
    }

    /// <summary>The events of one type, each as its name, a blank and its data's JSON.</summary>
    public static List<string> OfType(string type) =>
    [
        .. Envelopes().Select(envelope => envelope.GetProperty("event_info"))
            .Where(info => info.GetProperty("type").ValueEquals(type))
            .Select(info => $"{info.GetProperty("name")} {info.GetProperty("data")}"),
    ];
}
