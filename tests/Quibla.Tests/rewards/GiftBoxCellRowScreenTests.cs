/*
 * Shows the row of gift box cells and checks that each stored box appears in its own place, before
 * and after a restart. The constructor fills the stored cells from a fixed layout with one gap.
 * ShownRow then builds a new row from the store and reads it by position on the screen, while
 * Shown builds the text expected for a box and stage.
 */
namespace Quibla.Tests;

/// <summary>The row of timed cells, read off left to right by the box and the stage each shows, against the stored cells.</summary>
public sealed class GiftBoxCellRowScreenTests : GameTest
{
    private const string Empty = "empty";

    // Three kinds of box from three stages and a gap, so that cells shown out of their order would show.
    private static readonly (string? Box, int Stage)[] Stored =
        [(ItemStore.SILVER_BOX, 2), (null, 0), (ItemStore.GOLD_BOX, 3), (ItemStore.BRONZE_BOX, 1)];

    public GiftBoxCellRowScreenTests()
    {
        // Pairs each cell reference with its layout entry by position; the entry without a box
        // leaves its cell untouched.
        foreach (var (reference, (box, stage)) in GiftBoxCellStore.References.Zip(Stored))
        {
            if (box is not null)
                GiftBoxCellStore.Get(reference).SetGiftBox(box, StageStore.CampaignStages[stage - 1].Reference, $"match {reference}");
        }
    }

    [Fact]
    public void The_cells_stand_in_the_order_they_are_stored_across_a_restart()
    {
        var expected = Stored.Select(cell => cell.Box is null ? Empty : Shown(cell.Box, cell.Stage)).ToList();
        Assert.Equal(expected, ShownRow());

        Relaunch();

        Assert.Equal(expected, ShownRow());
    }

    [Fact]
    public void A_cell_whose_box_left_the_catalogue_comes_back_empty_in_its_own_place()
    {
        // Overwrites the silver box in the first cell. After the restart that cell is empty and
        // the others have not moved up.
        GiftBoxCellStore.Get(GiftBoxCellStore.References[0]).SetGiftBox("retired_box", StageStore.CampaignStages[0].Reference, "match");

        Relaunch();

        Assert.Equal(GiftBoxCellStore.References, GiftBoxCellStore.All().Select(cell => cell.Reference));
        Assert.Equal([Empty, Empty, Shown(ItemStore.GOLD_BOX, 3), Shown(ItemStore.BRONZE_BOX, 1)], ShownRow());
    }

    private static string Shown(string box, int stage) =>
        $"{GiftBoxStore.Require(box).BottomImage} {TranslationStore.Format("stage", stage).ToUpperInvariant()}";

    private static List<string> ShownRow()
    {
        Scenes.Place(View.GiftBoxCellContainer.Template().Keep(out var row));
        row.Initialize(GiftBoxCellStore.All(), showButtons: true);
        FrameLoop.Step();
        // Sorted by horizontal position, not by order in the tree, so a layout that swaps cells is
        // caught. A hidden frame means an empty cell.
        return [.. row.Node.GetAllBelow<View.GiftBoxCell>().OrderBy(cell => cell.Node.WorldRect.Centre.X).Select(cell =>
            cell.Frame.Node.ActiveSelf
                ? $"{cell.Box.BoxBottomImage.Sprite!.Name.Replace("boxes/", "")} {cell.StageName.Text}"
                : Empty)];
    }
}
