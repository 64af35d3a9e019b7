using Quibla.Model;

namespace Quibla;

/// <summary>What boxes, rush cards and random cards share: filtering a pool, choosing from it and granting the result.</summary>
public static class GiftBoxHelper
{
    /// <summary>The economy event under which a box's contents are granted.</summary>
    public const string RewardEvent = "gift_box_reward_receive";

    /// <summary>False where boxes need the server's time and there is none, except during a tutorial step.</summary>
    public static bool MayUseBoxes => !SettingsStore.OnlineRequiredForBoxes || SystemTime.HasServerTime || FTUEManager.IsActive();

    /// <summary>Chooses a row by weight and an amount within its range. The pool must not be empty.</summary>
    public static ItemAmountWithData ChooseRandomReward(
        IEnumerable<GiftBoxItem> giftBoxItems, Random rand, Func<int, int>? softCurrencyScaleFunction = null)
    {
        var row = Tuppet.ChooseByWeight(giftBoxItems.Select(row => KeyValuePair.Create(row, row.Weight)), rand)
            ?? throw new ArgumentException("The pool has no reward to choose.", nameof(giftBoxItems));
        var amount = rand.Next(row.Min, row.Max + 1);
        if (row.Reward == ItemStore.SOFT_CURRENCY && softCurrencyScaleFunction is not null)
            amount = softCurrencyScaleFunction(amount);
        return new ItemAmountWithData(row.Reward, amount, alternateReward: row.AlternateRewardReference).ReplacedByAltIfNeeded();
    }

    /// <summary>One card from the pool that a random card or random expert names.</summary>
    public static ItemAmountWithData DrawRandomCard(ItemAmountWithData card, int stageIndex) =>
        ChooseRandomReward(FilterRewardPoolAsSingleStep(card.RandomCardRewardPoolIfApplicable, stageIndex), Tuppet.GetRand());

    /// <summary>The rows that can drop on a stage.</summary>
    public static List<GiftBoxItem> PreFilterRewardPoolBeforeApplyingConstraints(IEnumerable<GiftBoxItem> rows, int stageIndex) =>
        [.. rows.Where(row => row.Weight > 0 && !IsGatedByLevel(row, stageIndex))];

    /// <summary>The rows that can drop on a stage, with power-ups in place of fully upgraded experts.</summary>
    public static List<GiftBoxItem> FilterRewardPoolAsSingleStep(IEnumerable<GiftBoxItem> rows, int stageIndex) =>
        FilterRewardsToReplaceDuplicateMaxedExperts(PreFilterRewardPoolBeforeApplyingConstraints(rows, stageIndex));

    public static List<GiftBoxItem> FilterRewardsToReplaceDuplicateMaxedExperts(IEnumerable<GiftBoxItem> rows) =>
        [.. rows.Select(row => IsMaxedExpert(row.Reward) ? DuplicateMaxedExpertHelper.GetReplacementGiftBoxItem(row) : row)];

    public static ItemAmountWithData ProcessRewardToReplaceDuplicateMaxedExperts(ItemAmountWithData reward) =>
        IsMaxedExpert(reward.ItemReference) ? DuplicateMaxedExpertHelper.GetReplacementItemAmountWithData(reward) : reward;

    /// <summary>Grants what a box held and counts its opening, and gives the result that the opening screen plays.</summary>
    public static GrantedRewards GrantContents(User user, string boxReference, ItemsToGrant contents, TransactionData transaction)
    {
        // Unlimited hearts must not run down while the cards are turned. The opening screen starts them again.
        if (contents.Total.ContainsKey(ItemStore.POWERUP_UNLIMITED_HEARTS))
            HeartStore.UnlimitedTimeFrozen = true;
        using var opening = new Com.Zorv.Sqlite.Transaction();
        var opened = user.Grant(contents, transaction).GrantedItems;
        BoxOpenings.Record(user, boxReference, [opened]);
        opening.Commit();
        return new GrantedRewards(boxRewards: new() { [boxReference] = [opened] });
    }

    /// <summary>The analytics context of opening a box that was won in a match.</summary>
    public static TransactionData MatchBoxTransaction(string? source, string boxReference, string matchId, string? location) =>
        new(RewardEvent, source,
            new EventData().SetGiftbox(boxReference).SetBoxId(matchId).SetLocation(location).SetMatchId(matchId));

    private static bool IsGatedByLevel(GiftBoxItem row, int stageIndex) =>
        row.MinLevel > stageIndex + 1
        || (row.Item.Type == Item.Types.Expert
            && StageStore.GetIndex(ExpertStore.Require(row.Reward).UnlockStageReference) > stageIndex);

    private static bool IsMaxedExpert(string id) =>
        ItemStore.TypeOf(id) == Item.Types.Expert && PlayerExpertStore.Get(id) is { IsMaxLevel: true };
}
