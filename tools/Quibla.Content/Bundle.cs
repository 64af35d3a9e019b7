/*
 * Turns one bundle folder into a named, versioned zip held in memory. Read takes the settings from
 * the optional settings file, packs the remaining files and reports faults to the content folder,
 * falling back to defaults so that reading can go on. ToMetadata gives the matching entry for the
 * list of bundles.
 */
using System.IO.Compression;
using System.Text.Json.Nodes;

namespace Quibla.Content;

/// <summary>A folder of content/bundles as a zip. An optional "bundle.json" sets "version" and "include_in_build".</summary>
internal sealed record Bundle(string Name, int Version, bool IncludeInBuild, byte[] Zip)
{
    private const string SettingsFile = "bundle.json";

    // With one date for every entry, unchanged assets give the same bytes.
    private static readonly DateTimeOffset EntryDate = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static Bundle Read(ContentFolder content, string folder)
    {
        var file = Path.Combine(folder, SettingsFile);
        // A missing file and one that cannot be parsed both end as empty settings; the latter has
        // already been reported.
        var settings = (File.Exists(file) ? JsonFile.ReadObject(content, file) : null) ?? [];
        var assets = content.Files(folder, "*").Where(asset => asset != file);
        return new Bundle(Path.GetFileName(folder), Setting("version", 1), Setting("include_in_build", true),
            Pack(folder, assets));

        T Setting<T>(string name, T fallback) where T : struct
        {
            if (settings[name] is JsonValue value && value.TryGetValue(out T result))
                return result;
            // A member that is present but unusable, such as a version in quotes or a null, is an
            // error; an absent one quietly takes the fallback.
            if (settings.ContainsKey(name))
                content.Error(new Origin(file), $"\"{name}\" has a value of the wrong kind.");
            return fallback;
        }
    }

    public JsonObject ToMetadata() =>
        new() { ["name"] = Name, ["path"] = $"bundles/{Name}", ["version"] = Version, ["include_in_build"] = IncludeInBuild };

    private static byte[] Pack(string folder, IEnumerable<string> assets)
    {
        using var bytes = new MemoryStream();
        // The archive writes its directory when it is disposed, so this block must end before the
        // bytes are taken. MemoryStream.ToArray still works after the archive has closed the
        // stream.
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var asset in assets)
            {
                // Zip entry names use forward slashes on every platform.
                var entry = zip.CreateEntry(Path.GetRelativePath(folder, asset).Replace('\\', '/'));
                entry.LastWriteTime = EntryDate;
                using var stream = entry.Open();
                stream.Write(File.ReadAllBytes(asset));
            }
        }
        return bytes.ToArray();
    }
}
