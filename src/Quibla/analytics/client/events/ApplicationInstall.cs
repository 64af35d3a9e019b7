namespace Com.Zorv.Tallow;

/// <summary>The app runs for the first time on this device.</summary>
public sealed class ApplicationInstall() : BaseEvent<ApplicationInstallEventData>("application", "install", new())
{
    protected override void ApplyCustomData(RuntimeContext context) => Data.Language = context.LocaleIdentifier;

    protected override bool ValidateChild(LogValidation log) =>
        log.Check("IsApplicationInstallValid", log.ValidateLanguage(Data.Language));
}

public sealed record ApplicationInstallEventData : EventData
{
    public string? Language { get; set; }

    protected override (string, object?)[] OptionalMembers => [("language", Language)];
}
