namespace Com.Zorv.Tallow;

/// <summary>What the social network tells about a player who has connected.</summary>
public sealed class FacebookConnect(FacebookConnectEventData profile)
    : BaseEvent<FacebookConnectEventData>("facebook_connect", "data", profile);

public sealed record FacebookConnectEventData(
    string? FirstName, string? LastName, string? Name, string? Gender, string? Id, string? Locale, string? AgeRangeMin,
    string? Email, string? TimeZone) : EventData
{
    protected override (string, object?)[] TypedMembers =>
    [
        ("fb_first_name", FirstName), ("fb_last_name", LastName), ("fb_name", Name), ("fb_gender", Gender), ("fb_id", Id),
        ("fb_locale", Locale), ("fb_age_range_min", AgeRangeMin), ("fb_email", Email), ("fb_timezone", TimeZone),
    ];
}
