/*
 * Builds the expert tile and hands its nodes to the ExpertMenuItem that later fills them. The
 * parts form groups that are switched as wholes: the frames with portrait, name and cover, the
 * widgets with badge, cooldown mark and bars, and the overlay whose silhouette replaces both when
 * the expert is hidden. The glow lies at the back and reaches 130 units past the tile, while the
 * tap area comes last and covers the whole tile. Miniature wraps the same tile in a scaler, and
 * UpgradeArrow makes the moving arrow for the card bar.
 */
using Quibla.View;

namespace Quibla;

public sealed partial class ExpertMenuItem
{
    /// <summary>
    /// Other sizes derive from this 310 to 400 ratio, as in Miniature, where a width of 155 halves
    /// the tile to 155 by 200. Many parts in Template have fixed sizes in these units, so they
    /// don't follow a change made here.
    /// </summary>
    public const float TileWidth = 310, TileHeight = 400;

    /// <summary>
    /// Shared by the outer slab, the cover and the hidden overlay, so that what is laid over the
    /// tile has the same outline and no corner sticks out.
    /// </summary>
    private const float Corner = 36;
    /// <summary>
    /// The wide edge of 100 keeps the portrait window clear of the name label, which starts 42
    /// units from the bottom and is 56 high, so reaches 98.
    /// </summary>
    private static readonly Edges Window = new(16, 100, 16, 16);

    /// <summary>A tile at its own size; scale it for any other. The badge and the bars overhang it by some 20 units.</summary>
    public static Node<ExpertMenuItem> Template() =>
        Ui.Group("ExpertMenuItem").Size(TileWidth, TileHeight).KeepNode(out var tile).Children(
                Ui.Picture("fx/glow", Color.White.WithAlpha(0.9f)).Set(glow => glow.PreserveAspect = false)
                    .Fill(-130).Hidden().Keep(out var glow),
                Ui.Group("Frames").Fill().KeepNode(out var frames).Children(
                    Ui.Slab(Theme.Silver, Corner).Set(slab => (slab.Lip, slab.HasGloss, slab.CatchesPointer) = (12, false, false))
                        .Fill().Keep(out var outside),
                    Ui.Plate(Theme.Paper, 24).Fill(Window).Children(
                        Ui.Plate(Color.White, 24).Fill().Keep(out var inside),
                        Ui.Picture("fx/rays", Theme.Shine).Fill().KeepNode(out var legendary),
                        ExpertItem.Template().Fill(4).Keep(out var portrait)),
                    Ui.Label(TextType.H3).OneLine().FillWidth(16).Height(56).Bottom(42).Keep(out var name),
                    Ui.Plate(Theme.Night.Lip.WithAlpha(0.62f), Corner).Named("Cover").Fill().KeepNode(out var cover)
                        .Children(Ui.Picture("icons/lock").Size(76).Top(22).Right(22))),
                Ui.Group("Widgets").Fill().KeepNode(out var widgets).Children(
                    Ui.Plate(Theme.Night.Lip).Named("TotalStars").Size(124, 60).Top(20).Left(-8).Keep(out var badge).Children(
                        Ui.Picture("icons/star").Size(68).Left(-6).Keep(out var star),
                        Ui.Label(TextType.H2).OneLine().Fill(new Edges(60, 0, 12, 0)).Keep(out var stars)),
                    Ui.Plate(Theme.Night.Lip).Named("Cooldown").Size(76).Top(20).Right(-6).Hidden().KeepNode(out var cooldown)
                        .Children(Ui.Picture("icons/hourglass").Fill(11)),
                    Ui.Slab(Theme.Gold, 20).Named("TopBar").Set(slab => slab.CatchesPointer = false)
                        .FillWidth(6).Height(54).Top(-34).Keep(out var topBar)
                        .Children(Ui.Label(Theme.MinFontSize).OneLine().Fill(new Edges(10, 5, 10, 0)).Keep(out var message)),
                    Ui.Bar(Theme.Silver).Size(266, 56).Bottom(-16).Keep(out var bar).KeepPart(out Plate track)
                        .KeepPart(out Slab fill).Children(
                            Ui.Label(TextType.H3).OneLine().Fill(16, 0).Keep(out var count),
                            Ui.Label("expert.locked", TextType.H4).Plain(Theme.Grey.Light).OneLine().Fill(16, 0)
                                .Hidden().KeepNode(out var locked),
                            UpgradeArrow().Hidden().KeepNode(out var upgrade))),
                Ui.Plate(Theme.Well, Corner).Named("Hidden").Fill().Hidden().KeepNode(out var overlay).Children(
                    Ui.Plate(Theme.Violet.Lip, Corner, outline: 5).Fill(),
                    ExpertItem.Template(Color.Black.WithAlpha(0.7f)).Fill(20).Keep(out var silhouette),
                    Ui.Label(120).Saying("?").Plain(Theme.Violet.Body).Centre(0, -16)),
                Ui.Group("Open").Fill().Tappable().Set(button => button.NodeToAnimate = tile).Keep(out var button))
            .As(new ExpertMenuItem
            {
                Portrait = portrait,
                Silhouette = silhouette,
                FramesRoot = frames,
                WidgetsRoot = widgets,
                OutsideFrame = outside,
                InsideFrame = inside,
                NameText = name,
                TopBar = topBar,
                TopBarText = message,
                LegendaryBackground = legendary,
                Glow = glow,
                Cover = cover,
                Star = star,
                CornerBadge = badge,
                CornerText = stars,
                UpgradeIcon = upgrade,
                CardBar = bar,
                BarBackground = track,
                BarFill = fill,
                CountText = count,
                LockedText = locked,
                CooldownMark = cooldown,
                Button = button,
                HiddenOverlay = overlay,
            });

    /// <summary>
    /// A tile shrunk to a width at which its name could not be read, so it leaves the name out: the portrait tells the
    /// expert apart.
    /// </summary>
    public static Node Miniature(float width) =>
        ScaleToFit.Around(Template().Set(tile => tile.NameText.Node.SetActive(false)))
            .Size(width, width * TileHeight / TileWidth).Untouchable();

    /// <summary>The arrow that bobs at the start of a full card bar.</summary>
    public static Node UpgradeArrow()
    {
        var arrow = Ui.Picture("icons/upgrade").Size(72);
        // Rises 14 units in 0.45 seconds and is back at 0 after 0.9, where the clip ends, so the
        // loop restarts without a jump.
        var bob = new Clip("Bob", 0.9f).MoveY(arrow, (0, 0), (0.45f, 14, Ease.OutQuad), (0.9f, 0, Ease.InQuad)).Loop();
        // The clip moves the picture inside the group, so the group itself stays anchored halfway
        // up the left edge of its parent while the arrow bobs.
        return Ui.Group("UpgradeIcon").Size(72).Anchor(0, 0.5f).Children(arrow).With(Animator.Playing(bob));
    }
}
