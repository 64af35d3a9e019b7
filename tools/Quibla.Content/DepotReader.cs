/*
 * Collects the records of each known depot into one list per depot. Records come from JSON files,
 * and for settings and translations also from "key = value" text files, which are turned into
 * records of the same shape. Faults are noted in the content folder and the faulty record is left
 * out, so one run can report many of them.
 */
using System.Text.Json.Nodes;

namespace Quibla.Content;

/// <summary>One catalogue record and where it was written.</summary>
public sealed record SourceRecord(string Reference, JsonObject Json, Origin Origin);

/// <summary>Gathers every depot's records from the catalogue's JSON files and from the settings and text files.</summary>
public static class DepotReader
{
    private const string SettingsDepot = "settings";
    private const string TranslationSuffix = "-translation";

    public static Dictionary<string, List<SourceRecord>> Read(ContentFolder content)
    {
        // Without this check a misspelt folder would be ignored silently, because only known names
        // are looked up below.
        ReportUnknownFolders(content, "catalogue", DepotNames.All);
        ReportUnknownFolders(content, "texts", DepotNames.Languages);
        return DepotNames.All.ToDictionary(depot => depot, depot => ReadDepot(content, depot));
    }

    private static void ReportUnknownFolders(ContentFolder content, string parent, string[] known)
    {
        foreach (var folder in content.Folders(parent).Where(folder => !known.Contains(Path.GetFileName(folder))))
            content.Error(new Origin(folder), $"No depot is read from this folder. Known folders: {string.Join(", ", known)}");
    }

    private static List<SourceRecord> ReadDepot(ContentFolder content, string depot)
    {
        var records = ReadJson(content, $"catalogue/{depot}");
        // JSON records come before the text pairs, so when both define a reference the JSON one is
        // kept and the pair is reported.
        if (depot == SettingsDepot)
            records = records.Concat(ReadPairs(content, "settings", "value"));
        else if (depot.EndsWith(TranslationSuffix))
            records = records.Concat(ReadPairs(content, $"texts/{depot[..^TranslationSuffix.Length]}", "en"));

        // References must be unique within a depot; two depots may use the same one.
        Dictionary<string, Origin> known = [];
        // The sequences above are lazy: files are read, and their errors reported, while this list
        // is filled.
        return [.. records.Where(record => content.Claim(known, record.Reference, record.Origin))];
    }

    private static IEnumerable<SourceRecord> ReadJson(ContentFolder content, string folder)
    {
        foreach (var (json, origin) in content.Files(folder, "*.json").SelectMany(file => JsonFile.ReadRecords(content, file)))
        {
            // A reference that is missing, empty or not a string costs the record its place.
            if (json["reference"] is JsonValue value && value.TryGetValue(out string? reference) && reference.Length > 0)
                yield return new SourceRecord(reference, json, origin);
            else
                content.Error(origin, "The record has no \"reference\".");
        }
    }

    private static IEnumerable<SourceRecord> ReadPairs(ContentFolder content, string folder, string valueMember)
    {
        foreach (var (text, origin) in content.Files(folder, "*.txt").SelectMany(ContentFolder.Lines))
        {
            // The split stops at the first "=", so "a = b = c" gives key "a" and value "b = c".
            // The value may be empty, the key may not. A written \n becomes a real line break.
            if (text.Split('=', 2, StringSplitOptions.TrimEntries) is [{ Length: > 0 } key, var value])
                yield return new(key, new() { ["reference"] = key, [valueMember] = value.Replace(@"\n", "\n") }, origin);
            else
                content.Error(origin, "Expected \"key = value\".");
        }
    }
}
