/*
 * Grants a hat and checks what outlasts a relaunch: the slot it is worn in, the count of unseen
 * items and the source it was claimed from. EquippedItems and CosmeticItemSources are asked again
 * after each relaunch.
 */
using Quibla.Model;
using static Quibla.Model.EquippableItem;

namespace Quibla.Tests;

public sealed class CosmeticTests : GameTest
{
    private static readonly ItemAmountWithData Hat = new("hat_winter", 1);

    [Fact]
    public void A_received_cosmetic_is_new_until_seen_and_stays_on_after_a_restart()
    {
        User.Grant(Hat, null);
        Assert.Equal([Hat.ItemReference], EquippedItems.ItemsToShowPopUpFor);
        EquippedItems.EquipItem(EquippableItemStore.Require(Hat.ItemReference));
        Relaunch();
        Assert.Equal((Hat.ItemReference, 1), (EquippedItems.GetEquippedItemRef(Slots.Hat), EquippedItems.GetNewItemCount()));

        var changes = Hear(EventKeys.ItemEquipped);
        EquippedItems.RecordNewItemSeen(Slots.Hat);
        EquippedItems.UnEquipSlot(Slots.Hat);
        // Taking the hat off is announced as an ItemEquipped event with an empty reference;
        // marking it as seen announces nothing.
        Assert.True(changes is [{ Slot: Slots.Hat, Reference: "" }]);
        Relaunch();
        Assert.Equal(("", 0), (EquippedItems.GetEquippedItemRef(Slots.Hat), EquippedItems.GetNewItemCount()));
    }

    [Fact]
    public void A_claimed_reward_shows_the_cosmetic_only_where_it_came_from()
    {
        Assert.Equal(Hat.ItemAmount, CosmeticItemSources.GrantedItemFromSource(Hat, "never_claimed"));
        CosmeticItemSources.RememberSource(User.Grant(Hat, null).GrantedItems, "winter");
        Relaunch();
        Assert.Equal(Hat.ItemAmount, CosmeticItemSources.GrantedItemFromSource(Hat, "winter"));
        // The hat is now on record for winter, so another source shows hard currency instead.
        Assert.Equal(ItemStore.HARD_CURRENCY, CosmeticItemSources.GrantedItemFromSource(Hat, "spring").ItemReference);
    }
}
