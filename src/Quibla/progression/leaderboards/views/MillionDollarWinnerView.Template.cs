/*
 * Builds the strip's nodes and gives the view its scroller, limited to horizontal movement, and
 * the empty Content row that Fill adds the winners to.
 */
namespace Quibla;

public sealed partial class MillionDollarWinnerView
{
    public static Node<MillionDollarWinnerView> Template() =>
        Ui.Group("Winners").Size(900, 120).Children(
                Ui.Plate(Theme.Well, 60).Fill(),
                Ui.Picture("icons/crown").Size(84).Left(-36).Rotated(-18),
                Ui.Group("Strip").Fill(new Edges(64, 6, 24, 6)).Scrolling(
                        Ui.Group("Content").FillHeight().Row(18, Alignment.Left).KeepNode(out var content))
                    .Set(view => (view.Horizontal, view.Vertical) = (true, false)).Keep(out var scroller))
            .As(new MillionDollarWinnerView { Scroller = scroller, Content = content });
}
