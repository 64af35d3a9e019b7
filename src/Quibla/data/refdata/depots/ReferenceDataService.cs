using System.Text.Json;

namespace Quibla;

/// <summary>
/// Owns the depots' working files: installs the shipped copies, writes what the server sends, reads them for the stores.
/// </summary>
public static partial class ReferenceDataService
{
    private const string InstalledVersionKey = "last_shipped_refdata_loaded";
    private const string InstalledRevisionKey = "last_shipped_refdata_hash_loaded";
    private const string ContentHashResource = "RefData/content_hash";
    private const string DefaultLanguage = "en";

    private static int installations;

    // Depots whose working file the disk refused, read from here for the rest of the run.
    private static readonly Dictionary<string, string> Unwritten = [];

    /// <summary>One depot file to be written, with the server's checksum of it when it came from there.</summary>
    public sealed record RefDepotRefWithJsonData(RefDepotReference DepotRef, string JsonData, string? Checksum = null)
    {
        public RefDepotRefWithJsonData(string depotRefWithVersion, string jsonData)
            : this(new RefDepotReference(depotRefWithVersion), jsonData)
        {
        }
    }

    static ReferenceDataService() => FrameLoop.Restarting += () =>
    {
        NewDataAvailable = false;
        Refusal = null;
        Unwritten.Clear();
    };

    public static IReadOnlyList<RefDepotReference> DepotRefs { get; } = [.. DepotNames.All.Select(RefDepotReference.Current)];

    /// <summary>Depots from the server have been written and not loaded yet.</summary>
    public static bool NewDataAvailable { get; set; }

    /// <summary>
    /// The working file that the disk refused even when tried again, after which no depot is written and each is kept for
    /// this run only; null while all is well.
    /// </summary>
    public static string? Refusal { get; private set; }

    /// <summary>The language whose depots are read: the player's when there are depots for it, else English.</summary>
    internal static string DepotLanguage =>
        DepotNames.Languages.Contains(LocaleManager.LangKey) ? LocaleManager.LangKey : DefaultLanguage;

    // The content's hash is part of the revision, so edited content shows without a new version or commit.
    private static string Revision => $"{BuildSettings.Instance.GitRevision}+{Resources.ReadText(ContentHashResource)}";

    public static string GetPathToDepotJson(RefDepotReference depot) => GetPathToDepotJson(depot.DepotReference);

    public static string GetPathToDepotJson(string depotName) => Host.Current.DataPath($"refdata-{depotName}.json");

    public static string GetResourcePathToDepotJson(RefDepotReference depot) => $"RefData/refdata-{depot.DepotReference}";

    public static bool AllRefdataFilesExist() =>
        DepotRefs.All(depot => Unwritten.ContainsKey(depot.DepotReference) || File.Exists(GetPathToDepotJson(depot)));

    /// <summary>Installs the shipped depots when the app was updated or rebuilt, or when a working file is missing.</summary>
    public static void SetupRefdataIfNecessary()
    {
        if ((!NewDataAvailable && IsAppNewerOrRebuilt()) || !AllRefdataFilesExist())
            SetupInitialRefdataState();
    }

    public static void SetupInitialRefdataState()
    {
        // Checksums go first: should the copying be cut short, no shipped file is left passing for the server's.
        RefdataUpdater.WipeDepotChecksums(DepotRefs);
        CopyOverRefdataInResources();
        Preferences.SetString(InstalledVersionKey, Host.Current.AppVersion);
        Preferences.SetString(InstalledRevisionKey, Revision);
        installations++;
    }

    public static void CopyOverRefdataInResources() => SaveNewData([.. DepotRefs.Select(ReadShippedCopy)], local: true);

    /// <summary>Writes depots over their working files. Those that are not <paramref name="local"/> wait for a reload.</summary>
    public static void SaveNewData(IEnumerable<RefDepotRefWithJsonData> depots, bool local)
    {
        foreach (var (depot, json, checksum) in depots)
        {
            var path = GetPathToDepotJson(depot);
            // Once one file was refused the disk is taken to be full, and the others wait no longer for it.
            if (Refusal is not null || !SafeFile.TryWrite(path, json))
            {
                Refusal ??= path;
                Unwritten[depot.DepotReference] = json;
                continue;
            }

            Unwritten.Remove(depot.DepotReference);
            ZorvServices.FileSystem.SetNoBackupFlag(path);
            // Only now, or a failed write would leave the old depot marked as current.
            if (checksum is not null)
                RefDepotsChecksumRepository.SaveChecksum(depot, checksum);
        }
        if (!local)
            NewDataAvailable = true;
    }

