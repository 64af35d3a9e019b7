/*
 * Gives items to the player and returns what was given. The Grant overloads deal with alternates,
 * random cards and bonus entries, and end in UnsafeGrant, which applies the rule of the item's
 * type and reports the change. Gift boxes make this recursive: UnsafeGrant opens the box, and its
 * contents go through Grant again. A transaction may be changed on the way, in its status, event
 * name or box id, so a caller that reuses one sees those changes.
 */
namespace Quibla.Model;

public sealed partial class User
{
    private const string BoxBonusEvent = "gift_box_bonus_card_receive";

    /// <summary>The usual way to give a reward: replaces it by its alternate when needed, and draws a random card.</summary>
    public GrantedRewards Grant(ItemAmountWithData entry, TransactionData? transaction)
    {
        // Must come first, so that the type, amount and forced draw used below are those of the
        // alternate.
        entry = entry.ReplacedByAltIfNeeded();
        // A random expert card is drawn from its pool as a random card is, or it would be kept unopened.
        if (ItemStore.TypeOf(entry.ItemReference) is Item.Types.RandomCard or Item.Types.RandomExpert && entry.Amount > 0)
        {
            // The result names the random card as the granted item and lists the drawn cards under
            // its reference: an amount of 3 gives one entry with three cards.
            var cards = new GiftBoxRewards { [entry.ItemReference] = GrantRandomCardRewards(entry, transaction) };
            return new GrantedRewards(new ItemAmounts(entry.ItemAmount), cards);
        }
        // Only a gift box reward records which draw was forced, with the text "NULL" when there
        // was none.
        if (transaction?.EventName == GiftBoxHelper.RewardEvent)
            transaction.Data.SetStatus(entry.GiftBoxForcedDrawReference ?? "NULL");
        // A random card with an amount of 0 or less also ends here, and UnsafeGrant then gives
        // nothing.
        return UnsafeGrant(entry.ItemReference, transaction, entry.Amount);
    }

    public GrantedRewards Grant(IEnumerable<ItemAmountWithData> entries, TransactionData? transaction) =>
        Combine(entries.Select(entry => Grant(entry, transaction)));

    /// <summary>Gives plain amounts, without alternates or card draws.</summary>
    public GrantedRewards Grant(ItemAmounts amounts, TransactionData? transaction) =>
        Combine(amounts.Select(amount => UnsafeGrant(amount.Key, transaction, amount.Value)));

    /// <summary>Gives the base entries, then the bonus entries, which get no alternates or card draws.</summary>
    public GrantedRewards Grant(ItemsToGrant items, TransactionData? transaction)
    {
        var result = Grant(items.BaseItemAmounts, transaction);
        foreach (var bonus in items.BonusItemAmounts)
        {
            // Renamed only now, so the base entries above were granted under the reward event.
            // After the first bonus the name no longer matches and the check does nothing.
            if (transaction?.EventName == GiftBoxHelper.RewardEvent)
                transaction.UpdateEventName(BoxBonusEvent);
            UnsafeGrant(bonus.Item, transaction, bonus.Amount);
            result.GrantedItems.BonusItemAmounts.Add(bonus);
        }
        return result;
    }

    /// <summary>Gives exactly this item, by the rules of its type. An unknown id, or a quantity below 1, gives nothing.</summary>
    public GrantedRewards UnsafeGrant(string id, TransactionData? transaction, long quantity = 1)
    {
        if (quantity <= 0 || ItemStore.Get(id) is not { } item)
            return new GrantedRewards();

        // The count before the grant, needed for the report and as the base of the new total.
        // Cases below replace it where the item is not counted as a held quantity.
        var previous = ItemCount(id);
        GiftBoxRewards? boxes = null;
        switch (item)
        {
            case { Type: Item.Types.CollectionPoint }:
                // CreateSaturating caps a quantity above int.MaxValue at 2147483647, where a plain
                // cast could wrap to a negative number.
                previous = EventHelper.GrantCollectionPoints(id, int.CreateSaturating(quantity));
                break;
            case { Type: Item.Types.GiftBox }:
                boxes = new GiftBoxRewards { [id] = GrantGiftBoxRewards(item, transaction, quantity) };
                break;
            case { Reference: ItemStore.LIVES }:
                // The quantity becomes what GrantHearts returns, so the report and the result
                // carry that number and not the one asked for.
                quantity = HeartStore.GrantHearts(int.CreateSaturating(quantity));
                break;
            case { Reference: ItemStore.POWERUP_UNLIMITED_HEARTS }:
                // Counted in seconds, and read before the time is added, or the report would take
                // the new time for the old.
                previous = (long)HeartStore.UnlimitedTimeRemaining.TotalSeconds;
                HeartStore.AddUnlimitedTime(int.CreateSaturating(quantity));
                break;
            case { Type: Item.Types.Expert }:
                GrantExpertCards(id, previous, quantity);
                break;
            default:
                // Passes the new total and not the increase: 5 held and 3 granted stores 8.
                GrantHeldItem(item, previous + quantity, transaction);
                break;
        }

        Report(id, quantity, previous, transaction);
        PlayerAchievementHelper.RecordItemsGranted();
        return new GrantedRewards(new ItemAmounts { [id] = int.CreateSaturating(quantity) }, boxRewards: boxes);
    }

