/*
 * Fills stage select's pop-up with small, untappable tiles for the experts that one stage unlocks.
 * Template builds the frame with an empty row and an empty slot, and Initialize refills both when
 * the stage changes. Regular experts go to the row and a legendary one to the slot, and the label
 * then tells how many regular ones there are to collect.
 */
using Quibla.Model;
using Quibla.Utilities;

namespace Quibla;

/// <summary>Stage select's pop-up of the stage's experts: the regular ones in a row, and the legend they win.</summary>
public sealed class ExpertPopupView : Component
{
    private const float CellWidth = 150;
    /// <summary>
    /// Keeps the full tile's 310 to 400 shape: a width of 150 gives a height of about 193.5.
    /// </summary>
    private const float CellHeight = CellWidth * ExpertMenuItem.TileHeight / ExpertMenuItem.TileWidth;

    private Stage? stage;
    private List<Expert> experts = [];

    public required MultiPrefabInstantiator RegularRow { get; init; }
    public required PrefabInstantiator LegendarySlot { get; init; }
    public required Label LabelText { get; init; }

    public Stage? Shown => stage;

    public static Node<ExpertPopupView> Template() =>
        Ui.Slab(Theme.Night, 48).Named("ExpertsPopup").Size(1000, 420).Set(slab => slab.Lip = 10).Children(
                Ui.Picture("frames/bubble_tail", Theme.Night.Body).Size(80).Bottom(-60).Left(150).Rotated(180),
                Ui.Label(TextType.H3).OneLine().FillWidth(40).Height(56).Top(22).Keep(out var label),
                Ui.Group("Regular").Size(800, CellHeight).Bottom(60).Left(24).Row(12, Alignment.Left)
                    .Repeating(Cell).Keep(out var row),
                Ui.Plate(Theme.Gold.Body.WithAlpha(0.35f), 30).Size(CellWidth + 24, CellHeight + 24).Bottom(48).Right(24),
                Ui.Group("Legendary").Size(CellWidth, CellHeight).Bottom(60).Right(36).Holding(Cell).Keep(out var legend))
            .As(new ExpertPopupView { RegularRow = row, LegendarySlot = legend, LabelText = label });

    public void Initialize(Stage shown)
    {
        // A repeated call for the stage already shown ends here, so the cells are rebuilt only for
        // another stage.
        if (stage == shown)
            return;
        stage = shown;
        experts = ExpertStore.All(expert => expert.UnlockStageReference == shown.Reference);
        InitExpertCells();
    }

    private static Node Cell() => ExpertMenuItem.Miniature(CellWidth);

    private void InitExpertCells()
    {
        // Cells of the previous stage must go first, or the new ones would join them in the row.
        RegularRow.DestroyAllObjects();
        LegendarySlot.DestroyObject();
        var regular = 0;
        foreach (var expert in experts)
        {
            var cell = expert.Legendary ? LegendarySlot.Instantiate<Node>() : RegularRow.InstantiateOneOfMany<Node>();
            if (cell?.GetAllBelow<ExpertMenuItem>().FirstOrDefault() is not { } tile)
                continue;
            tile.Initialize(expert, QuiblaApplication.User.ItemCount(expert.Reference), null, new ExpertMenuItem.ExpertOptionsData(
                GreyOutUnowned: !expert.Legendary, ShowSliderStates: true, ShowFrame: true));
            cell.Named($"ExpertMenuItemPopup - {expert.Name}");
            // Counts only regular experts that got a tile: four of them and a legend give 4.
            if (!expert.Legendary)
                regular++;
        }

        LabelText.Text = TranslationStore.Format("collect_experts.collect_all", regular);
    }
}
