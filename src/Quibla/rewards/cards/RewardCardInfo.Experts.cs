/*
 * Prepares the panel for an expert: the level, the slider towards the next upgrade and the counter
 * that CountUp later plays. The user's holdings already include the grant, so the earlier count is
 * worked back from them. Tutorials are triggered here, during the setup, and not when the count
 * has finished.
 */
using Quibla.Model;

namespace Quibla;

// An expert's card counts towards the next level.
public sealed partial class RewardCardInfo
{
    private const float SliderSeconds = 0.35f;

    private Counter SetUpExpert(User user, PlayerExpert expert, int count, int leftToAnimate)
    {
        // The first card of all has become the expert, and is no longer held.
        var held = user.ItemCount(expert.Reference);
        // With a first grant of 3, one card became the expert and 2 are held, so the count runs
        // from 0 to 2. An expert with 8 held after a grant of 3 counts from 5 to 8.
        var isNew = held == leftToAnimate - 1;
        var before = expert.Expert.Legendary ? expert.GetLegendaryStars() : Math.Max(0, held - leftToAnimate);
        // Legendary experts show stars, which don't change here, so CountUp has nothing to
        // animate.
        var after = expert.Expert.Legendary ? before : before + count - (isNew ? 1 : 0);
        // At the top level any goal above zero will do, since Filled returns the goal itself and
        // so fills the bar.
        var goal = expert.IsMaxLevel ? 1 : expert.CardCost;

        Caption.Text = TranslationStore.Format("level", expert.Level);
        ExpertCardSlider.Fill?.Require<Slab>().Family = Theme.Of(expert.Rarity);
        ExpertCardSlider.MaxValue = goal;
        ExpertCardSlider.Value = Filled(before);
        ExpertUpgradeIcon.SetActive(!expert.IsMaxLevel && before >= goal);
        TriggerTutorials(user, expert, isNew);
        return new Counter(ExpertCountLabel, before, after, Describe, SumGrowth, FillSlider);

        float Filled(long cards) => expert.IsMaxLevel ? goal : Math.Min(cards, goal);

        string Describe(long cards) =>
            expert.IsMaxLevel ? TranslationStore.Get("expert.max")
            : isNew ? TranslationStore.Get("reward_info_card.new_expert")
            : TextFormatter.Fraction((int)cards, goal);

        void FillSlider() => TweenHelper.TweenSlider(ExpertCardSlider, Filled(before), Filled(after), SliderSeconds)
            .SetEase(Ease.InOutCirc).SetOnComplete(() => ExpertUpgradeIcon.SetActive(expert.CanUpgrade(user)));
    }

    // A new expert's further cards in the same box are held already, yet none of them is a duplicate.
    private static void TriggerTutorials(User user, PlayerExpert expert, bool isNew)
    {
        if (!isNew && user.ItemCount(expert.Reference) > 0)
            FTUEManager.Trigger(FTUE.Trigger.FirstDuplicateExpert);
        else if (isNew && expert.IsMinLevel && PlayerExpertStore.All().Count == 1)
            FTUEManager.Trigger(FTUE.Trigger.FirstExpertEarned);
        if (expert.Reference == "expert_wimbrel_tarrock")
            FTUEManager.Trigger(FTUE.Trigger.WimbrelGranted);
        if (expert.HasCardsToUpgrade(user))
            FTUEManager.Trigger(FTUE.Trigger.FirstExpertUpgradePossible);
    }
}
