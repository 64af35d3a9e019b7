/*
 * Fills, times and empties the gift box cells, and sets the counters behind forced draws, the
 * reward sequence and the money pot. Commands that replace the boxes call FillCells, which
 * rewrites the stored cells, and then RebuildCellRow, which brings the row on screen into line and
 * prints the result. Those that set a counter print the value read back from its owner, so the log
 * shows what was really kept.
 */
using Quibla.Model;

namespace Quibla;

// Gift boxes, their cells and draws, and the money pot.
public static partial class ConsoleCommands
{
    [ConsoleCommand("Clear all Boxes")]
    public static void BoxClear()
    {
        // With no boxes given, FillCells only deletes the cells and loads them afresh.
        FillCells(FirstStage);
        RebuildCellRow();
    }

    [ConsoleCommand("Grants a variety of Boxes")]
    public static void BoxGrantVariety()
    {
        FillCells(FirstStage, ItemStore.BRONZE_BOX, ItemStore.SILVER_BOX, ItemStore.GOLD_BOX);
        // Must follow FillCells, which replaces the cells: one opened earlier would be deleted.
        // The index takes the second cell, so the row shows an opening box beside others.
        GiftBoxCellStore.Get(GiftBoxCellStore.References[1]).StartOpen();
        RebuildCellRow();
    }

    [ConsoleCommand("Grants Silver Boxes")]
    public static void BoxGrantSilver()
    {
        // As many boxes as there are cell references, so the number follows the store if cells are
        // added.
        FillCells(FirstStage, Enumerable.Repeat(ItemStore.SILVER_BOX, GiftBoxCellStore.References.Count));
        RebuildCellRow();
    }

    [ConsoleCommand("Grants a Specific Box")]
    public static void BoxGrant(
        [OneOf(typeof(GiftBoxStore))] string box, [OneOf(typeof(StageStore))] string stageReference = FirstStage)
    {
        FillCells(stageReference, box);
        RebuildCellRow();
    }

    [ConsoleCommand("Creates a Dynamic Giftbox in PlayerData")]
    public static void BoxGrantDynamicGiftBox(
        [OneOf(typeof(GiftBoxStore))] string boxReference = ItemStore.BEAT_THE_EXPERT,
        [OneOf(typeof(StageStore))] string stageReference = ItemStore.BEAT_THE_EXPERT)
    {
        var id = Guid.NewGuid().ToString();
        // Nothing here holds on to the new box; it is built for what its constructor does, with a
        // fresh id for each run.
        _ = new DynamicGiftBox(id, GiftBoxStore.Require(boxReference), stageReference, [new("expert_stage01_01", 1)]);
        Print($"Dynamic {boxReference} box {id} stored for {stageReference}.");
    }

    [ConsoleCommand("Collect all Boxes")]
    public static void BoxCollectAll()
    {
        // The filled cells are listed before any is collected, so the count printed is of those
        // that were full when the command began.
        var full = GiftBoxCellStore.All(cell => !cell.IsEmpty);
        full.ForEach(cell => cell.CollectRewards(User, "console"));
        Print($"{full.Count} boxes collected.");
    }

    [ConsoleCommand("Set all boxes' remaining time to remainingTime minute(s)")]
    public static void BoxSetRemainingTime(int remainingTime)
    {
        foreach (var cell in GiftBoxCellStore.All())
        {
            // Applies to empty cells as well, and each cell is written by itself after its change.
            cell.DebugSetRemainingTime(TimeSpan.FromMinutes(remainingTime));
            cell.Write();
        }

        PrintCells();
    }

    [ConsoleCommand("Set the number of boxes granted for forced draw purposes")]
    public static void BoxSetGrantedCount(int count)
    {
        GiftBoxForcedDrawTracker.HardSetBoxesOpened(count);
        Print($"Boxes opened: {GiftBoxForcedDrawTracker.BoxesOpened}");
    }

    [ConsoleCommand("Reset the forced gift box draw tracker")]
    public static void BoxResetForceDraws()
    {
        GiftBoxForcedDrawTracker.Reset();
        Print($"Boxes opened: {GiftBoxForcedDrawTracker.BoxesOpened}");
    }

