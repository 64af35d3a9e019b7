/*
 * Answers a press on a rewarded-ad button with either the ad or the limit modal. Once an ad has
 * been viewed, a separate event brings the reward's id, and the matching item is granted and, for
 * a currency, announced.
 */
namespace Quibla;

// Rewarded ads.
public abstract partial class BaseController
{
    private static Model.ItemAmount GrantRewardedAdReward(string itemId)
    {
        // The amount is looked up under a setting that ends in the item's id, so each item offered
        // for an ad needs its own setting.
        var amount = SettingsStore.GetInt($"rewarded_ad_amount_{itemId}");
        QuiblaApplication.User.Grant(
            new Model.ItemAmounts { [itemId] = amount }, new TransactionData("ads_rewarded_receive", "rewarded_ads"));
        return new Model.ItemAmount(itemId, amount);
    }

    private void OnRewardedAdButtonClicked(AdsLimitModal.Data data)
    {
        if (Ads.RewardedAdIsReady && Ads.EligibleForRewardedAd(data.ItemReference))
        {
            var details = new AdLoggingDetails(data.Location, data.GiftboxReference, data.BoxId);
            Ads.ShowRewardedAdIfPossible(data.ItemReference, details, data.OnRewardedAdViewed);
        }
        else
        {
            BaseModals?.ShowAdsLimitModal(data);
        }
    }

    // A reward that is no item, such as time off a box, is applied by whoever offered the ad.
    private void OnRewardedAdViewed(string reward)
    {
        if (ItemStore.Get(reward) is not { } item)
            return;
        var granted = GrantRewardedAdReward(reward);
        // Other kinds of item are granted without a claim modal.
        if (item.Type == Model.Item.Types.Currency)
            BaseModals?.ShowItemClaimModal(new(TranslationStore.Get("item_claim_modal.title.rewarded_ad"), granted));
    }
}
