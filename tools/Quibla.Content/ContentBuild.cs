using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quibla.Content;

/// <summary>
/// Turns the editable content into the files that the game ships ("game") and that the server serves ("server").
/// </summary>
public sealed class ContentBuild
{
    private const string Resources = "game/content/resources";
    private const string ShippedBundles = "game/content/AssetBundles";
    private const string Served = "server/served";

    private static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Dictionary<string, byte[]> files = [];

    /// <summary>Builds everything and returns the faults found. Nothing is written while there are any.</summary>
    public static IReadOnlyList<string> Run(string source, string destination)
    {
        var content = new ContentFolder(Path.GetFullPath(source));
        var build = new ContentBuild();
        build.AddDepots(DepotReader.Read(content));
        build.AddQuestions(QuestionReader.Read(content));
        build.AddSchedule(content);
        build.AddBundles([.. content.Folders("bundles").Select(folder => Bundle.Read(content, folder))]);
        build.AddDrawings(content);
        if (content.Errors.Count == 0)
            build.WriteTo(Path.GetFullPath(destination));
        return content.Errors;
    }

    private void AddDepots(Dictionary<string, List<SourceRecord>> depots)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var (name, records) in depots)
        {
            var versioned = name + DepotNames.DataVersion;
            var documents = records.Select(record => new JsonObject { ["document"] = record.Json });
            var depot = new JsonObject { ["entities"] = new JsonArray([.. documents]) };
            Add($"{Served}/depots/{versioned}.json", depot);
            hash.AppendData(Add($"{Resources}/RefData/refdata-{name}.json", new JsonObject { [versioned] = depot }));
        }

        // The game reinstalls its working copies of the depots when this changes.
        files[$"{Resources}/RefData/content_hash.txt"] = Encoding.UTF8.GetBytes(Convert.ToHexStringLower(hash.GetHashAndReset()));
    }

    private void AddQuestions(List<QuestionPack> packs)
    {
        foreach (var pack in packs)
            Add(pack.Shipped ? $"{Resources}/{pack.Reference}.json" : $"{Served}/packs/{pack.Reference}.json", pack.ToJson());
    }

    private void AddSchedule(ContentFolder content)
    {
        var patterns = content.Files("schedule", "*.json").SelectMany(file => JsonFile.ReadRecords(content, file));
        Add($"{Served}/schedule/patterns.json", new JsonArray([.. patterns.Select(pattern => pattern.Record)]));
    }

    private void AddBundles(List<Bundle> bundles)
    {
        Add($"{Resources}/Data/asset_bundle_metadata.json", new JsonArray([.. bundles.Select(bundle => bundle.ToMetadata())]));
        foreach (var bundle in bundles)
        {
            files[$"{Served}/bundles/{bundle.Name}.v{bundle.Version}.zip"] = bundle.Zip;
            if (bundle.IncludeInBuild)
                files[$"{ShippedBundles}/{bundle.Name}"] = bundle.Zip;
        }
    }

    // The names of the drawings that the game ships, one a line, as "leagues/gold": the server refuses records that name
    // any other, and holds no art of its own to look them up in.
    private void AddDrawings(ContentFolder content)
    {
        var art = content.PathOf("art");
        var names = content.Files("art", "*.svg")
            .Select(file => Path.ChangeExtension(Path.GetRelativePath(art, file), null).Replace(Path.DirectorySeparatorChar, '/'));
        files[$"{Served}/art/drawings.txt"] = Encoding.UTF8.GetBytes(string.Concat(names.Select(name => name + "\n")));
    }

    private byte[] Add(string path, JsonNode json) => files[path] = Encoding.UTF8.GetBytes(json.ToJsonString(Compact));

    /// <summary>Leaves unchanged files alone, so that the rest of the build has nothing to copy.</summary>
    private void WriteTo(string destination)
    {
        var wanted = files.ToDictionary(file => Path.GetFullPath(file.Key, destination), file => file.Value);
        foreach (var (path, bytes) in wanted)
        {
            if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
                continue;
            Directory.CreateDirectory(Path.GetDirectoryName(path) ?? destination);
            File.WriteAllBytes(path, bytes);
        }

        string[] halves = ["game", "server"];
        var present =
            halves.SelectMany(half => Directory.GetFiles(Path.Combine(destination, half), "*", SearchOption.AllDirectories));
        foreach (var stale in present.Where(path => !wanted.ContainsKey(path)))
            File.Delete(stale);
    }
}
