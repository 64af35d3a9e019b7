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

    public static bool HasKey(string key) => Values.ContainsKey(key);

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
        if (!hasChanges)
            return;

        hasChanges = false;
        var json = JsonSerializer.Serialize(Values);
        foreach (var name in FileNames)
            SafeFile.Write(Host.Current.DataPath(name), json, ownerOnly: true);
    }

    internal static void Reset() => (loaded, hasChanges) = (null, false);

    private static Dictionary<string, string> Load() =>
        FileNames.Select(Host.Current.DataPath).Where(File.Exists).Select(Read).FirstOrDefault(values => values is not null) ?? [];

    private static Dictionary<string, string>? Read(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path));
        }
        catch (JsonException)
        {
            Diagnostics.Warning($"'{path}' is damaged and was set aside.");
            SafeFile.SetAside(path);
            hasChanges = true;
            return null;
        }
    }
}
