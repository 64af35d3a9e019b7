/*
 * Shows which experts a campaign stage unlocks and how the player stands with its legend.
 * SetExpertList empties the tiles and the legend's slot, looks up the stage's experts, splits them
 * into regular and legendary, and has Place fill a cell for each. The heading depends on whether
 * the player owns the legend: either the call to collect them all, or the two texts with the star
 * between them.
 */
using Quibla.Model;
using Quibla.Utilities;

namespace Quibla;

/// <summary>A campaign stage's regular experts, at most six, and the legend that the whole set wins.</summary>
public sealed class CollectExpertsView : Component
{
    public const int MaxExpertCount = 6;
    private const float CellWidth = 118;
    /// <summary>
    /// Derived from the width by the tile's own proportions, so a cell keeps the shape of a
    /// full-size tile.
    /// </summary>
    private const float CellHeight = CellWidth * ExpertMenuItem.TileHeight / ExpertMenuItem.TileWidth;

    public required MultiPrefabInstantiator TileInstantiator { get; init; }
    public required Label CollectText1 { get; init; }
    public required Label CollectText2 { get; init; }
    public required Node StarImage { get; init; }
    public required Label CollectAllText { get; init; }
    public required PrefabInstantiator LegendarySlot { get; init; }

    public static Node<CollectExpertsView> Template() =>
        Ui.Plate(Theme.CreamWell, 36).Named("CollectExperts").FillWidth().Height(CellHeight + 110).Children(
                Ui.Group("Regular").Size(700, CellHeight).Bottom(20).Left(20).Row(8, Alignment.Left)
                    .Repeating(Cell).Keep(out var tiles),
                Ui.Group("Texts").Size(700, 60).Top(14).Left(20).Row(10, Alignment.Left).Children(
                    Ui.Label("collect_experts.collected", TextType.H4).Ink().OneLine().Keep(out var first),
                    Ui.Picture("icons/star").Size(48).KeepNode(out var star),
                    Ui.Label("collect_experts.legend_joined", TextType.H4).Ink().OneLine().Keep(out var second),
                    Ui.Label(TextType.H4).Ink().OneLine().Keep(out var all)),
                Ui.Plate(Theme.Gold.Body.WithAlpha(0.35f), 26).Size(CellWidth + 20, CellHeight + 20).Bottom(10).Right(14),
                Ui.Group("Legendary").Size(CellWidth, CellHeight).Bottom(20).Right(24).Holding(Cell).Keep(out var legend))
            .As(new CollectExpertsView
            {
                TileInstantiator = tiles,
                CollectText1 = first,
                CollectText2 = second,
                StarImage = star,
                CollectAllText = all,
                LegendarySlot = legend,
            });

    /// <summary>
    /// Can only hide the view: passing true leaves it as it is and does not bring back a hidden
    /// one.
    /// </summary>
    public void Initialize(bool show)
    {
        if (!show)
            Node.SetActive(false);
    }

    public void SetExpertList(Stage stage)
    {
        // Clearing comes before the campaign check, so a stage outside the campaign leaves no
        // tiles from the stage before.
        TileInstantiator.DestroyAllObjects();
        LegendarySlot.DestroyObject();
        if (!stage.IsCampaignStage)
            return;

        var experts = ExpertStore.All(expert => expert.UnlockStageReference == stage.Reference);
        var legend = experts.Find(expert => expert.Legendary);
        // Keeps the first six in the store's order and drops any beyond them without notice.
        var regular = experts.FindAll(expert => !expert.Legendary).Take(MaxExpertCount).ToList();
        // Regular experts not yet owned are greyed out, while the legend below keeps its colours
        // even before it is won.
        foreach (var expert in regular)
            Place(TileInstantiator.InstantiateOneOfMany<Node>(), expert, greyOut: true);
        // Counts the tiles after the cap: a stage with eight regular experts would still say 6.
        CollectAllText.Text = TranslationStore.Format("collect_experts.collect_all", regular.Count);
        if (legend is not null)
            Place(LegendarySlot.Instantiate<Node>(), legend, greyOut: false);

        // Read from ownership of the legend, not by counting the regular experts. A stage without
        // a legend is never won, so it keeps the call to collect.
        var won = legend is not null && PlayerExpertStore.IsExpertOwned(legend.Reference);
        CollectAllText.Node.SetActive(!won);
        foreach (var node in new[] { CollectText1.Node, CollectText2.Node, StarImage })
            node.SetActive(won);
    }

    private static Node Cell() => ExpertMenuItem.Miniature(CellWidth);

    /// <summary>
    /// A missing cell, or one without an ExpertMenuItem, is passed over silently. The count handed
    /// on is how many of this expert the player holds.
    /// </summary>
    private static void Place(Node? cell, Expert expert, bool greyOut) =>
        cell?.GetAllBelow<ExpertMenuItem>().FirstOrDefault()?.Initialize(expert, QuiblaApplication.User.ItemCount(expert.Reference),
            null, new ExpertMenuItem.ExpertOptionsData(GreyOutUnowned: greyOut, ShowSliderStates: true, ShowFrame: true));
}