    private static GrantedRewards Combine(IEnumerable<GrantedRewards> results)
    {
        var combined = new GrantedRewards();
        // The sequences passed in are lazy, so each step of this loop carries out one grant, in
        // order. They must be enumerated exactly once, as a second pass would grant everything
        // again.
        foreach (var result in results)
            combined.Append(result);
        return combined;
    }

    private void GrantHeldItem(Item item, long total, TransactionData? transaction)
    {
        PlayerItemStore.SetQuantity(item.Reference, total);
        if (item.Reference == ItemStore.XP)
            OnXpGrant(total, transaction?.Source);
        else if (item.Type == Item.Types.Cosmetic)
            EquippedItems.RecordNewItem(item.Reference);
    }

    private void GrantExpertCards(string id, long previous, long quantity)
    {
        // Taken before the cards are added, to compare with the state afterwards.
        // UpgradeableExperts rises only when this grant makes the upgrade possible: if it took 10
        // cards, going from 8 to 11 would count, and from 11 to 14 would not.
        var couldUpgrade = previous > 0 && HasCardsToUpgrade();

        // Asking for the expert may have turned a held card into it, so the cards are counted afresh.
        PlayerItemStore.SetQuantity(id, ItemCount(id) + quantity);
        // The pattern also fails on null, so an id without an expert record skips the update, as a
        // legendary expert does.
        if (ExpertStore.Get(id) is { Legendary: false })
            PlayerExpertStore.UpdateLegendaryExpertData(this);
        PlayerStats.GetUserInstance().UpdateCollectedExperts();
        if (!couldUpgrade && HasCardsToUpgrade())
            UpgradeableExperts++;
        EventManager.Trigger(EventKeys.ExpertDataUpdated);

        bool HasCardsToUpgrade() => PlayerExpertStore.Get(id)?.HasCardsToUpgrade(this) ?? false;
    }

    private List<GrantedItems> GrantGiftBoxRewards(Item item, TransactionData? transaction, long quantity)
    {
        List<GrantedItems> opened = [];
        // An item without a box record yields an empty list, before any database transaction is
        // begun.
        if (GiftBoxStore.Get(item.Reference) is not { } box)
            return opened;

        // With a transaction, this is the caller's own data, so the box ids set below are visible
        // to the caller. Otherwise a throwaway object holds them.
        var payload = transaction?.Data ?? new EventData();
        // Spans all the boxes and their record. Commit is reached only when everything has
        // succeeded; an exception disposes the transaction uncommitted.
        using var allOrNothing = new Com.Zorv.Sqlite.Transaction();
        while (opened.Count < quantity)
        {
            // The level is read anew for each box, so a stage unlocked by one box's contents
            // counts for the next.
            var contents = box.GetRewards(StageStore.GetMaxUnlockedStageIndex(Level));
            // The first box keeps an id that the caller supplied, and each later box gets a new
            // one. Three boxes with a supplied id use that id and two new ones; without it, three
            // new ones.
            if (opened.Count > 0 || !payload.Contains("box_id"))
                payload.SetBoxId(Guid.NewGuid().ToString());

            // Each box has a transaction of its own, because granting bonus entries renames it.
            var boxPayload = new EventData().SetGiftbox(box.Reference).SetBoxId(payload.GetString("box_id"));
            var boxTransaction = new TransactionData(GiftBoxHelper.RewardEvent, transaction?.Source, boxPayload);
            opened.Add(Grant(contents, boxTransaction).GrantedItems);
        }
        BoxOpenings.Record(this, box.Reference, opened);
        allOrNothing.Commit();
        return opened;
    }

    private List<GrantedItems> GrantRandomCardRewards(ItemAmountWithData entry, TransactionData? transaction)
    {
        // Read once, so all the cards of this entry are drawn for the same stage, unlike boxes,
        // which read it each time.
        var stageIndex = StageStore.GetMaxUnlockedStageIndex(Level);
        List<GrantedItems> cards = [];
        while (cards.Count < entry.Amount)
        {
            // The drawn card goes through Grant and not UnsafeGrant, so it can still be replaced
            // by its alternate.
            var drawn = GiftBoxHelper.DrawRandomCard(entry, stageIndex);
            Grant(drawn, transaction);
            cards.Add(new GrantedItems(drawn.ItemAmount));
        }
        return cards;
    }
}
