/*
 * Builds the lobby's panels and its navigation bar from a single table of tabs. Template maps each
 * tab to a panel and to a cell, places them in the container and the bar, and gives the panels and
 * the bar to the controller. Both lists keep the table's order, so a panel and its cell share an
 * index.
 */
namespace Quibla;

public sealed partial class LobbyPanelController
{
    /// <summary>
    /// Moving a row moves its panel and cell together. The first panel is found by name: Home is
    /// the fourth row, so InitialPanelIndex is 3, and it follows the row if that moves.
    /// </summary>
    private static readonly Tab[] Tabs =
    [
        new(Store, "store", StoreView.Template),
        new(Gacha, "boxes", GachaView.Template),
        new(Experts, "experts", ExpertView.Template),
        new(Home, "home", HomeView.Template),
        new(Customization, "customization", CustomizationView.Template),
        new(League, "leaderboards", View.LeaderboardView.Template),
        new(Events, "events", EventsView.Template),
    ];

    public static Node<LobbyPanelController> Template()
    {
        var panels = Tabs.Map(tab => tab.MakePanel());
        var cells = Tabs.Map(tab => tab.MakeCell());
        // Inside the screen profile's margins: the navigation bar stands above a phone's home indicator.
        return Ui.Group("Panels").Fill().With(new SafeAreaUpdater()).Children(
                Ui.Group("Container").Fill().Children(panels.Select(panel => panel.Node)).KeepNode(out var container),
                Ui.Slab(Theme.Night, 0).Named("NavigationBar").Set(slab => (slab.Lip, slab.HasGloss) = (0, false))
                    .FillWidth().Height(Theme.NavigationHeight).Bottom().Row(0)
                    .Children(Ui.Plate(Theme.Violet.Light, 0).FillWidth().Height(5).Top().OutOfLayout())
                    .Children(cells.Select(cell => cell.Node))
                    .With(new NavigationBar { Cells = cells }, out var bar))
            .As(new LobbyPanelController
            {
                NavigationBar = bar,
                PanelContainer = container,
                LobbyPanels = panels,
                InitialPanelIndex = Array.FindIndex(Tabs, tab => tab.Name == Home),
            });
    }

    /// <param name="Id">Names the cell's drawing, its text, its analytics event and its tag for the tutorial.</param>
    private sealed record Tab(string Name, string Id, Func<Node> PanelTemplate)
    {
        /// <summary>
        /// For example, Gacha has the id boxes, which gives the text key navigation.boxes, the
        /// drawing nav/boxes, the tag navigation_boxes and the event boxes_tab, while Find still
        /// knows the panel as Gacha.
        /// </summary>
        private string TextKey => $"navigation.{Id}";

        public NavigationBarCell MakeCell() =>
            NavigationBarCell.Template($"nav/{Id}", TextKey).Named($"{Name}Tab").Tagged($"navigation_{Id}").Part;

        public LobbyNavigationPanel MakePanel()
        {
            // The panel gets its names here, before the controller exists, because Find compares
            // PanelName.
            var panel = PanelTemplate().Require<LobbyNavigationPanel>();
            (panel.PanelName, panel.PanelNameTranslationKey, panel.UIEventName) = (Name, TextKey, $"{Id}_tab");
            return panel;
        }
    }
}
