namespace Com.Zorv.Tallow;

/// <summary>An event of any type and name, which has only extra entries.</summary>
public sealed class GenericEvent(string type, string name) : BaseEvent(new EventInfo(type, name, new EventData()));
