using Com.Zorv.Sqlite;

namespace Quibla.Model;

/// <summary>Counts the player's boxes, and remembers the forced draws that no box has been able to give yet.</summary>
public static class GiftBoxForcedDrawTracker
{
    public const int MAX_TO_TRACK = 1000;

    private const string TrackingReference = "forced_draw_tracking";
    private const string BOXES_OPENED_PREFIX = "boxes_opened_";

    // One entry for the count, and the reference of each forced draw that is owed.
    private static PlayerDataStringCollection? trackingData;

    public static int BoxesOpened { get; private set; }

    public static bool Loaded => trackingData is not null;

    private static bool IsTracking => Loaded && BoxesOpened < MAX_TO_TRACK;

    private static PlayerDataStringCollection TrackingData =>
        trackingData ?? throw new InvalidOperationException("The forced draws are not loaded.");

    public static void Load(bool force = false)
    {
        if (Loaded && !force)
            return;

        trackingData = new PlayerDataStringCollection(TrackingReference);

        // The count in memory may be another account's, so only the stored one is believed.
        BoxesOpened = CountEntries().Select(entry => int.TryParse(entry[BOXES_OPENED_PREFIX.Length..], out var count) ? count : 0)
            .Append(0).Max();
    }

    public static void Unload() => trackingData = null;

    /// <summary>The forced draws that are owed, then those that fall due with the next box.</summary>
    public static List<GiftBoxForcedDraw> GetForcedDrawsForNextBox() =>
        IsTracking && ABTests.IsActive(ABTests.RIGGED_BOXES)
            ? [.. GetUngrantedForcedDraws(), .. GiftBoxForcedDrawStore.All(draw => draw.BoxCount == BoxesOpened + 1)]
            : [];

    /// <summary>Counts a box. From now on, exactly the forced draws that it did not use are owed.</summary>
    public static void RecordBoxOpen(List<GiftBoxForcedDraw> unused)
    {
        if (!IsTracking)
            return;

        var owed = GetUngrantedForcedDraws();
        using var transaction = new Transaction();
        foreach (var granted in owed.Except(unused))
            TrackingData.Remove(granted.Reference);
        foreach (var missed in unused.Except(owed))
            TrackingData.Add(missed.Reference);
        HardSetBoxesOpened(BoxesOpened + 1);
        transaction.Commit();
    }

    public static void HardSetBoxesOpened(int count)
    {
        using var transaction = new Transaction();
        foreach (var entry in CountEntries())
            TrackingData.Remove(entry);
        TrackingData.Add(BOXES_OPENED_PREFIX + count);
        transaction.Commit();
        BoxesOpened = count;
    }

    public static void Reset()
    {
        TrackingData.Clear();
        BoxesOpened = 0;
    }

    private static List<GiftBoxForcedDraw> GetUngrantedForcedDraws() =>
        [.. TrackingData.Select(GiftBoxForcedDrawStore.Get).OfType<GiftBoxForcedDraw>()];

    private static List<string> CountEntries() =>
        [.. TrackingData.Where(entry => entry.StartsWith(BOXES_OPENED_PREFIX, StringComparison.Ordinal))];
}
