/*
 * Builds the experts panel: a header with title, owned count and help button over a scroller that
 * fills the rest. The Sections column starts out empty, and the other half of the class adds the
 * sections to it at run time through SectionContainer, so the order of its children decides the
 * order on the screen.
 */
namespace Quibla;

public sealed partial class ExpertView
{
    public static Node Template() =>
        Ui.Page().Children(
                Ui.Group("Header").FillWidth(Theme.Margin).Height(140).Children(
                    Ui.Ribbon("experts.title").Size(620, 130).Keep(out _),
                    Ui.Plate(Theme.Well).Named("Count").Size(230, 84).Left().Row(10, padding: new Edges(18, 0)).Children(
                        Ui.Picture("nav/experts").Size(66),
                        Ui.Label(TextType.H2).OneLine().Keep(out var count)),
                    Ui.IconButton(Theme.Violet, "icons/help").Named("Help").Size(Theme.Target + 4).Right().Keep(out var help)),
                Ui.Scroller(Ui.Group("Sections").Column(40, padding: new Edges(Theme.Margin, Theme.Gap, Theme.Margin, 60))
                        .KeepNode(out var container))
                    .FillWidth().Grow().Keep(out var scroll))
            .AsPanel(new ExpertView
            {
                HeaderCount = count,
                ScrollView = scroll,
                HelpButton = help,
                SectionContainer = container,
            });
}
