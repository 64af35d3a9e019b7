namespace Com.Zorv.Tallow;

/// <summary>A match begins.</summary>
public sealed class MatchStart(Guid matchId) : BaseEvent<MatchEventData>("match", "start", new(matchId));

/// <summary>A match has been played to its end.</summary>
public sealed class MatchEnd(Guid matchId) : BaseEvent<MatchEventData>("match", "end", new(matchId));

/// <summary>The player has done something in a match.</summary>
public sealed class MatchAction(Guid matchId, string actionName)
    : BaseEvent<MatchActionEventData>("match", "action", new(matchId, actionName));

public sealed record MatchEventData(Guid MatchId) : EventData
{
    protected override (string, object?)[] TypedMembers => [("match_id", MatchId)];
}

public sealed record MatchActionEventData(Guid MatchId, string ActionName) : EventData
{
    protected override (string, object?)[] TypedMembers => [("match_id", MatchId), ("action_name", ActionName)];
}
