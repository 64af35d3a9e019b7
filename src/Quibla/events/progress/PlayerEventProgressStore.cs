using Com.Zorv.Sqlite;
using Quibla.Model;

namespace Quibla;

/// <summary>The progress records of every kind of live event. They are reused, never deleted.</summary>
public static class PlayerEventProgressStore
{
    private static readonly OrderedDictionary<string, PlayerEventProgress> Records = [];

    public static bool Loaded { get; private set; }

    public static void Load(bool force = false)
    {
        if (Loaded && !force)
            return;

        Database.Load();
        Records.Clear();
        AddEntries(PlayerData.ReadAllFromDB<PlayerEventProgress>());
        AddEntries(PlayerData.ReadAllFromDB<CollectionEventProgress>());
        AddEntries(PlayerData.ReadAllFromDB<BeatTheExpertEventProgress>());
        Loaded = true;
    }

    /// <summary>The records stay readable until the next load replaces them.</summary>
    public static void Unload() => Loaded = false;

    public static List<PlayerEventProgress> All() => [.. Records.Values];

    public static PlayerEventProgress? Get(string eventReference) =>
        Records.Values.FirstOrDefault(record => record.EventReference == eventReference);

    public static PlayerEventProgress GetNew() => GetNew<PlayerEventProgress>();

    /// <summary>A record for the caller to bind: a free one, else one whose event is over, else a new one.</summary>
    public static T GetNew<T>() where T : PlayerEventProgress, new()
    {
        var ofClass = Records.Values.OfType<T>().ToList();
        if ((ofClass.Find(record => record.EventReference.Length == 0) ?? ofClass.Find(IsStale)) is { } reusable)
            return reusable;

        var numbers = Enumerable.Range(0, Records.Count).Prepend(Records.Count);
        var fresh = new T { Reference = numbers.Select(number => $"{number}").First(name => !Records.ContainsKey(name)) };
        Records.Add(fresh.Reference, fresh);
        return fresh;
    }

    /// <summary>Frees the records of events that are over or gone; true when there were any.</summary>
    public static bool ClearExpired()
    {
        var stale = All().FindAll(record => record.EventReference.Length > 0 && IsStale(record));
        stale.ForEach(record => record.SetNewEvent(""));
        return stale.Count > 0;
    }

    public static List<string> AllEventReferences()
    {
        ClearExpired();
        return [.. Records.Values.Select(record => record.EventReference)];
    }

    public static void AddEntries(IEnumerable<PlayerEventProgress> records)
    {
        foreach (var record in records)
            Records.Add(record.Reference, record);
    }

    private static bool IsStale(PlayerEventProgress record) =>
        EventHelper.GetEvent(record.EventReference) is null or { EventInfo.IsExpired: true };
}
