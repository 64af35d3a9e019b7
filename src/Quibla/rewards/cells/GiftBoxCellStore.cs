using Com.Zorv.Sqlite;
using Quibla.Model;

namespace Quibla;

/// <summary>The player's four timed cells.</summary>
public sealed class GiftBoxCellStore : PlayerStore<GiftBoxCell>
{
    public static IReadOnlyList<string> References { get; } =
        ["gift_box_cell0", "gift_box_cell1", "gift_box_cell2", "gift_box_cell3"];

    /// <summary>The cell that is unlocking, if one is.</summary>
    public static GiftBoxCell? Active =>
        References.Select(Get).FirstOrDefault(cell => cell.GetBoxCellState() == GiftBoxCell.GiftBoxCellStates.Active);

    public static bool HasActiveCell => Active is not null;

    public static bool AnyFreeCells => Records.Values.Any(cell => cell.IsEmpty);

    /// <summary>Reads the cells. One whose box has left the catalogue comes back empty.</summary>
    public static new void Load(bool force = false)
    {
        if (!LoadRecords(force))
            return;

        GiftBoxStore.Load(force);
        Replace(All(cell => References.Contains(cell.Reference)
            && (cell.IsEmpty || GiftBoxStore.Contains(cell.GiftBoxReference))));
        // A cell made again stands in its own place in the row, not after the others.
        Replace([.. References.Select(Get)]);
    }

    /// <summary>The cell with that reference; a missing one is made, empty.</summary>
    public static new GiftBoxCell Get(string reference) =>
        Records.GetValueOrDefault(reference) ?? Save(new GiftBoxCell { Reference = reference });

    public static int GetCount(string boxReference) => Records.Values.Count(cell => cell.GiftBoxReference == boxReference);

    /// <summary>Puts a won box into the first empty cell. False when there is none, no box, or a dynamic box.</summary>
    public static bool AssignGiftBoxToCell(GiftBox? box, string? stageReference, string matchId)
    {
        var target = box is { IsDynamicGiftBox: false } ? Records.Values.FirstOrDefault(cell => cell.IsEmpty) : null;
        using var transaction = new Transaction();
        foreach (var cell in All())
            cell.SetJustRewarded(cell == target);
        if (box is not null)
            target?.SetGiftBox(box.Reference, stageReference, matchId);
        transaction.Commit();
        return target is not null;
    }
}
