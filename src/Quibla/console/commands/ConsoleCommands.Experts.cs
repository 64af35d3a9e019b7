/*
 * Grants, removes, levels and readies the player's experts, and grants or equips cosmetics.
 * ExpertStore describes the experts that exist and PlayerExpertStore holds the ones the player
 * owns, so commands pick from the first and change the second. Commands that alter ownership or
 * levels in bulk then trigger ExpertDataUpdated, so that listeners refresh, and finish with
 * PrintExperts. Cosmetics follow the same split, with EquippableItemStore as the catalogue and
 * PlayerItemStore as the quantities owned.
 */
using Quibla.Model;

namespace Quibla;

// Experts and cosmetics.
public static partial class ConsoleCommands
{
    /// <summary>
    /// Leaves out legendary experts, so the two plain grant commands do not hand them over
    /// directly. The store is queried again on each read.
    /// </summary>
    private static List<Expert> RegularExperts => ExpertStore.All(expert => !expert.Legendary);

    [ConsoleCommand("Gain next expert")]
    public static void ExpertGrantNext()
    {
        // Takes the first regular expert, in store order, without a player record. When all are
        // owned the command ends without output.
        if (RegularExperts.Find(expert => PlayerExpertStore.Get(expert.Reference) is null) is not { } next)
            return;

        Grant(next.Reference, 1);
        EventManager.Trigger(EventKeys.ExpertDataUpdated);
        PrintExperts();
    }

    [ConsoleCommand("Gain all experts")]
    public static void ExpertGrantAll()
    {
        // Grants one of each without checking ownership, unlike ExpertGrantNext.
        RegularExperts.ForEach(expert => Grant(expert.Reference, 1));
        EventManager.Trigger(EventKeys.ExpertDataUpdated);
        PrintExperts();
    }

    [ConsoleCommand("Consume all experts")]
    public static void ExpertConsumeAll()
    {
        // Clears the expert items first, legendary ones included, then the player's expert
        // records.
        ExpertStore.AllKeys().ForEach(Discard);
        PlayerData.DeleteAll<PlayerExpert>();
        // The records were deleted underneath the store, so it has to be forced to read again
        // before listeners and the printout use it.
        PlayerExpertStore.Load(force: true);
        EventManager.Trigger(EventKeys.ExpertDataUpdated);
        PrintExperts();
    }

    [ConsoleCommand("Ready all experts")]
    public static void ExpertRecoverAll()
    {
        foreach (var expert in PlayerExpertStore.All())
        {
            // Granted before QuickComplete so that the balance covers the cost of finishing the
            // cooldown, however poor the player is.
            Grant(ItemStore.HARD_CURRENCY, expert.CompleteCost);
            expert.QuickComplete(User);
        }

        PrintExperts();
    }

    [ConsoleCommand("Ready expert")]
    public static void ExpertRecover([OneOf(typeof(PlayerExpertStore))] string expertReference, int secsToRecover = 0)
    {
        // An expert that is not owned is passed over. Zero seconds, the default, makes it ready
        // now.
        PlayerExpertStore.Get(expertReference)?.DebugSetToRecover(secsToRecover);
        Print($"{expertReference} is ready in {secsToRecover} s.");
    }

    [ConsoleCommand("Set all experts on cooldown")]
    public static void ExpertCooldownAll()
    {
        PlayerExpertStore.All().ForEach(expert => expert.Use());
        PrintExperts();
    }

    [ConsoleCommand("Reset all experts to level 1")]
    public static void ExpertResetLevelAll()
    {
        PlayerExpertStore.All().ForEach(expert => expert.ResetLevel());
        EventManager.Trigger(EventKeys.ExpertDataUpdated);
        PrintExperts();
    }

    [ConsoleCommand("Upgrade all experts to max level")]
    public static void ExpertUpgradeToMaxLevelAll()
    {
        PlayerExpertStore.All().ForEach(expert => expert.SetToMaxLevel());
        EventManager.Trigger(EventKeys.ExpertDataUpdated);
        PrintExperts();
    }

    [ConsoleCommand("Upgrade an expert to max level")]
    public static void ExpertUpgradeToMax([OneOf(typeof(PlayerExpertStore))] string expertReference)
    {
        PlayerExpertStore.Get(expertReference)?.SetToMaxLevel();
        // Looks the level up again after the change, so the output shows the level reached; it
        // stays blank for an expert that is not owned.
        Print($"{expertReference} is at level {PlayerExpertStore.Get(expertReference)?.Level}.");
    }

    [ConsoleCommand("Trigger the legendary unlock event for stage")]
    public static void ExpertGrantLegendaryForStage([OneOf(typeof(StageStore))] string stage)
    {
        // Includes the stage's legendary expert, so the loop below removes that one as well. The
        // set is then incomplete, and granting it again can complete it afresh.
        var cast = ExpertStore.All(expert => expert.UnlockStageReference == stage);
        foreach (var expert in cast)
            Spend(expert.Reference, User.ItemCount(expert.Reference));

        // Completing the set is what grants its legend.
        var set = cast.Where(expert => !expert.Legendary).Select(expert => new ItemAmountWithData(expert.Reference, 1));
        // The set passed in holds only regular experts; the legend arrives, if at all, among the
        // rewards that Grant returns.
        ShowRewards(User.Grant(set, ConsoleTransaction));
        PrintExperts();
    }

    [ConsoleCommand("Cosmetics Grant All by Slot")]
    public static void CosmeticsGrantBySlot(EquippableItem.Slots slot)
    {
        // ToList fixes the unowned cosmetics before any are granted. With 5 in the slot and 2
        // owned, 3 are granted and the count stays 3, whereas a query run again afterwards would
        // find none.
        var granted = CosmeticsOf(slot).Where(id => PlayerItemStore.GetQuantity(id) == 0).ToList();
        granted.ForEach(cosmetic => Grant(cosmetic, 1));
        Print($"{granted.Count} {slot} cosmetics granted.");
    }

    [ConsoleCommand("Cosmetics Consume All by Slot")]
    public static void CosmeticsConsumeBySlot(EquippableItem.Slots slot)
    {
        CosmeticsOf(slot).ForEach(Discard);
        EquippedItems.RecordNewItemSeen(slot);
        Print($"Every {slot} cosmetic is gone.");
    }

    [ConsoleCommand("Equip an Item.")]
    public static void EquipItem([OneOf(typeof(EquippableItemStore))] string item)
    {
        var cosmetic = EquippableItemStore.Require(item);
        EquippedItems.EquipItem(cosmetic);
        // Reads the slot back from EquippedItems rather than echoing the argument, so the output
        // shows what is really worn.
        Print($"{cosmetic.Slot}: {EquippedItems.GetEquippedItemRef(cosmetic.Slot)}");
    }

    [ConsoleCommand("Unequip an Item.")]
    public static void UnEquipItem(
        [Suggest(typeof(EquippableItemStore), nameof(EquippableItemStore.AllSlots))] EquippableItem.Slots slot)
    {
        EquippedItems.UnEquipSlot(slot);
        Print($"{slot} is empty.");
    }

    private static void PrintExperts() =>
        PrintAll(PlayerExpertStore.All().Select(expert => $"{expert.Reference}: level {expert.Level}, {(expert.IsReady ? "ready" : "cooling down")}"),
            "No experts are owned.");

    private static List<string> CosmeticsOf(EquippableItem.Slots slot) =>
        EquippableItemStore.All(cosmetic => cosmetic.Slot == slot).ConvertAll(cosmetic => cosmetic.Reference);
}
