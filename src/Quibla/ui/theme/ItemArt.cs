using static Quibla.Model.Item;

namespace Quibla;

/// <summary>A single small drawing of an item, for where there is no room for its card or its pile.</summary>
public static class ItemArt
{
    public static Sprite? Of(Model.Item item) => Sprite.TryFind($"items/{item.Reference}") ?? item.Type switch
    {
        Types.Expert => FuzzletPortraits.Of(item.Reference, PortraitStyle.Face),
        Types.GiftBox => Sprite.TryFind($"boxes/{item.Reference}") ?? Sprite.Find("items/random_box"),
        Types.CollectionPoint => item.CollectionEventIfApplicable?.Icon ?? Sprite.Find("items/collection_point"),
        _ => Sprite.Find("icons/gift"),
    };
}
