/*
 * Shows one tier either as a number or as event points, and expresses its state through the alpha
 * of a canvas group. `UpdateTier` translates claimed into dimmed according to the tint type, and
 * `SetDimmed` applies the result at once or as a tween. The end of a match calls `SetDimmed`
 * directly, so there the tint type decides only which node fades, not whether it does.
 */
namespace Quibla;

/// <summary>One tier of the ladder: a coloured band with its number, or with the event points that it brings the total to.</summary>
public sealed class LadderTier : Component
{
    private const float DIMMED_GRAPHIC_ALPHA = 0.25f;
    private const float TIER_TRANSITION_DURATION = 0.7f;
    private const float JustClaimedDelay = 0.3f;

    private TintType tintType;
    /// <summary>
    /// The latest fade, kept so that the next change can cancel it.
    /// </summary>
    private Tween? dimming;

    public enum TintType { DimIfClaimed, LitUpIfClaimed }

    public required Slab Band { get; init; }
    public required Node TierCircle { get; init; }
    public required Node TierText { get; init; }
    public required Node EventPointsRewardContainer { get; init; }
    public required Image EventPointsRewardIcon { get; init; }
    public required Label EventPointsRewardText { get; init; }

    /// <summary>A claimed number fades with its whole band; points to be won light up on theirs.</summary>
    private CanvasGroup Tintable => (tintType == TintType.DimIfClaimed ? Node : EventPointsRewardContainer).GetOrAdd<CanvasGroup>();

    public static Node<LadderTier> Template(int number, Family family) =>
        Ui.Slab(family, 34).Named($"Tier {number}").Keep(out var band).Children(
                Ui.Plate(family.Lip).Size(84).Centre(0, 6).KeepNode(out var circle)
                    .Children(Ui.Label(48).Plain(Color.White).Saying($"{number}").KeepNode(out var numeral)),
                Ui.Group("Points").Row(4).Centre(0, 6).Hidden().Keep(out var points).Children(
                    Ui.Picture().Size(64).Keep(out var icon),
                    Ui.Label(TextType.H2).Plain(Color.White).OneLine().MaxSize(116).Keep(out var amount)))
            .As(new LadderTier
            {
                Band = band,
                TierCircle = circle,
                TierText = numeral,
                EventPointsRewardContainer = points,
                EventPointsRewardIcon = icon,
                EventPointsRewardText = amount,
            });

    /// <summary>
    /// Replaces the number with points and widens the plate to hold them. The tint type has to be
    /// stored before `UpdateTier`, which reads it: under `LitUpIfClaimed` the points start at 0.25,
    /// under `DimIfClaimed` the band starts at 1.
    /// </summary>
    public void ShowEventPoints(Sprite? icon, string points, TintType tint)
    {
        TierText.SetActive(false);
        TierCircle.Width(LadderColumn.TierWidth - Theme.Gap);
        EventPointsRewardContainer.SetActive(true);
        (EventPointsRewardIcon.Sprite, EventPointsRewardText.Text, tintType) = (icon, points, tint);
        UpdateTier(claimed: false, justClaimed: false);
    }

    /// <summary>
    /// Dims when both sides agree: a claimed tier under `DimIfClaimed`, or an unclaimed one under
    /// `LitUpIfClaimed`. Only the tier just claimed is animated; the others snap to their value,
    /// and the delay does not apply to them.
    /// </summary>
    public void UpdateTier(bool claimed, bool justClaimed) =>
        SetDimmed(claimed == (tintType == TintType.DimIfClaimed), animated: justClaimed, JustClaimedDelay);

    public void SetDimmed(bool dimmed, bool animated, float delay = 0)
    {
        // A fade still running would go on writing alpha over the value set below.
        dimming?.Cancel();
        var alpha = dimmed ? DIMMED_GRAPHIC_ALPHA : 1;
        if (animated)
            dimming = Tweens.Alpha(Tintable, alpha, TIER_TRANSITION_DURATION).SetEase(Ease.InOutSine).SetDelay(delay);
        else
            Tintable.Alpha = alpha;
    }
}
