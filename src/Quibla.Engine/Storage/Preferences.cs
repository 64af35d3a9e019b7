using System.Globalization;
using System.Text.Json;

namespace Quibla.Engine;

/// <summary>Small values that belong to this device. Changes are saved at the end of their frame.</summary>
public static class Preferences
{
    // They hold the only key to a guest's account, so there is a spare copy and both are for the owner's eyes only.
    private static readonly string[] FileNames = ["preferences.json", "preferences.spare.json"];

    private static Dictionary<string, string>? loaded;
    private static bool hasChanges;

    private static Dictionary<string, string> Values => loaded ??= Load();

    /// <summary>The copy that refused to be written even when tried again, after which none is; null while all is well.</summary>
    public static string? Refusal { get; private set; }

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static IEnumerable<string> Keys => Values.Keys;

    public static string GetString(string key, string fallback = "") => Values.GetValueOrDefault(key, fallback);

    public static int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public static void SetString(string key, string value)
    {
        hasChanges |= Values.GetValueOrDefault(key) != value;
        Values[key] = value;
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Delete(string key) => hasChanges |= Values.Remove(key);

    public static void DeleteAll()
    {
        Values.Clear();
        hasChanges = true;
    }

    public static void Save()
    {
        if (!hasChanges || Refusal is not null)
            return;

        // Each copy is the other's rescue, so a stale one is as good as lost and the changes stay unsaved.
        Refusal = FirstRefusing(JsonSerializer.Serialize(Values));
        hasChanges = Refusal is not null;
    }

    // Apart from Save, whose every frame would otherwise pay for the closure over the text.
    private static string? FirstRefusing(string json) =>
        FileNames.Select(Host.Current.DataPath).FirstOrDefault(path => !SafeFile.TryWrite(path, json, ownerOnly: true));

    /// <summary>The values kept in another folder, read without changing its files; empty when none can be read.</summary>
    public static IReadOnlyDictionary<string, string> ReadFolder(string folder) =>
        FileNames.Select(name => Path.Combine(folder, name)).Select(TryRead).FirstOrDefault(values => values is not null) ?? [];

    internal static void Reset() => (loaded, hasChanges, Refusal) = (null, false, null);

    // Both copies are read, so that a damaged spare is set aside too rather than written over.
    private static Dictionary<string, string> Load() =>
        FileNames.Select(Host.Current.DataPath).Where(File.Exists).Select(Read).ToList()
            .FirstOrDefault(values => values is not null) ?? [];

    private static Dictionary<string, string>? Read(string path)
    {
        if (TryRead(path) is { } values)
            return values;
        Diagnostics.Warning($"'{path}' is damaged and was set aside.");
        SafeFile.SetAside(path);
        hasChanges = true;
        return null;
    }

    private static Dictionary<string, string>? TryRead(string path)
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path)) : null;
        }
        catch (Exception damage) when (damage is JsonException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
