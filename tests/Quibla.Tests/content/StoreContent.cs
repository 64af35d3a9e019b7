/*
 * Checks what the shop sells and shows: purchases, segments, offers, featured entries, VIP plans
 * and benefits, and ads. Most facts walk one kind of model with Each, while references and counts
 * that are fixed in advance are looked up directly. The purchase check also grants each purchase
 * to User, so it covers the way from a purchase's output to the player's items as well as the
 * data.
 */
using Quibla.Model;
using Quibla.Platform;

namespace Quibla.Tests;

public sealed class StoreContent : ContentCheck
{
    /// <summary>
    /// A month counts as 30 days: 30 × 24 × 60 minutes.
    /// </summary>
    private const int MinutesInAMonth = 43_200;

    [Fact]
    public void Purchases_can_be_shown_bought_and_granted() => Each<Purchase>(purchase =>
    {
        HasText(purchase.ProductNameReference);
        HasBadge(purchase.BadgeType);
        That(purchase.InputQuantity > 0 && purchase.Output.Count > 0, "it needs a price and an output");
        That(purchase.InAppPurchase || purchase.InputItem == ItemStore.HARD_CURRENCY, "it costs neither money nor gems");
        // The search finds the purchase itself too, so a count of 1 means that no other shares its
        // store reference.
        That(!purchase.InAppPurchase || PurchaseStore.All(other => other.StoreReference == purchase.StoreReference).Count == 1,
            "it needs a store reference of its own");
        // This holds both ways: a subscription without a plan fails, and so does a plan whose
        // purchase is no subscription.
        That(purchase.IsSubscription == VIPProductStore.All().Any(plan => plan.Purchase == purchase),
            "plans and subscriptions go together");
        purchase.Output.ForEach(IsReward);
        That(purchase.Output.All(entry => entry.IsValid()), "an output has no card pool");
        // Grants what a buyer would get. A subscription's grant may be empty, but any other
        // purchase must give something.
        var granted = User.Grant(purchase.GetFinalOutput(), null);
        That(purchase.IsSubscription || !granted.IsEmpty, "it gives nothing");
        foreach (var (id, amount) in granted.GrantedItems.BaseItemAmounts.Where(entry => IsCardPack(entry.Key)))
        {
            // A pack of 20 passes if 20 cards were drawn for it and none of it stays among the
            // player's items. If RandomCardRewards is null, the comparison is false and the check
            // fails.
            That(granted.RandomCardRewards?.GetTotalAmount(id) == amount && PlayerItemStore.GetQuantity(id) == 0,
                $"its \"{id}\" is kept as a pack that nothing opens, instead of its cards");
        }
    });

    /// <summary>
    /// A further type of card pack has to be added here to fall under the check above.
    /// </summary>
    private static bool IsCardPack(string id) => ItemStore.TypeOf(id) is Item.Types.RandomCard or Item.Types.RandomExpert;

    [Fact]
    public void The_purchases_and_segments_that_the_game_asks_for_exist()
    {
        Assert.Equal(ItemStore.LIVES, PurchaseStore.Require("lives_conversion_1").Output[0].ItemReference);
        // The counts are exact, so adding an upsell purchase or a regular plan means changing the
        // number here.
        Assert.Equal(3, IAPSegmentHelper.GetSpecificSegmentPurchasesForShop(IAPSegmentHelper.VipUpsellSegment).Count);
        Assert.NotNull(IAPSegmentStore.Find(segment => segment is { Enabled: true, Min: < 0, Max: < 0 }));
        Assert.Equal(3, VIPHelper.GetVIPRegularProducts().Count);
        Assert.NotNull(VIPHelper.GetVIPFreeTrialProduct());
    }

    [Fact]
    public void Segments_sell_gem_packs() => Each<IAPSegment>(segment => segment.SegmentPurchases.ForEach(slot =>
    {
        // The pattern looks at the first output only, so extras may follow the gems. A null
        // Purchase or an empty Output does not match and fails.
        That(slot.Purchase is { InAppPurchase: true, Output: [{ ItemReference: ItemStore.HARD_CURRENCY }, ..] },
            $"\"{slot.PurchaseReference}\" is no gem pack");
        HasBadge(slot.BadgeTypeOverride);
    }));

