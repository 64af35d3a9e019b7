using Com.Zorv.Sqlite;
using Quibla.Model;

namespace Quibla;

/// <summary>
/// Runs the tutorial. Features report moments with <see cref="Trigger"/>, and the steps that match are shown one at a time. A
/// chain of steps shares one database transaction, so a player who leaves half way finds it at its beginning again.
/// </summary>
public static class FTUEManager
{
    public const int AnyValue = -1;

    /// <summary>What a step highlights that asks for no action, where it would name a tagged part of a screen.</summary>
    internal const string NoAction = "no_action";
    private const string ExpertStep = "ftue_question_use_expert_v2";
    private const string LifelinesStep = "ftue_question_lifelines_v2";

    private static readonly Queue<FTUE> Waiting = [];
    private static Dictionary<FTUE.Trigger, List<FTUE>> ftues = [];
    private static Transaction? transaction;
    private static string? multiStepStart;
    private static Action? onComplete;
    private static Action? onAllComplete;
    private static bool suppressModalTrigger;

    public static FTUE? ActiveFTUE { get; private set; }

    /// <summary>The value that was reported with the trigger of the active step.</summary>
    public static int ActiveTriggerParameter { get; private set; }

    public static bool TransactionInProgress => transaction is not null;

    /// <summary>Whether the active step is a later one of a chain.</summary>
    public static bool ActiveIsMultiStep => multiStepStart is not null;

    public static int Version => SettingsStore.GetInt("tutorial_version");

    /// <summary>Lists the steps that are still open under their triggers.</summary>
    public static void Initialize()
    {
        ftues = [];
        foreach (var step in FTUEStore.All(step => !IsComplete(step.Reference) && step.Versions.Contains(Version)))
        {
            if (step.NeverShow)
                PlayerAchievementStore.MarkComplete(step.Reference);
            else
                Array.ForEach(step.Triggers, trigger => ftues.CreateOrAddToList(trigger, step));
        }
    }

    /// <summary>Starts or queues the steps that wait for this moment, and tells whether a step is active afterwards.</summary>
    public static bool Trigger(FTUE.Trigger trigger, int value = AnyValue, bool ignoreCompletion = false)
    {
        if (!ftues.TryGetValue(trigger, out var steps))
            return false;

        foreach (var step in steps.Where(step => Matches(step, trigger, value) && CanActivate(step, ignoreCompletion)))
        {
            if (ActiveFTUE is null)
            {
                ActiveTriggerParameter = value;
                Activate(step, alreadyShowing: suppressModalTrigger);
            }
            else if (step.Queue)
            {
                Waiting.Enqueue(step);
            }
        }

        return IsActive();
    }

    /// <summary>Whether that step, or the chain that it begins, is running; without a reference, whether any is.</summary>
    public static bool IsActive(string? reference = null) =>
        ActiveFTUE is { } step && (reference is null || reference == step.Reference || reference == multiStepStart);

    /// <summary>Runs once, when the steps that are running or queued have ended or been aborted.</summary>
    public static void SetOnComplete(Action? action) => onComplete = action;

    /// <summary>Runs once, when a step that gives control back has ended and none follows.</summary>
    public static void SetOnAllComplete(Action? action) => onAllComplete = action;

    public static void ClearCallbacks() => (onComplete, onAllComplete) = (null, null);

    public static bool ProgressFTUEIfActive()
    {
        if (!IsActive())
            return false;
        EventManager.Trigger(EventKeys.ProgressFTUE);
        return true;
    }

    /// <summary>Finishes the active step.</summary>
    public static void OnComplete()
    {
        var step = ActiveFTUE;
        if (step?.NextStep is { } next)
        {
            multiStepStart ??= step.Reference;
            Activate(next, alreadyShowing: true);
            return;
        }

        if (step is { MarkComplete: true })
            PlayerAchievementStore.MarkComplete(multiStepStart ?? step.Reference);
        EndChain(commit: true);
        MoveOn(giveControl: step is { GiveControl: true });
    }

    /// <summary>Abandons the active step and undoes what was stored since its chain began.</summary>
    public static void Abort()
    {
        if (!IsActive())
            return;
        EndChain(commit: false);
        RunOnComplete();
    }

    /// <summary>Abandons a step that the open modal cannot show, without keeping the queue or a waiting screen held.</summary>
    public static void AbortAndMoveOn()
    {
        EndChain(commit: false);
        MoveOn(giveControl: true);
    }

    private static bool IsComplete(string reference) => PlayerAchievementStore.GetOrCreate(reference).Complete;

    private static bool Matches(FTUE step, FTUE.Trigger trigger, int value) => step.Triggers.Zip(step.TriggerValue)
        .Any(pair => pair.First == trigger && (pair.Second == value || pair.Second == AnyValue));

    private static bool CanActivate(FTUE step, bool ignoreCompletion) =>
        (ignoreCompletion || !IsComplete(step.Reference)) && HasSomethingToShow(step) && step.Prereqs.All(IsComplete);

    private static bool HasSomethingToShow(FTUE step) => step.Reference switch
    {
        ExpertStep => PlayerExpertStore.GetNumAvailableExperts() > 0,
        LifelinesStep => QuiblaApplication.User.ItemCount("powerup_question_swap") > 0
            || QuiblaApplication.User.ItemCount("powerup_letter") > 0,
        _ => true,
    };

    private static void Activate(FTUE step, bool alreadyShowing)
    {
        ActiveFTUE = step;
        if (step.NextStep is not null)
            transaction ??= new Transaction();

        if (step.Highlight is [NoAction])
            OnComplete();
        else if (!alreadyShowing)
            EventManager.Trigger(EventKeys.ShowFTUE, step);
    }

    private static void EndChain(bool commit)
    {
        if (commit)
            transaction?.Commit();
        else
            transaction?.Abort();
        (transaction, multiStepStart, ActiveFTUE) = (null, null, null);
    }

    private static void MoveOn(bool giveControl)
    {
        if (Waiting.TryDequeue(out var queued))
            Activate(queued, alreadyShowing: true);
        if (IsActive())
            return;

        // The modal is still open, and goes on with any step that the callbacks start.
        suppressModalTrigger = true;
        try
        {
            RunOnComplete();
            if (giveControl && !IsActive() && onAllComplete is { } resume)
            {
                onAllComplete = null;
                resume();
            }
        }
        finally
        {
            suppressModalTrigger = false;
        }
    }

    // Forgotten first: the callback may set the next one.
    private static void RunOnComplete()
    {
        var callback = onComplete;
        onComplete = null;
        callback?.Invoke();
    }

    public sealed class FTUEException(string message) : Exception(message);
}
