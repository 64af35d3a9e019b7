/*
 * Treats the tutorial as chains: a step with triggers starts one, and NextStepReference leads on
 * from step to step. The first fact checks each step and its links, the second follows each chain
 * from its trigger to its end. A step may have triggers or a step before it, but not both.
 */
using Quibla.Model;

namespace Quibla.Tests;

/// <summary>The tutorial's steps: what they say, how their chains end, and who waits for them.</summary>
public sealed class TutorialContent : ContentCheck
{
    private const string NoAction = "no_action";

    // The lobby's queue and the extra life go on only when a step that gives control back ends.
    private static readonly FTUE.Trigger[] Awaited =
    [
        FTUE.Trigger.EnterLobby, FTUE.Trigger.BankReady, FTUE.Trigger.LobbyWithGiftBox, FTUE.Trigger.CollectionEventActive,
        FTUE.Trigger.LobbyWithCollectionPoints, FTUE.Trigger.RetryInSafeZone,
    ];

    [Fact]
    public void Steps_name_real_texts_steps_and_triggers()
    {
        // The last step of a chain adds a null to the set, hence the nullable type.
        HashSet<string?> followers = [.. FTUEStore.All().Select(step => step.NextStepReference)];
        Each<FTUE>(step =>
        {
            if (!string.IsNullOrEmpty(step.TextReference))
                HasText(step.TextReference);
            if (step.NextStepReference is not null)
                Has<FTUE>(step.NextStepReference);
            foreach (var prereq in step.Prereqs)
                Has<FTUE>(prereq);
            That(step.Triggers.Length == step.TriggerValue.Length, "its triggers and their values differ in number");
            var follows = followers.Contains(step.Reference);
            That(step.Triggers.Length == 0 || !follows, "it follows another step, and starts on its own too");
            // The pattern matches a highlight with this single entry and nothing else.
            That(step.Highlight is not [NoAction] || step.NextStepReference is null, "it completes unseen, and so would its next step");
            // A step that nothing starts is excused; any other needs a highlight or a tap to end
            // it.
            That(step.Triggers.Length == 0 && !follows || step.Highlight.Length > 0 || step.TapScreen, "nothing can finish it");
        });
    }

    [Fact]
    public void Chains_end_once_marked_and_give_control_where_awaited() =>
        Each(FTUEStore.All(step => step.Triggers.Length > 0), step => $"\"{step.Reference}\"", first =>
        {
            List<string> seen = [first.Reference];
            var last = first;
            // Stopping at a seen step keeps a circle from looping forever. With A to B to A, last
            // stays at B, whose next reference is still set, so the check below fails.
            while (last.NextStep is { } next && !seen.Contains(next.Reference))
            {
                seen.Add(next.Reference);
                last = next;
            }

            That(last.NextStepReference is null, "its chain runs in a circle");
            // Both flags are asked of the last step only; earlier ones may lack them.
            That(last.MarkComplete, "its chain never completes, so it comes back every time");
            That(!first.Triggers.Intersect(Awaited).Any() || last.GiveControl,
                $"its chain ends at \"{last.Reference}\" without giving control back, and what waits for it hangs");
        });
}