    [ConsoleCommand("Display the forced draws which will affect the next opened box")]
    public static void BoxPrintForcedDrawsForNextBox()
    {
        Print($"Boxes opened: {GiftBoxForcedDrawTracker.BoxesOpened}");
        PrintAll(GiftBoxForcedDrawTracker.GetForcedDrawsForNextBox().Select(draw => draw.Reference), "No forced draws.");
    }

    [ConsoleCommand("Set the current index of the gift box reward sequence")]
    public static void GiftBoxSequenceSetIndex(
        int index, [OneOf(typeof(GiftBoxSequenceStore))] string sequenceReference = GiftBoxSequenceStore.DEFAULT_REFERENCE)
    {
        RefuseNegative(index);
        var sequence = GiftBoxSequenceStore.Require(sequenceReference);
        sequence.CurrentIndex = index;
        // In a sequence of 5, index 4 is reported as set and 5 as wrapped. The number shown is
        // read back from the sequence, so it is the index in force and may differ from the one
        // typed.
        Print($"{sequenceReference} current index {(index < sequence.Items.Length ? "set" : "wrapped")} to {sequence.CurrentIndex}");
    }

    [ConsoleCommand("Print information about the current gift box reward sequence")]
    public static void GiftBoxSequencePrintInfo(
        [OneOf(typeof(GiftBoxSequenceStore))] string sequenceReference = GiftBoxSequenceStore.DEFAULT_REFERENCE)
    {
        var sequence = GiftBoxSequenceStore.Require(sequenceReference);
        Print($"""
            {sequenceReference}

            Current Index = {sequence.CurrentIndex}
            Current Gift Box = {sequence.CurrentItem.GiftBoxReference}

            Boxes:
            {string.Concat(sequence.Items.Select((item, i) => $"  {i}: {item.GiftBoxReference}\n"))}
            """);
    }

    /// <summary>
    /// Zero minutes from now makes the ready time the present moment.
    /// </summary>
    [ConsoleCommand("Make the Daily Chest available immediately")]
    public static void DailyChestReady() => MoneyPotNotReady(0);

    [ConsoleCommand("MoneyPotNotReady")]
    public static void MoneyPotNotReady(int minsLeft = 5)
    {
        // Set before the chest is initialized again, so that it starts from the new time. Scenes
        // without an active chest skip that step, and the time is still changed.
        MoneyPot.ReadyTime = SystemTime.Now.AddMinutes(minsLeft);
        Scenes.FindActive<View.DailyChest>()?.Initialize();
        Print($"The money pot is ready at {MoneyPot.ReadyTime:u}.");
    }

    /// <summary>
    /// Replaces the contents of all cells with the given boxes, each tied to the stage.
    /// </summary>
    private static void FillCells(string stage, params IEnumerable<string> boxes)
    {
        // ToList makes every reference resolve here. Left lazy, an unknown box would throw only
        // after the old cells had been deleted.
        var recipes = boxes.Select(GiftBoxStore.Require).ToList();
        PlayerData.DeleteAll<GiftBoxCell>();
        // Forced, because the store may already be loaded and would go on holding the deleted
        // cells.
        GiftBoxCellStore.Load(force: true);
        foreach (var recipe in recipes)
            GiftBoxCellStore.AssignGiftBoxToCell(recipe, stage, Guid.NewGuid().ToString());
    }

    private static void RebuildCellRow()
    {
        // Only a scene with the row on screen has something to rebuild; the cells are printed
        // either way.
        Scenes.FindActive<View.GiftBoxCellContainer>()?.Initialize(GiftBoxCellStore.All(), showButtons: true);
        PrintCells();
    }

    private static void PrintCells() =>
        Print(string.Join(", ", GiftBoxCellStore.All().Select(cell => cell.IsEmpty
            ? $"{cell.Reference}: empty"
            : $"{cell.Reference}: {cell.GiftBoxReference} {cell.GetBoxCellState()}")));
}
