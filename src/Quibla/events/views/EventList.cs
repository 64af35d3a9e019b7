namespace Quibla;

/// <summary>The banners of every event that is not inactive, in display order. They are rebuilt, never updated.</summary>
public sealed class EventList : Component
{
    public required ScrollList List { get; init; }

    public int ItemCount => List.ItemCount;

    public void RequestEventListUpdate()
    {
        if (Node.IsActive)
            RefreshList();
    }

    public void RefreshList()
    {
        List.Clear();
        List.AddItemsAndInit<EventBanner, IEvent>(EventHelper.GetEventsForDisplay(),
            (banner, live, _) => banner.Initialize(new EventBanner.Data(live)));
    }
}
