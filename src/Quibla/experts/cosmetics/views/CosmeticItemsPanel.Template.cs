/*
 * Builds the node tree for one slot's panel: a scroller around a grid whose cells and background
 * bars are made later, on demand. The grid, the scroller and both instantiators are caught while
 * the tree is built and handed to the new CosmeticItemsPanel, whose Initialize fills them. The
 * name passed in also becomes PanelName, which GetSlotType reads to choose the slot.
 */
namespace Quibla;

public sealed partial class CosmeticItemsPanel
{
    private const float CellGap = 24;
    /// <summary>
    /// A bar and its column gap span 64 + (270 + 24 - 64) = 294, the same as a cell and its gap, so
    /// the bars keep step with the rows.
    /// </summary>
    private const float PlatformHeight = 64;

    /// <param name="name">Names the slot: "Frame", "Accessory" or "Pattern".</param>
    public static Func<Node> Template(string name, string titleKey) => () =>
        Ui.Scroller(Ui.Group("Grid").FillWidth()
                    .Grid(CosmeticMenuItem.Width, CosmeticMenuItem.Height, CellGap, alignment: Alignment.Top,
                        padding: new Edges(Theme.Margin, 40, Theme.Margin, 30))
                    .KeepPart(out GridLayout grid).Repeating(() => CosmeticMenuItem.Template()).Keep(out var cells).Children(
                        Ui.Group("Platforms").FillWidth().Top(30 + CosmeticMenuItem.Height - PlatformHeight * 0.6f).OutOfLayout()
                            .Column(CosmeticMenuItem.Height + CellGap - PlatformHeight)
                            .Repeating(Platform).Keep(out var platforms)))
            .Named(name).Fill().Keep(out var scroll)
            .AsPanel(new CosmeticItemsPanel
            {
                GridLayout = grid,
                MenuItemInstantiator = cells,
                BackgroundInstantiator = platforms,
                ScrollView = scroll,
                PanelName = name,
                PanelNameTranslationKey = titleKey,
            });

    private static Node Platform() =>
        Ui.Plate(Theme.Night.Lip.WithAlpha(0.55f), 32).Named("Platform").FillWidth(12).Height(PlatformHeight);
}
