namespace Quibla;

/// <summary>The banners of every event that is not inactive, in display order. They are rebuilt, never updated.</summary>
public sealed class EventList : Component
{
    public required ScrollList List { get; init; }

    public int ItemCount => List.ItemCount;

    /// <summary>The banners of events that are not over; the recently ended ones follow them.</summary>
    public int LiveCount { get; private set; }

    public void RequestEventListUpdate()
    {
        if (Node.IsActive)
            RefreshList();
    }

    public void RefreshList()
    {
        List.Clear();
        var live = EventHelper.GetEventsForDisplay();
        LiveCount = live.Count;
        List.AddItemsAndInit<EventBanner, IEvent>(live, (banner, shown, _) => banner.Initialize(new EventBanner.Data(shown)));
        List.AddItemsAndInit<EventBanner, IEvent>(EventHelper.GetRecentlyEndedEvents().Except(live).ToList(),
            (banner, ended, _) => banner.ShowEnded(new EventBanner.Data(ended)), clear: false);
    }
}
