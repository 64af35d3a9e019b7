/*
 * Gives the translated type name for power-ups, experts and gift boxes, and an empty string
 * instead of null for other types.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>What players call a type of item.</summary>
public static class ItemNameHelper
{
    public static string GetItemTypeName(Item.Types type) => type switch
    {
        Item.Types.PowerUp => TranslationStore.Get("item.lifeline"),
        Item.Types.Expert => TranslationStore.Get("item.expert"),
        Item.Types.GiftBox => TranslationStore.Get("item.gift_box"),
        _ => "",
    };
}
