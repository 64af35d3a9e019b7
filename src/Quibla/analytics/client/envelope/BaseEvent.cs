namespace Com.Zorv.Tallow;

/// <summary>The envelope of every event: what happened, and to whom, where and when.</summary>
public abstract class BaseEvent(EventInfo eventInfo) : IJsonObject
{
    public DateTimeOffset EventTime { get; set; }
    public string? SchemaVersion { get; private set; }
    public LogValidation LogValidation { get; } = new();
    public Guid EventId { get; private set; }
    public string? LogSource { get; private set; }
    public App? App { get; private set; }
    public Device? Device { get; private set; }
    public User? User { get; private set; }
    public bool Offline { get; private set; }
    public EventInfo EventInfo { get; } = eventInfo;

    public string Type => EventInfo.Type;
    public string Name => EventInfo.Name;

    public IEnumerable<(string Key, object? Value)> Members =>
    [
        ("event_time", EventTime), ("schema_version", SchemaVersion), ("log_validation", LogValidation),
        ("event_id", EventId), ("log_source", LogSource), ("app", App), ("device", Device), ("user", User),
        ("offline", Offline), ("event_info", EventInfo),
    ];

    /// <summary>Adds an entry after the kind's typed members, or replaces one added before.</summary>
    public BaseEvent AddEventData(string? key, object? value)
    {
        EventInfo.SetData(key, value);
        return this;
    }

    public object? GetEventData(string key) => EventInfo.GetKey(key);

    /// <summary>Fills the envelope with a copy of the context, so that later changes do not reach the event.</summary>
    public void Apply(RuntimeContext context)
    {
        var state = new UserState(
            context.SessionId, context.Level, context.Xp, context.SoftCurrency, context.HardCurrency, context.Lives,
            new OrderedDictionary<string, object?>(context.Context));

        SchemaVersion = context.SchemaVersion;
        EventId = Guid.NewGuid();
        User = new User(context.UserId, state);
        LogSource = "client";
        App = new App(context.AppVersion, context.Game, context.Environment);
        Device = new Device(
            context.Platform, context.Adid, context.Idfa, context.Ifv, context.AndroidId, context.UserAgent, context.DeviceId);
        Offline = !context.IsOnline;
        ApplyCustomData(context);
    }

    /// <summary>Checks the shared rules and then the kind's, and notes the outcome in <see cref="LogValidation"/>.</summary>
    public bool Validate() => LogValidation.ValidOnClient = EventValidator.IsBaseValid(this) && ValidateChild(LogValidation);

    protected virtual void ApplyCustomData(RuntimeContext context)
    {
    }

    protected virtual bool ValidateChild(LogValidation log) => true;
}

/// <summary>An event of a kind that has typed members.</summary>
public abstract class BaseEvent<TData>(string type, string name, TData data) : BaseEvent(new EventInfo(type, name, data))
    where TData : EventData
{
    public TData Data => (TData)EventInfo.Data;
}
