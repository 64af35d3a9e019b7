/*
 * Builds the full-screen tree that the expert presentation animates, hidden at first and sorted
 * with the rewards. Background, masked effects, portrait, header and bottom panel are separate
 * nodes, because the view scales, masks or slides each on its own. A tappable layer over the full
 * area comes last and takes the tap that closes the view. The template only wires the nodes;
 * Initialize attaches the tap action, and the Play methods set the starting positions.
 */
using Quibla.View;

namespace Quibla;

public sealed partial class ExpertUpgradeView
{
    /// <summary>
    /// With its label a row is 64 * 9.4 = 601.6 wide, which stays inside the 760 of the subject
    /// column.
    /// </summary>
    private const float SubjectHeight = 64;

    /// <summary>
    /// One row is made for each entry of ExpertSubjectDisplay.Subjects and the rows are then
    /// collected from the tree, because the view later pairs the two lists by position; reordering
    /// the rows would put stars under the wrong subject. The root is hidden while they are
    /// collected, hence includeHidden. Header and Bottom have fixed heights, 330 and 700, which are
    /// also the distances they slide, as the view parks each one full height beyond its edge.
    /// </summary>
    public static Node<ExpertUpgradeView> Template() =>
        Ui.Group("ExpertUpgradeView").Fill().Sorted(SortOrder.Rewards).Hidden().Children(
                Ui.Backdrop("burst").Children(Ui.Plate(Color.White, 0).Fill().Keep(out var rarityBackground)),
                Ui.Group("Mask").Fill().Masked().KeepNode(out var mask).Children(
                    Ui.Rays().Size(1500).At(0, 260).KeepNode(out var legendary),
                    Ui.Group("Effects").Fill().KeepNode(out var effects).Children(
                        Effects.RisingStars(10).FillWidth().Height(900).At(0, 200),
                        Effects.StarBurst(count: 24, reach: 520).Size(200).At(0, 260))),
                Ui.Group("Portrait").Size(760, 860).At(0, 240).KeepNode(out var portrait).Children(
                    Ui.Picture("fx/soft", Color.White.WithAlpha(0.35f)).Size(820),
                    FuzzletStageController.Template().Fill()),
                Ui.Group("Header").FillWidth().Height(330).Top().KeepNode(out var header).Children(
                    Ui.Slab(Theme.Violet, 0).Set(slab => slab.HasShadow = false).Fill().Keep(out var headerBackground),
                    Ui.Label(TextType.H0).On(Theme.Violet).OneLine().FillWidth(Theme.Margin).Height(90).Bottom(150)
                        .Keep(out var title),
                    Ui.Slab(Theme.Violet, 40).Size(600, 110).Bottom(20).Keep(out var rarityName).Children(
                        Ui.Label(TextType.H1).OneLine().Fill(30, 8).Keep(out var name))),
                Ui.Group("Bottom").FillWidth().Height(700).Bottom().KeepNode(out var bottom).Children(
                    Ui.Slab(Theme.Night, 60).Named("Stars").Size(900, 520).Top(0).Children(
                        Ui.Group("Subjects").Width(760).Column(26).KeepPart(out ColumnLayout layout).Children(
                            ExpertSubjectDisplay.Subjects.Select(_ => ExpertSubjectDisplay.Template(SubjectHeight, withLabel: true).Node))
                            .KeepNode(out var subjects),
                        Ui.Plate(Theme.Night.Lip).Named("TotalStars").Size(240, 112).Top(-56).Right(40).Children(
                            Ui.Picture("icons/star").Size(128).Left(-30).KeepNode(out var badgeStar),
                            Ui.Label(TextType.H0).OneLine().Fill(new Edges(96, 0, 16, 0)).Keep(out var badgeText))),
                    Ui.Label("expert_animation.tap_to_continue", TextType.H2).Plain(Theme.Lilac).OneLine().Bottom(70)
                        .KeepNode(out var tapToContinue)),
                Ui.Group("TapAnywhere").Fill().Tappable().Keep(out var anywhere))
            .As(new ExpertUpgradeView
            {
                RarityHeaderBackground = headerBackground,
                RarityNameBackground = rarityName,
                TitleText = title,
                SubjectDisplays = [.. subjects.GetAllBelow<ExpertSubjectDisplay>(includeHidden: true)],
                SubjectLayout = layout,
                TapAnywhere = anywhere,
                NameText = name,
                TapToContinue = tapToContinue,
                BadgeText = badgeText,
                BadgeStar = badgeStar,
                EffectsContainer = effects,
                BackgroundMask = mask,
                Portrait = portrait,
                RarityBackground = rarityBackground,
                LegendaryBackground = legendary,
                Header = header,
                Bottom = bottom,
            });
}
