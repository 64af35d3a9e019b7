namespace Quibla;

/// <summary>Display order: by state, then the higher priority, then the earlier end.</summary>
public sealed class EventSortingComparer : IComparer<IEvent?>
{
    public int Compare(IEvent? x, IEvent? y) => Nullable.Compare(Rank(x), Rank(y));

    private static (EventState, long, DateTime)? Rank(IEvent? live) =>
        live is null ? null : (live.State, -(long)live.EventInfo.SortPriority, live.EventInfo.EndTime);
}

/// <summary>Orders events by their start.</summary>
public sealed class EventStartTimeComparer(bool ascending) : IComparer<IEvent>
{
    public int Compare(IEvent? x, IEvent? y) =>
        Nullable.Compare(x?.EventInfo.StartTime, y?.EventInfo.StartTime) * (ascending ? 1 : -1);
}

/// <summary>Orders events by their end.</summary>
public sealed class EventEndTimeComparer(bool ascending) : IComparer<IEvent>
{
    public int Compare(IEvent? x, IEvent? y) =>
        Nullable.Compare(x?.EventInfo.EndTime, y?.EventInfo.EndTime) * (ascending ? 1 : -1);
}
