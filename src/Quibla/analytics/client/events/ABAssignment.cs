using System.Text.Json;

namespace Com.Zorv.Tallow;

/// <summary>The experiments that the player takes part in.</summary>
public sealed class ABAssignment(params IReadOnlyList<Assignment> assignments)
    : BaseEvent<ABAssignmentEventData>("ab_test", "assignment", new(assignments));

public sealed record ABAssignmentEventData(IReadOnlyList<Assignment> Assignments) : EventData
{
    protected override (string, object?)[] TypedMembers => [("experiment_assignments", Assignments)];
}

/// <summary>The player's place in one experiment. Each value is given already encoded as JSON.</summary>
public sealed record Assignment(string ExperimentName, string AssignedGroup, string SessionTreatment, string TestState)
    : IJsonObject
{
    public IEnumerable<(string Key, object? Value)> Members =>
    [
        ("experiment_name", JsonElement.Parse(ExperimentName)), ("assigned_group", JsonElement.Parse(AssignedGroup)),
        ("session_treatment", JsonElement.Parse(SessionTreatment)), ("test_state", JsonElement.Parse(TestState)),
    ];
}
