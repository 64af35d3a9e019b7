namespace Com.Zorv.Tallow;

/// <summary>A scene begins to load.</summary>
public sealed class EventLoadStart(string name) : BaseEvent<EventLoadEventData>("event_load", "start", new(name));

/// <summary>A scene has loaded.</summary>
public sealed class EventLoadEnd(string name) : BaseEvent<EventLoadEventData>("event_load", "end", new(name));

public sealed record EventLoadEventData(string Name) : EventData
{
    protected override (string, object?)[] TypedMembers => [("name", Name)];
}
