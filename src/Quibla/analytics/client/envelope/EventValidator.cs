using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace Com.Zorv.Tallow;

/// <summary>The rules that events are checked with. The names under which they fail reach the collector.</summary>
public static partial class EventValidator
{
    [GeneratedRegex(@"^(?!_)[a-z0-9_]+(?<!_)\z")]
    private static partial Regex TypeOrName { get; }

    [GeneratedRegex(@"^[A-Za-z]{2}([-_][A-Za-z]{2})?\z")]
    private static partial Regex Language { get; }

    /// <summary>The rules that every event shares. The count of lives is not among them.</summary>
    public static bool IsBaseValid(BaseEvent logged)
    {
        var log = logged.LogValidation;
        return log.Check("IsBaseValid",
            logged.User?.State is { } state
            && log.ValidatePositiveNumber(state.Level) && log.ValidatePositiveNumber(state.SoftCurrency)
            && log.ValidatePositiveNumber(state.HardCurrency) && log.ValidatePositiveNumber(state.Xp)
            && log.ValidateEventTypeOrName(logged.Type) && log.ValidateEventTypeOrName(logged.Name));
    }

    public static bool ValidateStringNotEmpty(this LogValidation log, [NotNullWhen(true)] string? text) =>
        log.Check("ValidateStringNotEmpty", !string.IsNullOrEmpty(text));

    /// <summary>Passes 0 too, but not NaN.</summary>
    public static bool ValidatePositiveNumber(this LogValidation log, double number) =>
        log.Check("ValidatePositiveNumber", number >= 0);

    public static bool ValidateEventTypeOrName(this LogValidation log, string? text) =>
        log.ValidateStringNotEmpty(text) && log.Check("ValidateEventTypeOrName", TypeOrName.IsMatch(text));

    public static bool ValidateLanguage(this LogValidation log, string? text) =>
        log.Check("ValidateLanguage", text is not null && Language.IsMatch(text));
}
