/*
 * Lays out a section: a title bar with icon, name and count over a three-column grid of expert
 * tiles. The grid is a repeater of ExpertMenuItem templates, and the kept parts become the
 * properties through which the other half of the class fills it.
 */
namespace Quibla.View;

public sealed partial class ExpertSection
{
    /// <summary>
    /// Used both between title bar and grid and between tiles, so three columns span 3 * 310 + 2 *
    /// 28 = 986 units.
    /// </summary>
    private const float TileGap = 28;

    public static Node<ExpertSection> Template() =>
        Ui.Group("ExpertSection").FillWidth().Column(TileGap).Children(
                Ui.Slab(Theme.Night, 36).Named("TitleBar").Set(slab => (slab.Lip, slab.HasGloss) = (10, false))
                    .FillWidth().Height(112).Row(Theme.Gap, Alignment.Left, new Edges(Theme.Gap, 8, 30, 0)).Keep(out var bar)
                    .Children(
                        Ui.Picture().Size(96).Keep(out var icon),
                        Ui.Label(TextType.H2).OneLine().Aligned(Alignment.Left).Grow().Height(80).Keep(out var title),
                        Ui.Label(TextType.H2).OneLine().Keep(out var count)),
                Ui.Group("Tiles").FillWidth().Grid(ExpertMenuItem.TileWidth, ExpertMenuItem.TileHeight, TileGap,
                        columns: 3, alignment: Alignment.Top, padding: new Edges(0, 30, 0, 20))
                    .KeepPart(out GridLayout grid).Repeating(() => ExpertMenuItem.Template()).Keep(out var tiles))
            .As(new ExpertSection
            {
                TileInstantiator = tiles,
                TitleText = title,
                CountText = count,
                TitleBar = bar,
                StageIcon = icon,
                Grid = grid,
            });
}
