using System.Text.RegularExpressions;

namespace Quibla;

/// <summary>What the reference-data service needs of a store, whatever its records are.</summary>
public sealed record CatalogueStoreHandle(
    Func<string> DepotName,
    Func<string, string> DepotNameIn,
    Action<bool> Load,
    Action Unload,
    Func<bool> Loaded,
    Action<ReferenceDataService.RefDepotRefWithJsonData> Validate,
    Func<System.Text.Json.Nodes.JsonObject, object?> ReadRecord,
    Func<Action> ReadAhead);

/// <summary>
/// The base of every catalogue store: loads one depot on demand and serves its records by reference, in depot order.
/// A store is <c>public sealed class GoalStore : CatalogueStore&lt;Model.Goal&gt;;</c> plus a line in
/// <see cref="ReferenceDataService.Stores"/>.
/// </summary>
public abstract class CatalogueStore<T> where T : Model.CatalogueRecord
{
    private static OrderedDictionary<string, T>? entries;

    static CatalogueStore() => FrameLoop.Restarting += Unload;

    public static CatalogueStoreHandle Handle { get; } =
        new(() => DepotName, DepotNameIn, Load, Unload, () => Loaded,
            file => ReferenceDataService.Parse<T>(file.DepotRef, file.JsonData), Json.Read<T>, ReadAhead);

    public static bool Loaded { get; private set; }

    public static int Count => Entries.Count;

    /// <summary>The records in depot order, without the copy that <see cref="All"/> makes.</summary>
    protected static IReadOnlyList<T> Records => Entries.Values;

    /// <summary>Whether there are records to read: they were loaded or registered, and not unloaded since.</summary>
    internal static bool HasIndex => entries is not null;

    private static OrderedDictionary<string, T> Entries =>
        entries ?? throw new InvalidOperationException($"The depot \"{DepotName}\" is not loaded.");

    private static string DepotName => DepotNameIn(ReferenceDataService.DepotLanguage);

    /// <summary>The depot's name as it would be for the given language, which only the depots kept per language heed.</summary>
    private static string DepotNameIn(string language)
    {
        var name = Regex.Replace(typeof(T).Name, "(?<=.)(?=[A-Z])", "_").ToLowerInvariant();
        var perLanguage = typeof(T).IsDefined(typeof(Model.DepotPerLanguageAttribute), inherit: false);
        return perLanguage ? $"{language}-{name}" : name;
    }

    public static void Load(bool force = false)
    {
        if (Loaded && !force)
            return;
        ReferenceDataService.SetupRefdataIfNecessary();
        RegisterModels(ReferenceDataService.DeserializeDepotContainer<T>(DepotName).Depot.All);
        Loaded = true;
    }

    /// <summary>
    /// Starts reading and indexing the depot on another thread, and answers what loads it then as <see cref="Load"/> would,
    /// for <see cref="ReferenceDataService.LoadAll"/>, which has just installed any missing file. A read that failed is left
    /// to that load, which reports it and mends the file.
    /// </summary>
    private static Action ReadAhead()
    {
        if (Loaded)
            return () => Load();

        var depotName = DepotName;
        var read = Task.Run(() => ReferenceDataService.TryReadDepotContainer<T>(depotName) is { } container
            ? Index(container.Depot.All)
            : null);
        return () =>
        {
            if (Loaded)
                return;
            if (depotName != DepotName || read.Result is not { } index)
            {
                Load();
                return;
            }

            entries = index;
            Loaded = true;
        };
    }

    public static void Unload()
    {
        entries = null;
        Loaded = false;
    }

    /// <summary>Replaces the index by the given records. A repeated reference is an argument error.</summary>
    public static void RegisterModels(IEnumerable<T> records) => entries = Index(records);

    /// <inheritdoc cref="RegisterModels"/>
    public static void AddFromList(IEnumerable<T> records) => RegisterModels(records);

    private static OrderedDictionary<string, T> Index(IEnumerable<T> records)
    {
        OrderedDictionary<string, T> index = [];
        foreach (var record in records)
            index.Add(record.Reference, record);
        return index;
    }

    public static T? Get(string? reference) =>
        reference is not null && Entries.TryGetValue(reference, out var record) ? record : null;

    /// <summary>The record that the caller cannot do without; a missing one is reported and throws.</summary>
    public static T Require(string? reference)
    {
        if (Get(reference) is { } record)
            return record;
        Diagnostics.MissingContent(DepotName, reference ?? "");
        throw new KeyNotFoundException($"The depot \"{DepotName}\" has no record \"{reference}\".");
    }

    public static bool Contains(string reference) => Entries.ContainsKey(reference);

    public static T? Find(Func<T, bool> predicate) => Records.FirstOrDefault(predicate);

    public static List<T> All(Func<T, bool>? predicate = null) => [.. predicate is null ? Records : Records.Where(predicate)];

    public static List<string> AllKeys() => [.. Entries.Keys];

    /// <summary>A value derived from the records: built on first use, and again after the store has been reloaded.</summary>
    protected sealed class Derived<TValue>(Func<TValue> build)
    {
        private (object Source, TValue Value)? cached;

        public TValue Value
        {
            get
            {
                if (cached is not { } known || known.Source != Entries)
                    cached = known = (Entries, build());
                return known.Value;
            }
        }
    }
}
