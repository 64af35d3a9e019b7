/*
 * Creates a card and a glow for each item, paired by index, and places the cards by their angle on
 * a circle. Initialize stacks them at angle 0, then FanOut or FanOutCard tweens each to its own
 * angle, fades in its glow and starts an endless hover. The circle is worked out from the node's
 * current size whenever a card is placed.
 */
using Quibla.Model;
using Quibla.Utilities;
using Quibla.View;

namespace Quibla;

/// <summary>
/// A hand of cards. They start stacked at the top of the node, fan out on the arc that spans it, and then hover.
/// </summary>
public sealed class RewardCardGroup : Component
{
    private const float MoveSeconds = 0.5f;
    private const float HoverDistance = 8;
    private const float HoverPeriod = 2.4f;

    private List<RewardCard> rewardCards = [];
    private List<RewardCardGlow> glows = [];

    public required MultiPrefabInstantiator RewardCardInstantiator { get; init; }
    public required MultiPrefabInstantiator RewardCardGlowInstantiator { get; init; }

    public IReadOnlyList<RewardCard> RewardCards => rewardCards;

    /// <summary>The angle of the arc, in radians.</summary>
    private float Spread => 4 * MathF.Atan2(Node.Rect.Height, Node.Rect.Width / 2);

    /// <summary>
    /// The circle passes through the node's bottom corners and the middle of its top edge. The
    /// default 600 by 50 gives a spread of about 0.66 radians, or 38 degrees, and a radius of 925.
    /// The height must be above zero, or the sine is zero.
    /// </summary>
    private float ArcRadius => Node.Rect.Width / (2 * MathF.Sin(Spread / 2));

    /// <summary>Size it as the arc on which the cards' centres lie: a flat one, such as the default, fans them gently.</summary>
    public static Node<RewardCardGroup> Template(float cardWidth = 250) =>
        Ui.Group("RewardCardGroup").Size(cardWidth * 2.4f, cardWidth * 0.2f).Untouchable().Children(
                Ui.Group("Glows").Repeating(RewardCardGlow.Template).Keep(out var glows),
                Ui.Group("Cards").Repeating(() => RewardCard.Template().Size(cardWidth, cardWidth * 1.4f)).Keep(out var cards))
            .As(new RewardCardGroup { RewardCardInstantiator = cards, RewardCardGlowInstantiator = glows });

    /// <summary>
    /// Null counts as an empty hand, which just clears the old one.
    /// </summary>
    public void Initialize(IReadOnlyList<ItemAmountWithData>? items)
    {
        items ??= [];
        RewardCardInstantiator.DestroyAllObjects();
        RewardCardGlowInstantiator.DestroyAllObjects();
        rewardCards = RewardCardInstantiator.InstantiateMany<RewardCard>(items.Count);
        glows = RewardCardGlowInstantiator.InstantiateMany<RewardCardGlow>(items.Count);
        foreach (var (item, card, glow) in items.Zip(rewardCards, glows))
        {
            card.SetTweenable(true);
            card.InitializeCardInfo(item.ItemReference, item.Amount);
            Place(card.Node, angle: 0);
            // Each card goes before its predecessors, so the sibling order is the reverse of the
            // list.
            card.Node.MoveToFirst();
            glow.ParentRewardCard = card.Node;
        }
    }

    public void FanOut()
    {
        for (var index = 0; index < rewardCards.Count; index++)
            FanOutCard(index);
    }

    /// <summary>
    /// An index without a card is ignored.
    /// </summary>
    public void FanOutCard(int index)
    {
        if (rewardCards.ElementAtOrDefault(index)?.Node is not { } card)
            return;

        // Three cards get -0.5, 0 and 0.5 of the spread, the first on the right. A lone card stays
        // in the middle, where the formula would divide zero by zero.
        var target = rewardCards.Count == 1 ? 0 : Spread * ((float)index / (rewardCards.Count - 1) - 0.5f);
        Tweens.Cancel(card);
        Tweens.Value(card, 0, target, MoveSeconds, angle => Place(card, angle)).SetEase(Ease.InOutQuad).SetOnComplete(() =>
        {
            glows[index].FadeIn(MoveSeconds);
            // The sine is zero at both ends of the period, so the hover starts where the fan ended
            // and repeats without a jump.
            Tweens.Value(card, 0, MathF.Tau, HoverPeriod, phase => Place(card, target, HoverDistance * MathF.Sin(phase))).SetRepeat();
        });
    }

    /// <summary>
    /// Enabling the node again doesn't resume the hover; that takes another FanOut.
    /// </summary>
    protected override void WhenDisabled() => rewardCards.ForEach(card => Tweens.Cancel(card.Node));

    private void Place(Node card, float angle, float lift = 0)
    {
        var centre = new Vector2(0, Node.Rect.Height / 2 - ArcRadius);
        card.Rotated(float.RadiansToDegrees(angle));
        card.AnchoredPosition = centre + new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * (ArcRadius + lift);
    }
}
