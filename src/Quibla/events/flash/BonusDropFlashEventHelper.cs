using Quibla.Model;

namespace Quibla;

/// <summary>Works out what a bonus drop adds to a box that has been drawn.</summary>
public static class BonusDropFlashEventHelper
{
    public static List<BonusItemAmount> GetBonusItems(
        string giftBoxReference, FlashEventDataBonusDrop bonusDrop, IEnumerable<ItemAmountWithData> drawn)
    {
        if (!bonusDrop.AffectsGiftBox(GiftBoxStore.Get(giftBoxReference)))
            return [];

        return
        [
            .. from entry in drawn
               where bonusDrop.AffectsItem(entry.Item)
               select new BonusItemAmount(entry.ItemReference, bonusDrop.BonusAmount, BonusItemReason.FlashEventBonusDrop, null),
        ];
    }
}
