/*
 * Builds the nodes of a mailbox row: the icon's well, the texts, and the button above the date.
 * Row hands the parts that change back as RowParts, and the Template method of each kind of row
 * passes them to its component. The values come later, from Initialize.
 */
namespace Quibla.View;

public partial class MailboxMessage
{
    public static Node Template(string sprite) => Row(out var parts, sprite).With(new MailboxMessage { Parts = parts });

    /// <param name="corner">Small pictures for the corner of the icon's well.</param>
    protected static Node Row(out RowParts parts, string sprite = "icons/mail", params IEnumerable<Node> corner)
    {
        // Rich text is off for title and body, since a letter puts another player's words there
        // and tags must show as plain characters.
        var row = Ui.ListRow(height: 230).Children(
            Ui.Plate(Theme.Well, 32).Size(172).Children(
                Ui.Picture(sprite).Size(124).Keep(out var icon),
                Ui.Label(TextType.H1).OneLine().FillWidth(6).Height(60).Bottom(-6).Keep(out var amount),
                Ui.Group("Corner").Size(76).Anchor(0, 1).At(14, -14).Children(corner)),
            Ui.Group("Texts").Grow().Column(2).Children(
                Ui.Label(TextType.H2).Plain(Color.White).OneLine().Aligned(Alignment.Left).FillWidth()
                    .Set(label => label.RichText = false).Keep(out var title),
                Ui.Label(TextType.H4).Plain(Theme.Lilac).Running().Aligned(Alignment.TopLeft).FillWidth().Height(124)
                    .Set(label => label.RichText = false).Keep(out var body)),
            Ui.Group("Action").Column(8).Children(
                Ui.Button(Theme.Green).Named("Open").Size(236, 104).Keep(out var button),
                Ui.Label(TextType.H4).Plain(Theme.Lilac).Keep(out var date)));
        // Amount, title, body and date are all labels, so swapping two of them would still compile
        // and put texts in the wrong place.
        parts = new RowParts(icon, amount, title, body, date, button);
        return row;
    }
}
