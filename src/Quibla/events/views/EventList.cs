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
        // Only runs that the player took part in: an earlier run of the same event is otherwise easily mistaken for this one.
        var ended = EventHelper.GetRecentlyEndedEvents().Where(over => over.HasProgress()).Except(live).ToList();
        List.AddItemsAndInit<EventBanner, IEvent>(ended,
            (banner, ended, _) => banner.ShowEnded(new EventBanner.Data(ended)), clear: false);
    }
}
