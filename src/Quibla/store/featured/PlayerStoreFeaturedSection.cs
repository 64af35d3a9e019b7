/*
 * Holds, for one player, when a featured section opens, closes and restocks. Dates are stored as
 * strings and converted at each access, while the section's settings are looked up in the
 * catalogue by Reference. Activate moves the next refresh, End and Reset move only the closing
 * time, and all three write the record.
 */
using Com.Zorv.Sqlite;

namespace Quibla.Model;

/// <summary>The player's window and next refresh of a featured section. The window is fixed when the record is made.</summary>
[SQLiteModelName("player_store_featured_section")]
public sealed class PlayerStoreFeaturedSection : PlayerData
{
    public PlayerStoreFeaturedSection()
    {
    }

    public PlayerStoreFeaturedSection(string reference, DateTime refreshStart) : base(reference)
    {
        (StartTime, EndTime) = (FeaturedSection.StartTime, FeaturedSection.EndTime);
        // Comes last because it writes the record, which stores the window set above as well.
        Activate(refreshStart);
    }

    [JsonPropertyName("refresh_at")] public string? RefreshAtString { get; set; }
    [JsonPropertyName("start_time")] public string? StartTimeString { get; set; }
    [JsonPropertyName("end_time")] public string? EndTimeString { get; set; }

    [JsonIgnore]
    public DateTime RefreshAt { get => StoreDates.Read(RefreshAtString); set => RefreshAtString = Tuppet.StringFromDate(value); }

    [JsonIgnore]
    public DateTime StartTime { get => StoreDates.Read(StartTimeString); set => StartTimeString = Tuppet.StringFromDate(value); }

    [JsonIgnore]
    public DateTime EndTime { get => StoreDates.Read(EndTimeString); set => EndTimeString = Tuppet.StringFromDate(value); }

    public StoreFeaturedSection FeaturedSection => StoreFeaturedSectionStore.Require(Reference);

    public bool HasRefreshTimer => FeaturedSection.RefreshMinutes > 0;

    public TimeSpan RefreshTimeRemaining => StoreDates.TimeLeftUntil(RefreshAt);

    public bool Active => StoreDates.IsOpen(StartTime, EndTime);

    /// <summary>The entries that have something to sell, in their order.</summary>
    public List<PlayerStoreFeaturedSectionItem> Items =>
    [
        .. PlayerStoreFeaturedSectionItemStore
            .All(entry => StoreFeaturedSectionItemStore.Get(entry.Reference) is { Purchase.Count: > 0 } item
                && item.FeaturedSectionReference == Reference)
            .OrderBy(entry => entry.Item.Order),
    ];

    /// <summary>
    /// A start of 12:00 with 90 refresh minutes gives 13:30.
    /// </summary>
    public void Activate(DateTime refreshStart) => DebugRefresh(refreshStart.AddMinutes(FeaturedSection.RefreshMinutes));

    public void End() => EndAt(SystemTime.Now);

    /// <summary>
    /// Takes the closing time from the catalogue again, which undoes End; the start and the refresh
    /// time stay as they are.
    /// </summary>
    public void Reset() => EndAt(FeaturedSection.EndTime);

    /// <summary>
    /// Not only for debugging: Activate sets its refresh time through this method too.
    /// </summary>
    public void DebugRefresh(DateTime time)
    {
        RefreshAt = time;
        Write();
    }

    private void EndAt(DateTime time)
    {
        EndTime = time;
        Write();
    }
}
