/*
 * Builds the nodes of one subject row: the icon, two overlaid rows of stars, an optional name, and
 * hidden parts for the replacement text, the stamping star and the name popup. Sizes derive from
 * the height, so a row scales as a whole. The nodes go to the component, whose Initialize decides
 * what is visible and whose star animation fires the trigger that Stamping listens to.
 */
namespace Quibla.View;

public sealed partial class ExpertSubjectDisplay
{
    /// <summary>The most stars that a display has room for.</summary>
    public const int MaxStars = 5;

    /// <summary>A subject's icon and its stars, measured in heights: 5.4 of them wide, and 4 more with the subject's name.</summary>
    public static Node<ExpertSubjectDisplay> Template(float height = 72, bool withLabel = false)
    {
        // At height 64 with a label, a star measures 52.48 and the label area 256, which makes the
        // row 345.6 + 256 = 601.6 wide.
        var (starSize, labelWidth) = (height * 0.82f, withLabel ? height * 4 : 0);
        var afterIcon = new Edges(height * 1.2f + labelWidth, 0, 0, 0);
        var label = withLabel ? Ui.Label(height * 0.52f).OneLine().Aligned(Alignment.Left) : null;
        var empty = Stars("experts/star_empty");
        var filled = Stars("experts/star");

        return Ui.Group("Subject").Size(height * 5.4f + labelWidth, height).Children(
                Ui.Picture().Named("SubjectIcon").Size(height).Anchor(0, 0.5f).At(height / 2, 0).Keep(out var icon)
                    .Tappable().Set(button => button.ButtonComponent.TargetGraphic = null).Keep(out var button),
                label?.Size(labelWidth - 12, height).Left(height * 1.2f),
                Ui.Group("Stars").Fill(afterIcon).KeepNode(out var stars).Children(empty.Concat(filled)),
                Ui.Label(height * 0.46f).Plain(Theme.SoftInk).OneLine().Aligned(Alignment.Left).Fill(afterIcon)
                    .Hidden().Keep(out var replacement),
                Ui.Picture("experts/star").Size(starSize).Hidden().Keep(out var animated).As(Stamping(animated.Node))
                    .Keep(out var animator),
                Ui.Pill(height: height * 0.9f).Set(pill => pill.Node.Require<Plate>().Color = Theme.Ink).Left(height * 1.1f)
                    .Hidden().Keep(out var popup))
            .As(new ExpertSubjectDisplay
            {
                SubjectImage = icon,
                StarContainer = stars,
                FilledStars = [.. filled.Select(star => star.Part)],
                EmptyStars = [.. empty.Select(star => star.Part)],
                StarAnimator = animator,
                AnimatedStar = animated,
                SubjectButton = button,
                Popup = popup,
                SubjectLabel = label?.Part,
                ReplacementText = replacement,
            });

        // Both sprites use the same places, so a filled star lies on the empty one of its index.
        // Centres are 1.02 star widths apart: five stars take 5 * 0.82 * 1.02 = 4.18 heights,
        // which with 1.2 for the icon just fits the 5.4 of the row. More stars need a wider row.
        List<Node<Image>> Stars(string sprite) =>
        [
            .. Enumerable.Range(0, MaxStars)
                .Select(place => Ui.Picture(sprite).Size(starSize).Anchor(0, 0.5f).At((place + 0.5f) * starSize * 1.02f, 0)),
        ];
    }

    /// <summary>
    /// The star shrinks from triple size while it turns back from 72 degrees. The clip lasts 0.24
    /// s, just under the 0.25 s per star that ExpertUpgradeView passes, so the stamp is finished
    /// before the star is hidden and moved to the next place.
    /// </summary>
    private static Animator Stamping(Node star)
    {
        var animator = new Animator();
        animator.State("Idle");
        animator.On(StarEnterTrigger, new Clip("StarEnter", 0.24f)
            .Scale(star, (0, 3f), (0.24f, 1, Ease.OutBack))
            .TurnZ(star, (0, 72), (0.24f, 0, Ease.OutQuad))
            .At(0, () => SoundManager.PlaySound("SFX_cardGrid_v2")));
        return animator;
    }
}
