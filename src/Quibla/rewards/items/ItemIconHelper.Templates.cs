/*
 * Maps a reference to a function that builds its icon. GetIconPrefab uses the map to find what to
 * place, and Variant uses it to ask whether a drawing exists, so a null result is an ordinary
 * answer. ShowExpert fills in an expert icon once it has been placed.
 */
using Quibla.Model;

namespace Quibla;

// The icons. An item that is not named here shows the drawing "items/<id>".
public sealed partial class ItemIconHelper
{
    /// <summary>
    /// Returns factories, so asking for a template builds no node. The arms run from top to bottom:
    /// fixed names first, then a sprite of the item's own, and the shared collection point picture
    /// only when there is no such sprite.
    /// </summary>
    private static Func<Node>? TemplateOf(string reference) => reference switch
    {
        EventIcon => () => CollectionPointRewardCard.Template(),
        BoxIcon => () => Box.Template(),
        ExpertIcon => ExpertTemplate,
        $"{ItemStore.HARD_CURRENCY}.{SINGLE}" => () => Ui.Picture("items/hard_currency"),
        $"{ItemStore.HARD_CURRENCY}.{MULTIPLE}" => () => Ui.Picture("items/hard_currency_heap"),
        $"{ItemStore.SOFT_CURRENCY}.{MULTIPLE}" => () => Ui.Picture("items/soft_currency_heap"),
        ItemStore.POWERUP_AUDIENCE => () => Ui.Picture("icons/bolt"),
        ItemStore.VIP_PRODUCT => () => Ui.Picture("items/vip"),
        _ when Sprite.TryFind($"items/{reference}") is { } sprite =>
            EquippableItemStore.Get(reference) is { Slot: EquippableItem.Slots.Stamp } ? () => Swatch(sprite) : () => Drawing(sprite),
        _ when ItemStore.TypeOf(reference) == Item.Types.CollectionPoint => () => Ui.Picture("items/collection_point"),
        _ => null,
    };

    private static Node Drawing(Sprite sprite) => Ui.Picture().Set(picture => picture.Sprite = sprite);

    private static Node Swatch(Sprite stamp) => Node<TileStampImage>.Of(new TileStampImage
    {
        Sprite = Sprite.Find("frames/swatch"),
        Stamp = stamp,
        Size = new Vector2(120),
        PreserveAspect = true,
        CatchesPointer = false,
    });

    private static Node ExpertTemplate() =>
        ScaleToFit.Around(ExpertMenuItem.Template()).Untouchable();

    /// <summary>
    /// The icon must hold an ExpertMenuItem, as the one from ExpertTemplate does; the first one
    /// found is filled in.
    /// </summary>
    private static void ShowExpert(Node icon, Expert expert) =>
        icon.GetAllBelow<ExpertMenuItem>()[0].Initialize(expert, 0, null, new() { ShowSliderStates = true, ShowFrame = true });
}
