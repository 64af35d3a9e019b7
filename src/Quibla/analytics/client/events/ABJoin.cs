namespace Com.Zorv.Tallow;

/// <summary>The player has been put into a group of an experiment.</summary>
public sealed class ABJoin(string? experimentName, string? experimentGroup)
    : BaseEvent<ABJoinEventData>("ab_test", "join_experiment", new(experimentName, experimentGroup))
{
    protected override bool ValidateChild(LogValidation log) => log.Check("IsABJoinValid",
        log.ValidateStringNotEmpty(Data.ExperimentName) && log.ValidateStringNotEmpty(Data.ExperimentGroup));
}

public sealed record ABJoinEventData(string? ExperimentName, string? ExperimentGroup) : EventData
{
    protected override (string, object?)[] TypedMembers =>
        [("experiment_name", ExperimentName), ("experiment_group", ExperimentGroup)];
}
