/*
 * Shows a banner on which the number of owned experts of a stage climbs by those a reward has just
 * added. PlayAnimation reads the owned count from the player's data, which must already include
 * the reward, and subtracts NewlyOwned to find where the count starts. If nothing is new, the
 * banner hides and completes at once; otherwise completion follows the end of the count tween.
 * Both ways go through AnimationComplete, which hands control back to the caller.
 */
using Quibla.Model;

namespace Quibla.View;

/// <summary>
/// The banner of the box opening that counts the stage experts a reward has just made owned towards the stage's legendary expert.
/// </summary>
public sealed class LegendaryExpertNotification : Component
{
    private const float CountScale = 1.07f;
    private const float CountSeconds = 0.6f;
    private const float CountDelay = 0.5f;

    private Action? onComplete;
    /// <summary>
    /// oldCount is newCount less the newly owned experts, and stageExpertCount is the total that
    /// both are shown against.
    /// </summary>
    private int newCount, oldCount, stageExpertCount;

    public required Label ProgressText { get; init; }
    public required Label TitleText { get; init; }
    public required RewardCard RewardCard { get; init; }
    public required Image StageIcon { get; init; }

    public static Node<LegendaryExpertNotification> Template() =>
        Ui.Slab(Theme.Gold, 48).Named("LegendaryExpertNotification").Size(1000, 330).Children(
                Ui.Picture("fx/rays", Theme.Shine.WithAlpha(0.6f)).Size(420).Left(-40),
                RewardCard.Template().Size(200, 280).Left(40).Keep(out var card),
                Ui.Group("Text").Size(680, 290).Right(30).Column(8).Children(
                    Ui.Group("Title").FillWidth().Height(90).Row(14, Alignment.Left).Children(
                        Ui.Picture().Size(84).Keep(out var icon),
                        Ui.Label(TextType.H1).On(Theme.Gold).OneLine().Aligned(Alignment.Left).Grow().Height(80).Keep(out var title)),
                    Ui.Label("legendary_notification.collect", TextType.H3).On(Theme.Gold).FillWidth().Height(90),
                    Ui.Plate(Theme.Gold.Lip).Size(240, 90).Children(
                        Ui.Label(TextType.H0).OneLine().Fill(16, 0).Keep(out var progress))))
            .As(new LegendaryExpertNotification { ProgressText = progress, TitleText = title, RewardCard = card, StageIcon = icon });

    /// <summary>How many of the cards made their expert owned: a first card of a stage expert, now at level 1.</summary>
    public static int NewlyOwned(Expert legendaryExpert, IEnumerable<ItemAmount> newlyEarnedExpertItemAmounts) =>
        newlyEarnedExpertItemAmounts.Count(card =>
            ExpertStore.Get(card.ItemReference) is { } expert
            && expert.UnlockStageReference == legendaryExpert.UnlockStageReference
            && PlayerExpertStore.Get(expert.Reference) is { IsMinLevel: true }
            && PlayerItemStore.GetQuantity(expert.Reference) - card.Amount < 0);

    public void PlayAnimation(Expert legendaryExpert, List<ItemAmount> newlyEarnedExpertItemAmounts, Action? complete)
    {
        onComplete = complete;
        TitleText.Text = ((string?)legendaryExpert.UnlockStage?.Name ?? "").ToUpperInvariant();
        StageIcon.Sprite = StageDefinitions.Icon(legendaryExpert.UnlockStageReference);

        // The legendary expert is what the others are counted towards, so it is left out of both
        // the total and the owned count.
        var stageExperts = ExpertStore.All(expert =>
            expert.UnlockStageReference == legendaryExpert.UnlockStageReference && expert != legendaryExpert);
        stageExpertCount = stageExperts.Count;
        var owned = stageExperts.Count(expert => PlayerExpertStore.IsExpertOwned(expert.Reference));
        // NewlyOwned takes a card of this stage whose expert is at the lowest level and whose held
        // quantity is smaller than the amount just gained. Holding 4 after a gain of 5 gives -1
        // and counts; holding 7 gives 2, so those cards were added to an expert that had some
        // before.
        var newly = NewlyOwned(legendaryExpert, newlyEarnedExpertItemAmounts);
        if (newly == 0)
        {
            Node.SetActive(false);
            // The caller still has to be told, or a reward sequence waiting for this banner would
            // not go on.
            AnimationComplete();
            return;
        }

        Node.SetActive(true);
        (newCount, oldCount) = (owned, owned - newly);
        RewardCard.InitializeCardInfo(legendaryExpert.Reference, 0, RewardCardInfo.CardBackType.Normal);
        RewardCard.PlayCardPopInAnimation();
        ProgressText.Text = TextFormatter.Fraction(oldCount, stageExpertCount);
        // With 3 owned of 5 and 1 of them new, the text stands at 2 of 5 for half a second and
        // then climbs to 3 of 5. The cast cuts off the fraction, so a value of 2.9 on the way
        // still shows as 2.
        Tweens.Delay(Node, CountDelay, () => TweenHelper.GrowAndTweenText(ProgressText.Node, ProgressText, oldCount, newCount,
            CountScale, CountSeconds, count => TextFormatter.Fraction((int)count, stageExpertCount), AnimationComplete));
    }

    private void AnimationComplete()
    {
        // Clearing the field before the call means that a callback is run once, and that one
        // stored by a new PlayAnimation from inside it is kept.
        var complete = onComplete;
        onComplete = null;
        complete?.Invoke();
    }
}
