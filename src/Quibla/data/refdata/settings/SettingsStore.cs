using System.Globalization;

namespace Quibla;

/// <summary>
/// The game's server-tuned values. Asking for a key that the depot lacks throws; a value that does not read as what it is
/// asked for gives the shipped one, so that no number from the server can stop the game.
/// </summary>
public sealed class SettingsStore : CatalogueStore<Model.Settings>
{
    private const string Depot = "settings";
    private const NumberStyles Decimal = NumberStyles.Float | NumberStyles.AllowThousands;

    private static Dictionary<string, string?>? shipped;

    static SettingsStore() => FrameLoop.Restarting += () => shipped = null;

    public static bool OnlineRequiredForBoxes => GetBool("online_required_for_boxes");

    /// <summary>The setting's text; empty for a record without a value.</summary>
    public static string GetString(string key) => Require(key).Value ?? "";

    public static int GetInt(string key) =>
        Read(key, "a whole number", text => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : (int?)null);

    public static float GetFloat(string key) =>
        Read(key, "a number", text => float.TryParse(text, Decimal, CultureInfo.InvariantCulture, out var value)
                                      && float.IsFinite(value)
            ? value
            : (float?)null);

    /// <summary>True for the text "1" and nothing else.</summary>
    public static bool GetBool(string key) => Require(key).Value == "1";

    /// <summary>Overrides a setting until the store is next loaded.</summary>
    public static void SetValue(string key, string value) => Require(key).Value = value;

    public static void SetBool(string key, bool value) => SetValue(key, value ? "1" : "0");

    private static TValue Read<TValue>(string key, string kind, Func<string?, TValue?> parse) where TValue : struct
    {
        var value = Require(key).Value;
        if (parse(value) is { } read)
            return read;

        var fallback = Shipped().GetValueOrDefault(key);
        if (fallback == value || parse(fallback) is not { } standing)
            throw new FormatException($"The setting \"{key}\" is \"{value}\", which is not {kind}.");
        // Told once for each value that the key takes, and the memory holds only the latest.
        var told = $"setting {key}";
        LeftOutRecords.KeepOnly(told, [value ?? ""]);
        LeftOutRecords.Tell(told, value ?? "",
            $"The setting \"{key}\" is \"{value}\", which is not {kind}: its shipped value \"{fallback}\" stands.");
        return standing;
    }

    // The shipped depot is read only when a value fails, which the game's own values never do.
    private static Dictionary<string, string?> Shipped() => shipped ??= ReadShipped();

    private static Dictionary<string, string?> ReadShipped()
    {
        var depot = RefDepotReference.Current(Depot);
        return ReferenceDataService.Parse<Model.Settings>(depot, ReferenceDataService.ReadShippedCopy(depot).JsonData)
            .Depot.All.ToDictionary(record => record.Reference, record => record.Value);
    }
}
