namespace Com.Zorv.Tallow;

/// <summary>The app has started, or come back to the front.</summary>
public sealed class ApplicationOpen() : BaseEvent<ApplicationOpenEventData>("application", "open", new())
{
    protected override void ApplyCustomData(RuntimeContext context) => Data.Language = context.LocaleIdentifier;

    protected override bool ValidateChild(LogValidation log) =>
        log.Check("IsApplicationOpenValid", log.ValidateLanguage(Data.Language));
}

public sealed record ApplicationOpenEventData : EventData
{
    public string? Language { get; set; }
    public string? FacebookId { get; set; }
    public string? GoogleplayservicesId { get; set; }
    public string? GamecenterId { get; set; }

    protected override (string, object?)[] OptionalMembers =>
    [
        ("language", Language), ("facebook_id", FacebookId), ("googleplayservices_id", GoogleplayservicesId),
        ("gamecenter_id", GamecenterId),
    ];
}
