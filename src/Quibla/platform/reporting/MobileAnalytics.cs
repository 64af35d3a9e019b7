/*
 * Turns analytics calls into lines of text in one journal: an event level_up with the parameter
 * level at 3 becomes "event level_up level=3". Events and Parameters hold names for callers to
 * pass, and nothing here checks a name against them.
 */
namespace Quibla.Platform;

/// <summary>Stands in for a mobile analytics service.</summary>
public static class MobileAnalytics
{
    /// <summary>
    /// Takes no more lines once it holds 10,000, until it is cleared, which also happens when the
    /// frame loop restarts.
    /// </summary>
    public static ServiceJournal Journal { get; } = new("mobile-analytics");

    /// <summary>The parameters' values are texts or whole numbers.</summary>
    public static void LogEvent(string name, params (string Name, object? Value)[] parameters) =>
        Journal.Record($"event {name}" + string.Concat(parameters.Select(parameter => $" {parameter.Name}={parameter.Value}")));

    /// <summary>
    /// A null value is written as nothing, so the line ends at the equals sign, just as for an
    /// empty text.
    /// </summary>
    public static void SetUserProperty(string name, string? value) => Journal.Record($"property {name}={value}");

    /// <summary>The names of the service's standard events.</summary>
    public static class Events
    {
        public const string Login = "login";
        public const string PostScore = "post_score";
        public const string SpendVirtualCurrency = "spend_virtual_currency";
        public const string EarnVirtualCurrency = "earn_virtual_currency";
        public const string LevelUp = "level_up";
        public const string TutorialBegin = "tutorial_begin";
        public const string TutorialComplete = "tutorial_complete";
        public const string UnlockAchievement = "unlock_achievement";
        public const string PresentOffer = "present_offer";
    }

    /// <summary>The names of the standard events' parameters.</summary>
    public static class Parameters
    {
        public const string SignInMethod = "sign_in_method";
        public const string Level = "level";
        public const string Score = "score";
        public const string ItemName = "item_name";
        public const string VirtualCurrencyName = "virtual_currency_name";
        public const string Value = "value";
        public const string AchievementId = "achievement_id";
        public const string ItemId = "item_id";
    }
}
