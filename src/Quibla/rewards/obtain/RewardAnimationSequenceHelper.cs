/*
 * Shows one reward out of a larger grant by wrapping it in a small grant and sending that to the
 * rewards view. AnimateReward chooses by item type. A null reward or an unlisted type completes at
 * once, so the caller's sequence still moves on. After the last reward the caller runs
 * PlayPostAnimations, as the view is told to leave the aftermath out.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>For screens that show the rewards of one grant at different moments, and its aftermath once at the end.</summary>
public static class RewardAnimationSequenceHelper
{
    /// <param name="giftBoxAnim">Runs for a box, in the place of <paramref name="onComplete"/>.</param>
    public static void AnimateReward(
        ItemAmount? reward, GrantedRewards allGrantedRewards, Node? sourceRect, Action? onComplete, Action? giftBoxAnim = null)
    {
        switch (reward?.Item?.Type)
        {
            case Item.Types.Currency or Item.Types.PowerUp or Item.Types.Expert or Item.Types.Cosmetic:
                Show(new GrantedRewards(new ItemAmounts(reward)));
                break;
            case Item.Types.RandomCard or Item.Types.RandomExpert:
                var cards = allGrantedRewards.RandomCardRewards;
                allGrantedRewards.PrepareForAnimations();
                // Takes only as many draws as this reward has packs, leaving the rest for later
                // calls.
                var drawn = cards?.PopMultipleAtReference(reward.ItemReference, reward.Amount).OfType<GrantedItems>() ?? [];
                Show(new GrantedRewards(new ItemAmounts(reward), new GiftBoxRewards { [reward.ItemReference] = [.. drawn] }));
                break;
            // The box animation replaces onComplete, so it has to carry the sequence on itself.
            case Item.Types.GiftBox:
                (giftBoxAnim ?? onComplete)?.Invoke();
                break;
            default:
                onComplete?.Invoke();
                break;
        }

        void Show(GrantedRewards part)
        {
            part.InheritAnimatedRewardsTracker(allGrantedRewards);
            EventManager.Trigger(EventKeys.ShowObtainRewardsView, new(part, onComplete, sourceRect, SupressPostAnimations: true));
        }
    }

    public static void PlayPostAnimations(Action onComplete)
    {
        EventManager.Trigger(EventKeys.ShowPostRewardAnimations, onComplete);
        TopBar.UpdateValues(animate: false);
    }
}
