/*
 * Fills a scroll list with one shop tile for each gift box it is given.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>A short shop of gift boxes inside an event page.</summary>
public sealed class EventPanelMiniGachaView : Component
{
    public required ScrollList List { get; init; }

    public static Node<EventPanelMiniGachaView> Template() =>
        Ui.List(GachaMenuItem.Template).Named("MiniGacha").Fill().Keep(out var list)
            .As(new EventPanelMiniGachaView { List = list });

    public void Initialize(IReadOnlyList<GiftBox> boxes)
    {
        // Without this, a second Initialize would add its tiles after those of the earlier boxes.
        List.Clear();
        List.AddItemsAndInit<GachaMenuItem, GiftBox>([.. boxes], (tile, box, _) => tile.Initialize(box));
    }
}
