using System.Globalization;

namespace Quibla;

/// <summary>The game's server-tuned values. Asking for a key that the depot lacks throws.</summary>
public sealed class SettingsStore : CatalogueStore<Model.Settings>
{
    public static bool OnlineRequiredForBoxes => GetBool("online_required_for_boxes");

    /// <summary>The setting's text; empty for a record without a value.</summary>
    public static string GetString(string key) => Require(key).Value ?? "";

    public static int GetInt(string key) => Convert.ToInt32(Require(key).Value, CultureInfo.InvariantCulture);

    public static float GetFloat(string key) => Convert.ToSingle(Require(key).Value, CultureInfo.InvariantCulture);

    /// <summary>True for the text "1" and nothing else.</summary>
    public static bool GetBool(string key) => Require(key).Value == "1";

    /// <summary>Overrides a setting until the store is next loaded.</summary>
    public static void SetValue(string key, string value) => Require(key).Value = value;

    public static void SetBool(string key, bool value) => SetValue(key, value ? "1" : "0");
}
