/*
 * Lays out the parts that every goal row shares: a picture well, the texts with the progress bar,
 * and the claim section. Row returns the node tree and gives the controls inside it to the caller
 * as RowParts, which the base constructor then takes apart into its properties.
 */
namespace Quibla;

public abstract partial class GoalEntryBase
{
    private const float RowHeight = 250;

    /// <summary>The parts that every row has, around a picture well that each kind fills.</summary>
    protected sealed record RowParts(
        ItemAmountDisplay Reward, Label Name, Label Description, JButton Claim, ProgressBar Bar, Node ClaimSection,
        Node RewardAmount, Node Collected, Node ClaimButtonObject);

    /// <summary>
    /// The well's content comes from the caller, so each kind of row adds its own pictures without
    /// repeating the layout.
    /// </summary>
    protected static Node<Slab> Row(out RowParts parts, params IEnumerable<Node> well)
    {
        var row = Ui.ListRow(height: RowHeight).Children(
            Ui.Plate(Theme.Well, 32).Named("Well").Size(172, 200).Children(well),
            Ui.Group("Texts").Grow().Column(8).Children(
                Ui.Label(TextType.H2).Plain(Color.White).OneLine().Aligned(Alignment.Left).FillWidth()
                    .Set(label => label.RichText = false).Keep(out var name),
                Ui.Label(TextType.H4).Plain(Theme.Lilac).Running().Aligned(Alignment.TopLeft).FillWidth().Height(76)
                    .Set(label => label.RichText = false).Keep(out var description),
                Ui.ProgressBar(Theme.Green).FillWidth().Height(52).Keep(out var bar)),
            Ui.Group("ClaimSection").Size(230, 220).Column(6).KeepNode(out var claimSection).Children(
                Ui.Group("Amount").Size(150).KeepNode(out var amount).Children(
                    ItemAmountDisplay.Template(150).Keep(out var reward)),
                Ui.Picture("icons/done").Named("Collected").Size(130).Hidden().KeepNode(out var collected),
                Ui.Button(Theme.Green, "goal_panel.claim").Named("Claim").Size(220, 96).KeepNode(out var claimObject)
                    .Keep(out var claim)));
        // The order must match the record and the base constructor's deconstruction. Name and
        // description share a type, as do the last four nodes, so swapping two of those would
        // compile and drive the wrong part.
        parts = new RowParts(reward, name, description, claim, bar, claimSection, amount, collected, claimObject);
        return row;
    }
}
