namespace Quibla;

/// <summary>Why the mini store was opened. The opener and the store share one instance.</summary>
public sealed class MiniStoreData(
    string currency, string? loggingTrigger, string? optionalInfoMessage = null, string? contextData = null)
{
    /// <summary>The item that ran short.</summary>
    public string Currency { get; set; } = currency;

    /// <summary>What the player could not afford.</summary>
    public string? LoggingTrigger { get; set; } = loggingTrigger;

    public string? LoggingLocationShown { get; set; }
    public string? LoggingCurrentStageRef { get; set; }
    public string? LoggingMatchId { get; set; }
    public string? ContextData { get; set; } = contextData;
    public string? OptionalInfoMessage { get; set; } = optionalInfoMessage;
    public string? LoggingRound { get; set; }

    /// <summary>Run when the mini store closes.</summary>
    public Action? OnComplete { get; set; }

    public void SetLoggingLocationShown(string? location, string? stage, string? matchId, string? round) =>
        (LoggingLocationShown, LoggingCurrentStageRef, LoggingMatchId, LoggingRound) = (location, stage, matchId, round);

    public void SetOnComplete(Action? action) => OnComplete = action;
}
