namespace Com.Zorv.Tallow;

/// <summary>A player has signed in.</summary>
public sealed class ApplicationUpdateUserId(bool newUser)
    : BaseEvent<ApplicationUpdateUserIdEventData>("application", "update_user_id", new(newUser))
{
    protected override void ApplyCustomData(RuntimeContext context) => Data.Language = context.LocaleIdentifier;

    protected override bool ValidateChild(LogValidation log) =>
        log.Check("EventValidator.IsApplicationUpdateUserIdValid", log.ValidateLanguage(Data.Language));
}

public sealed record ApplicationUpdateUserIdEventData(bool NewUser) : EventData
{
    public string? Language { get; set; }
    public string? OldUserId { get; set; }

    protected override (string, object?)[] TypedMembers => [("new_user", NewUser), ("language", Language)];

    protected override (string, object?)[] OptionalMembers => [("old_user_id", OldUserId)];
}
