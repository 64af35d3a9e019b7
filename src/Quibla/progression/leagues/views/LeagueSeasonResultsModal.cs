/*
 * Shows how a finished season went and what it paid. Initialize fills everything from one rollover
 * record, and the sign of its tier delta picks the arrow, the rays and the text. ShowRewards then
 * fills the reward plate and remembers the currency reward in rewardToAnimate. That field decides
 * what closing does: with a reward, OnCloseButton first plays the overlay and dismisses from its
 * callback, and without one it dismisses directly.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>How the season that ended went: the tier before and after, the finishing place, and what it paid.</summary>
public sealed partial class LeagueSeasonResultsModal : GenericModal, IModalTemplate
{
    public required Image PreviousTierIcon { get; init; }
    public required Image NewTierIcon { get; init; }
    public required Node UpArrow { get; init; }
    public required Node DownArrow { get; init; }
    public required Image GiftboxImage { get; init; }
    public required Label GiftboxAmountText { get; init; }
    public required Label NewTierText { get; init; }
    public required Label TierChangeText { get; init; }
    public required Label ResultText { get; init; }
    public required Label GemRewardAmount { get; init; }
    public required Node GodRays { get; init; }
    public required Node RewardSection { get; init; }
    public required Node CurrencyRewardObject { get; init; }
    public required Utilities.PrefabInstantiator CurrencyIcon { get; init; }
    public required Node GiftboxRewardObject { get; init; }
    public required JButton CollectButton { get; init; }

    /// <summary>
    /// The currency reward still to be shown flying; null when there was none or once its overlay
    /// has been asked for.
    /// </summary>
    private ItemAmount? rewardToAnimate;

    public void Initialize(LeaguesHelper.LeagueSeasonRolloverData record, Action? closeAction)
    {
        // The lambda reads rewardToAnimate at the press, by which time ShowRewards below has set
        // it.
        SetCloseAndBackButtonAction(() => OnCloseButton(closeAction));
        var delta = record.TierIndexDelta;
        PreviousTierIcon.Sprite = record.PrevTier?.Icon();
        NewTierIcon.Sprite = record.NewTier?.Icon();
        // With no change of tier the old crest would only repeat the new one, so the new one
        // stands alone.
        PreviousTierIcon.Node.SetActive(delta != 0);
        UpArrow.SetActive(delta > 0);
        GodRays.SetActive(delta > 0);
        DownArrow.SetActive(delta < 0);

        // A place counts only with a score: rank 12 with 0 points gives the no-rank text, and rank
        // 12 with 40 points names the tier and place.
        ResultText.Text = record.PrevEndingRank < 1 || record.PrevEndingScore == 0
            ? TranslationStore.Get("league_season_result_modal.no_rank")
            : TranslationStore.Format("league_season_result_modal.result", (string?)record.PrevTier?.Name, record.PrevEndingRank);
        NewTierText.Text = ((string?)record.NewTier?.Name ?? "").ToUpperInvariant();
        TierChangeText.Text = TranslationStore.Get(delta switch
        {
            > 0 => "league_season_result_modal.tier_increase",
            < 0 => "league_season_result_modal.tier_decrease",
            _ => "league_season_result_modal.no_tier_change",
        });
        ShowRewards(record.GrantedRewards);
    }

    /// <summary>
    /// The field is cleared before the overlay is triggered, so one Initialize leads to one flight
    /// at most.
    /// </summary>
    public void OnCloseButton(Action? closeAction)
    {
        if (rewardToAnimate is not { } reward)
        {
            Dismiss(closeAction);
            return;
        }

        // Already granted: the overlay only shows it flying to the wallet.
        rewardToAnimate = null;
        EventManager.Trigger(EventKeys.ShowObtainRewardsView, new View.ObtainRewardsView.Data(
            new GrantedRewards(new ItemAmounts(reward)), () => Dismiss(closeAction), GemRewardAmount.Node,
            SupressPostAnimations: true));
    }

    private void ShowRewards(GrantedRewards granted)
    {
        // The template has one slot for a box and one for a currency, so only entry 0 of each is
        // asked for. Either can be null, and the plate disappears when both are.
        var box = granted.GiftBoxRewards?.GetGiftBoxItemAmount(0);
        rewardToAnimate = granted.GrantedItems.GetBaseItemAmount(0);
        RewardSection.SetActive(box is not null || rewardToAnimate is not null);
        GiftboxRewardObject.SetActive(box is not null);
        if (box is not null)
        {
            GiftboxImage.Sprite = Sprite.Find($"boxes/{box.ItemReference}");
            GiftboxAmountText.Text = TextFormatter.Count(box.Amount);
        }

        CurrencyRewardObject.SetActive(rewardToAnimate is not null);
        if (rewardToAnimate is { } item)
        {
            ItemIconHelper.Instance.SetIcon(new(CurrencyIcon), new(item.ItemReference));
            GemRewardAmount.Text = TextFormatter.Count(item.Amount);
        }
    }
}
