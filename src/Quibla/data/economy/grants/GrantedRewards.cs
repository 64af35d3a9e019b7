using Quibla.Model;

namespace Quibla;

/// <summary>The result of a grant: the items given, and the contents of the cards and boxes among them.</summary>
public sealed class GrantedRewards(
    ItemAmounts? allRewards = null, GiftBoxRewards? cardRewards = null, GiftBoxRewards? boxRewards = null)
{
    private AnimatedRewardsTracker? tracker;

    /// <summary>Counts how much of a grant the reward screens have shown flying to its place.</summary>
    private sealed record AnimatedRewardsTracker(ItemAmounts GrantedTotals)
    {
        public ItemAmounts AnimatedTotals { get; } = [];
    }

    public GrantedItems GrantedItems { get; } = new(allRewards);

    public GiftBoxRewards? RandomCardRewards { get; private set; } = cardRewards;

    public GiftBoxRewards? GiftBoxRewards { get; private set; } = boxRewards;

    public bool IsEmpty =>
        GrantedItems.IsEmpty && RandomCardRewards is not { Count: > 0 } && GiftBoxRewards is not { Count: > 0 };

    public ItemAmounts AllItemsGranted
    {
        get
        {
            var total = GrantedItems.Total;
            total.AddItemAmounts(GiftBoxRewards?.Total);
            total.AddItemAmounts(RandomCardRewards?.Total);
            return total;
        }
    }

    private AnimatedRewardsTracker Tracker => tracker ??= new AnimatedRewardsTracker(AllItemsGranted);

    /// <summary>Adds another result's base amounts, cards and boxes. Its bonus entries are not carried over.</summary>
    public void Append(GrantedRewards? other)
    {
        GrantedItems.BaseItemAmounts.AddItemAmounts(other?.GrantedItems.BaseItemAmounts);
        if (other?.RandomCardRewards is { } cards)
            (RandomCardRewards ??= []).AddRewards(cards);
        if (other?.GiftBoxRewards is { } boxes)
            (GiftBoxRewards ??= []).AddRewards(boxes);
    }

    /// <summary>The base amounts of every other type, with the same cards and boxes.</summary>
    public GrantedRewards Without(Item.Types type)
    {
        var kept = GrantedItems.BaseItemAmounts.AsItemAmountsList()
            .Where(amount => ItemStore.TypeOf(amount.ItemReference) != type);
        return new GrantedRewards(new ItemAmounts(kept), RandomCardRewards, GiftBoxRewards);
    }

    /// <summary>Fixes the totals to animate at what has been granted so far.</summary>
    public void PrepareForAnimations() => tracker = Tracker;

    /// <summary>From now on, both results count their animations together.</summary>
    public void InheritAnimatedRewardsTracker(GrantedRewards other) => tracker = other.Tracker;

    public int GetLeftToAnimate(string id) => Tracker.GrantedTotals.Amount(id) - Tracker.AnimatedTotals.Amount(id);

    public void RecordAnimated(string id, int amount) => Tracker.AnimatedTotals.AddAmount(id, amount);
}