    /// <summary>
    /// Reads a working file. A damaged one is set aside for its shipped copy, so it cannot break every later start.
    /// </summary>
    public static DepotContainer<T> DeserializeDepotContainer<T>(string depotName) where T : Model.CatalogueRecord
    {
        try
        {
            return ReadWorkingFile<T>(depotName);
        }
        catch (Exception error) when (error is IOException or JsonException)
        {
            Log.Exception(error);
            SafeFile.SetAside(GetPathToDepotJson(depotName));
            RestoreShippedCopy(depotName);
            return ReadWorkingFile<T>(depotName);
        }
    }

    /// <summary>Reads a working file as it is, on any thread; null when it does not read.</summary>
    internal static DepotContainer<T>? TryReadDepotContainer<T>(string depotName) where T : Model.CatalogueRecord
    {
        try
        {
            return ReadWorkingFile<T>(depotName);
        }
        catch (Exception)
        {
            // Read again where the failure can be reported and mended.
            return null;
        }
    }

    private static DepotContainer<T> ReadWorkingFile<T>(string depotName) where T : Model.CatalogueRecord =>
        Parse<T>(RefDepotReference.Current(depotName),
            Unwritten.GetValueOrDefault(depotName) ?? File.ReadAllText(GetPathToDepotJson(depotName)));

    /// <summary>The working file's text as the stores would read it; null when there is none.</summary>
    internal static string? WorkingText(string depotName)
    {
        if (Unwritten.TryGetValue(depotName, out var held))
            return held;
        var path = GetPathToDepotJson(depotName);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>Deletes the working files, for the console. True when every one of them existed.</summary>
    public static bool DeleteAllRefdata()
    {
        Preferences.Delete(InstalledVersionKey);
        List<string> existing = [.. DepotRefs.Select(GetPathToDepotJson).Where(File.Exists)];
        existing.ForEach(File.Delete);
        return existing.Count == DepotRefs.Count;
    }

    /// <summary>Maps a depot file's text, and throws a JSON error unless a store could index the result.</summary>
    internal static DepotContainer<T> Parse<T>(RefDepotReference depot, string json) where T : Model.CatalogueRecord
    {
        var members = Json.Read<Dictionary<string, ReferenceDepot<T>>>(json);
        if (members?.Count != 1 || members.GetValueOrDefault(depot.DepotRefWithVersion) is not { Documents: not null } contents)
            throw new JsonException($"The text is not the depot \"{depot.DepotRefWithVersion}\".");

        HashSet<string> references = [];
        if (!contents.Documents.All(document => document?.Entity?.Reference is { } reference && references.Add(reference)))
            throw new JsonException($"The depot \"{depot.DepotRefWithVersion}\" has a missing or repeated reference.");
        return new DepotContainer<T>(contents);
    }

    private static bool IsAppNewerOrRebuilt()
    {
        var current = new Version(Host.Current.AppVersion);
        if (!Version.TryParse(Preferences.GetString(InstalledVersionKey, "0.0"), out var installed))
            return true;
        return current > installed || (current == installed && Revision != Preferences.GetString(InstalledRevisionKey, "0"));
    }

    // Only the damaged depot goes back: the others stay as the server sent them, its settings among them, and the next
    // update, finding no checksum, brings the server's copy of this one again.
    private static void RestoreShippedCopy(string depotName)
    {
        var depot = DepotRefs.Single(known => known.DepotReference == depotName);
        RefdataUpdater.WipeDepotChecksums([depot]);
        SaveNewData([ReadShippedCopy(depot)], local: true);
    }

    internal static RefDepotRefWithJsonData ReadShippedCopy(RefDepotReference depot)
    {
        var path = GetResourcePathToDepotJson(depot);
        return new(depot, Resources.ReadText(path) ?? throw new FileNotFoundException($"Failed to load: {path}"));
    }
}
