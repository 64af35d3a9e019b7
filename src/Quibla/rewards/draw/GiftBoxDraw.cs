using Quibla.Model;

namespace Quibla;

/// <summary>
/// One draw of one box. A box waiting in a cell is only a seed, so the order in which the generator is asked must not change.
/// </summary>
internal sealed class GiftBoxDraw(GiftBox box, int stageIndex, Random random)
{
    private readonly List<GiftBoxTypeConstraints> constraints = box.TypeConstraints;
    private readonly List<GiftBoxItem> rows = box.WeightedItems;
    private readonly List<Item.Rarities> raritiesOwed = GetRarityRequirementList(box);
    private readonly Dictionary<GiftBoxTypeConstraints, int> typeCount = [];
    private readonly List<GiftBoxItem> removedExperts = [];
    private readonly List<ItemAmountWithData> chosen = [];
    private List<GiftBoxForcedDraw> forcedDraws = [];

    /// <summary>A generator that is the same for a match id on every run and machine, as the text's own hash is not.</summary>
    public static Random GeneratorFor(string matchId)
    {
        int[] sums = [5381, 5381];
        for (var i = 0; i < matchId.Length && matchId[i] != 0; i++)
            sums[i % 2] = unchecked(sums[i % 2] * 33) ^ matchId[i];
        return new Random(unchecked(sums[0] + sums[1] * 1566083941));
    }

    /// <summary>Lets a collection event add its points to what the box can give.</summary>
    public GiftBoxDraw AffectedBy(CollectionEvent? collectionEvent)
    {
        EventHelper.ModifyGiftBoxConstraintsAndItems(box.Reference, constraints, rows, stageIndex, collectionEvent);
        return this;
    }

    /// <summary>Draws with the forced draws that are due, and counts the box as opened.</summary>
    public ItemsToGrant Open()
    {
        forcedDraws = GiftBoxForcedDrawTracker.GetForcedDrawsForNextBox();
        var contents = Preview();
        GiftBoxForcedDrawTracker.RecordBoxOpen(forcedDraws);
        return contents;
    }

    /// <summary>Draws without touching the player's history.</summary>
    public ItemsToGrant Preview()
    {
        while (chosen.Count < box.ItemCount)
            chosen.Add(DrawCard());

        var bonuses = EventHelper.GetBonusItemsForGiftBox(box.Reference, chosen);
        chosen.Sort((a, b) => GiftBox.RewardSort(ItemStore.Require(a.ItemReference), ItemStore.Require(b.ItemReference)));
        return new ItemsToGrant(chosen, bonuses);
    }

    private static List<Item.Rarities> GetRarityRequirementList(GiftBox box) =>
        [.. box.RarityMins.SelectMany((count, index) => Enumerable.Repeat(Item.Rarities.Rare + index, Math.Max(count, 0)))];

    private ItemAmountWithData DrawCard()
    {
        var constraint = CalculateTypeFromConstraints();
        var pool = GiftBoxItemsForType(constraint);
        var rarity = DetermineRarity(constraint, pool);
        pool.RemoveAll(row => !HasRarity(row, rarity));
        AddBackRemovedExpertsIfNoValidItems(pool, constraint, rarity);

        var forced = ForceDrawIfApplicable(pool);
        if (constraint is null)
            NarrowToRandomType(pool);
        if (box.NoDuplicateItems)
            pool.RemoveAll(row => chosen.Any(card => card.ItemReference == row.Reward));
        if (pool.Count == 0)
        {
            throw new InvalidOperationException(
                $"GiftBox: {box.Reference} had no items with rarity {rarity} and type {GiftBox.TypeConstraintsName(constraint)}");
        }

        var reward = GiftBoxHelper.ChooseRandomReward(pool, random, ScaleCoins);
        reward.GiftBoxForcedDrawReference = forced?.Reference;
        reward = GiftBoxHelper.ProcessRewardToReplaceDuplicateMaxedExperts(reward);
        RemoveExpertIfNew(reward.ItemReference);
        return reward;
    }

