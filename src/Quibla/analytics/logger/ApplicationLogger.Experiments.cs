/*
 * Turns the difference between two lists of A/B assignments into join and exit events, matching
 * tests by name. With old A:1, B:1 and new A:2, C:1 it sends exit A/1, join A/2, join C/1 and last
 * exit B/1.
 */
using Com.Zorv.Tallow;
using Quibla.Platform;

namespace Quibla;

public sealed partial class ApplicationLogger
{
    /// <summary>Logs the A/B tests joined and left. The tests that go on are taken out of the old list.</summary>
    public void AbTestChanges(
        List<RefdataUpdater.ABAssignmentResponse> newAssignments, List<RefdataUpdater.ABAssignmentResponse> oldAssignments)
    {
        // The lists must be two separate objects, because removing an entry from the list being
        // walked would make the loop throw.
        foreach (var assignment in newAssignments)
        {
            var (test, group) = (assignment.TestName, assignment.AssignedGroup);
            if (oldAssignments.Find(old => old.TestName == test) is not { } previous)
            {
                ABTestJoin(test, group);
                continue;
            }

            if (previous.AssignedGroup != group)
            {
                // An old entry without a group was never in one, so only the join is sent.
                if (!string.IsNullOrEmpty(previous.AssignedGroup))
                    ABTestExit(test, previous.AssignedGroup);
                ABTestJoin(test, group);
            }
            MobileAnalytics.SetUserProperty(test, group);
            oldAssignments.Remove(previous);
        }

        // Only tests missing from the new list are left here.
        foreach (var ended in oldAssignments)
        {
            MobileAnalytics.SetUserProperty(ended.TestName, "");
            ABTestExit(ended.TestName, ended.AssignedGroup);
        }
    }

    public void ABTestExit(string test, string? group) =>
        Send("application", "exit_experiment", new EventData().SetExperimentName(test).SetExperimentGroup(group));

    private void ABTestJoin(string test, string? group)
    {
        Send(new ABJoin(test, group));
        MobileAnalytics.LogEvent("ab_join", ("test_name", test), ("test_group", group));
    }
}
