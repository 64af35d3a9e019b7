using System.Globalization;
using System.Text.Json;

namespace Quibla;

/// <summary>
/// The player's single named values: times, flags, counters. A getter without a fallback expects its key to exist.
/// </summary>
public sealed class UserDataStore : PlayerStore<Model.UserData>
{
    private const string DateTimesMigratedKey = "m7_datetimes_migrated";

    private static readonly Version FirstVersionWithUniversalDates = new(7, 0, 0);

    private static readonly string[] PreM7DateKeys =
    [
        "rewarded_ad_period_end_soft_currency", "rewarded_ad_period_end_level_up", "rewarded_ad_period_end_gift_box_time",
        "rewarded_ad_period_end_expert_cooldown_time", "rewarded_ad_period_end_lives", "last_played_time",
        "last_session_start_time", "hearts_last_refill_time", "money_pot_last_claim", "money_pot_ready_time",
    ];

    public static new void Load(bool force = false)
    {
        if (!LoadRecords(force))
            return;

        // A value that came back from the server without its text counts as missing.
        Replace(All(record => record.Value is not null));
        PlayerItemStore.Load();
        LevelStore.Load();
        MigratePreM7DateTimes(QuiblaApplication.LastAppVersion);
    }

    /// <summary>Stores the value's text. A date keeps whole seconds and loses its kind.</summary>
    public static void Set(string key, object value, bool setDirty = true) =>
        Save(new Model.UserData { Reference = key, Value = ToText(value) }, setDirty);

    public static string GetString(string key, string? fallback = null) => Get(key)?.Value ?? fallback ?? throw NotFound(key);

    public static int GetInt(string key, int? fallback = null) => Parse(key, fallback, "an int");

    public static long GetLong(string key, long? fallback = null) => Parse(key, fallback, "a long");

    public static float GetFloat(string key, float? fallback = null) => Parse(key, fallback, "a float");

    public static bool GetBool(string key, bool? fallback = null) => Parse(key, fallback, "a bool");

    /// <summary>
    /// A stored date is universal but comes back of unspecified kind, so never convert it. Missing, it is year 1.
    /// </summary>
    public static DateTime GetDateTime(string key, DateTime? fallback = null) =>
        Parse<DateTime>(key, fallback ?? DateTime.MinValue, "a DateTime");

    /// <summary>The stored text read as JSON; the fallback when it is missing or does not fit.</summary>
    public static T GetObject<T>(string key, T fallback)
    {
        try
        {
            return Get(key)?.Value is { } json ? Json.Read<T>(json) ?? fallback : fallback;
        }
        catch (JsonException)
        {
            return fallback;
        }
    }

    internal static string ToText(object value) => value switch
    {
        float number => number.ToString("G7", CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    /// <summary>Drops the dates that versions before 7.0.0 wrote.</summary>
    internal static void MigratePreM7DateTimes(Version? lastAppVersion)
    {
        if (lastAppVersion is null || lastAppVersion >= FirstVersionWithUniversalDates || GetBool(DateTimesMigratedKey, false))
            return;

        foreach (var key in PreM7DateKeys)
            Delete(key);
        Set(DateTimesMigratedKey, true, setDirty: false);
    }

    private static T Parse<T>(string key, T? fallback, string typeName) where T : struct, IParsable<T>
    {
        if (Get(key)?.Value is not { } text)
            return fallback ?? throw NotFound(key);
        return T.TryParse(text, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"The key '{key}' was not parseable as {typeName}");
    }

    private static KeyNotFoundException NotFound(string key) => new($"The user data key '{key}' was not found");
}