    /// <summary>The first constraint that is still short of its minimum gets the card; none once all are met.</summary>
    private GiftBoxTypeConstraints? CalculateTypeFromConstraints()
    {
        var constraint = constraints.Find(constraint => typeCount.GetValueOrDefault(constraint) < constraint.Min);
        if (constraint is not null)
            typeCount.CreateOrAddToCount(constraint, 1);
        return constraint;
    }

    private List<GiftBoxItem> GiftBoxItemsForType(GiftBoxTypeConstraints? constraint) =>
        GiftBoxHelper.PreFilterRewardPoolBeforeApplyingConstraints(rows, stageIndex).FindAll(row => constraint is null
            ? ConstraintOf(row) is not { } own || typeCount.GetValueOrDefault(own) < own.Max
            : GiftBox.IsOfConstraintType(row.Item, constraint));

    /// <summary>A free card takes the highest rarity still owed. A card of a given type takes one only by chance.</summary>
    private Item.Rarities DetermineRarity(GiftBoxTypeConstraints? constraint, List<GiftBoxItem> pool)
    {
        if (constraint is null)
            return raritiesOwed.Count > 0 ? raritiesOwed.PopAt(raritiesOwed.Count - 1) : Item.Rarities.None;
        if (constraint.ItemType == Item.Types.None)
            return Item.Rarities.None;

        var index = random.Next(0, box.ItemCount - chosen.Count);
        return index < raritiesOwed.Count && pool.Any(row => row.Item.Rarity >= raritiesOwed[index])
            ? raritiesOwed.PopAt(index)
            : Item.Rarities.None;
    }

    private void AddBackRemovedExpertsIfNoValidItems(
        List<GiftBoxItem> pool, GiftBoxTypeConstraints? constraint, Item.Rarities rarity)
    {
        if (pool.Count == 0
            && removedExperts.Find(row => GiftBox.IsOfConstraintType(row.Item, constraint) && HasRarity(row, rarity)) is { } fit)
            pool.Add(fit);
    }

    /// <summary>Leaves in the pool only the first row that a forced draw asks for, if there is one.</summary>
    private GiftBoxForcedDraw? ForceDrawIfApplicable(List<GiftBoxItem> pool)
    {
        if (pool.Find(row => forcedDraws.Any(draw => draw.ItemReference == row.Reward)) is not { } wanted)
            return null;

        pool.Clear();
        pool.Add(wanted);
        return forcedDraws.PopAt(forcedDraws.FindIndex(draw => draw.ItemReference == wanted.Reward));
    }

    /// <summary>Gives a free card to one of the pool's constraints. A row outside all of them can thus never drop.</summary>
    private void NarrowToRandomType(List<GiftBoxItem> pool)
    {
        var weights = pool.Select(ConstraintOf).OfType<GiftBoxTypeConstraints>().Distinct()
            .Select(constraint => KeyValuePair.Create(constraint, constraint.Weight));
        if (Tuppet.ChooseByWeight(weights, random) is not { } type)
        {
            pool.Clear();
            return;
        }

        typeCount.CreateOrAddToCount(type, 1);
        pool.RemoveAll(row => !GiftBox.IsOfConstraintType(row.Item, type));
    }

    /// <summary>A box introduces an expert only once, unless it has nothing else to give.</summary>
    private void RemoveExpertIfNew(string id)
    {
        var index = rows.FindIndex(row => row.Reward == id);
        if (index >= 0 && ItemStore.TypeOf(id) == Item.Types.Expert && !PlayerExpertStore.IsExpertOwned(id))
            removedExperts.Add(rows.PopAt(index));
    }

    private GiftBoxTypeConstraints? ConstraintOf(GiftBoxItem row) =>
        constraints.Find(constraint => GiftBox.IsOfConstraintType(row.Item, constraint));

    private int ScaleCoins(int amount) => box.ItemCountScalableByStage ? box.ScaleSoftCurrency(amount, stageIndex) : amount;

    private static bool HasRarity(GiftBoxItem row, Item.Rarities rarity) =>
        rarity == Item.Rarities.None || row.Item.Rarity == rarity;
}