    [Fact]
    public void Offers_can_start_and_are_bargains()
    {
        Each<OfferGroup>(group =>
        {
            HasText(group.NameReference);
            HasText(group.DescriptionReference);
            That(group is { Trigger: OfferGroup.Triggers.EnterLobby, DurationMinutes: > 0, Offers.Count: > 0 },
                "it can never run");
        });
        Each<Offer>(offer =>
        {
            Has<OfferGroup>(offer.GroupReference);
            That(offer is { Priority: >= 0, Choices.Count: >= 1 and <= 3 }, "it needs a priority and one to three choices");
            foreach (var choice in offer.Choices)
            {
                That(choice.Purchase is { InAppPurchase: true, IsLTO: true },
                    $"\"{choice.PurchaseReference}\" is no offer's purchase");
                That(choice.Bonus > 0, $"\"{choice.PurchaseReference}\" is no better than a gem pack");
            }
        });
        Each<OfferCriteria>(criteria =>
        {
            That(OfferStore.All().Any(offer => offer.CriteriaGroup == criteria.Group), "no offer uses it");
            That(criteria.Criterion is not (OfferCriteria.Criteria.None or OfferCriteria.Criteria.MinutesSincePurchase),
                "it never holds");
            // Only the pair of bounds that belongs to the criterion is compared: dates for Date,
            // integers for the others. Equal bounds pass.
            That(criteria.Criterion == OfferCriteria.Criteria.Date
                ? criteria.MinDateTimeValue <= criteria.MaxDateTimeValue
                : criteria.MinIntValue <= criteria.MaxIntValue, "its bounds are crossed");
        });
    }

    [Fact]
    public void Featured_entries_have_something_to_sell()
    {
        Each<StoreFeaturedSection>(section => HasText(section.NameReference));
        Each<StoreFeaturedSectionItem>(item =>
        {
            Has<StoreFeaturedSection>(item.FeaturedSectionReference);
            // ForEach checks nothing on an empty list, so the count needs a test of its own.
            That(item.PurchaseReference.Count > 0, "it has no candidate");
            item.PurchaseReference.ForEach(Has<Purchase>);
        });
    }

    [Fact]
    public void Vip_can_be_described()
    {
        // The remainder alone would let 0 pass. A plan of 86,400 minutes is two months, while
        // 50,000 leaves a remainder and fails.
        Each<VIPProduct>(plan =>
            That(plan.DurationMinutes > 0 && plan.DurationMinutes % MinutesInAMonth == 0, "it is not whole months"));
        Each<VIPBenefit>(benefit =>
        {
            HasText(benefit.DescriptionShortReference);
            HasText(benefit.RawDescriptionLongReference);
            HasArt(benefit.IconReference);
            That(benefit.Type is not (VIPBenefit.Types.None or VIPBenefit.Types.DailyInfiniteHearts), "nothing grants it");
            benefit.BonusItemsInDailyBox.ForEach(bonus => Has<Item>(bonus.ItemReference));
        });
    }

    [Fact]
    public void Ads_have_their_rules_texts_and_pictures()
    {
        Each([ItemStore.SOFT_CURRENCY, ItemStore.LIVES, Ads.LEVEL_UP, Ads.SPEED_UP_GIFTBOX, Ads.EXPERT_COOLDOWN],
            reward => reward, reward =>
        {
            // Each reward needs four settings, so the five rewards need 20 in all, and a new
            // reward must bring its own four.
            foreach (var rule in (string[])["period_min", "max", "restricted", "min_level"])
                Has<Settings>($"rewarded_ad_{rule}_{reward}");
        });
        Each(HouseAd.All, ad => ad.Id, ad =>
        {
            Has<Expert>(ad.Presenter);
            HasArt(ad.Product);
            HasArt(ad.Scenery);
            // The lines are numbered from 0 to LineCount - 1, so raising LineCount asks for one
            // more text from each ad.
            foreach (var key in Enumerable.Range(0, HouseAd.LineCount).Select(ad.LineKey).Append(ad.BrandKey)
                .Append(ad.SloganKey))
                HasText(key);
        });
    }

    /// <summary>
    /// A badge is optional: null or empty passes without a check.
    /// </summary>
    private void HasBadge(string? type)
    {
        if (!string.IsNullOrEmpty(type))
            HasText($"shop_badge.{type}");
    }
}
