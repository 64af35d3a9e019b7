using System.Globalization;

namespace Quibla;

/// <summary>
/// Named time-outs in game time. The success path of their owner checks <see cref="TimeoutPending"/> and unregisters,
/// so that only one of success and time-out acts.
/// </summary>
public sealed class TimeoutHelper : SingletonService<TimeoutHelper>
{
    private readonly Dictionary<string, StepTask> pendingTimeouts = [];
    private int lastReference;

    /// <summary>Registers a time-out under a new reference, and returns that.</summary>
    public string RegisterTimeout(float seconds, Action onTimeout)
    {
        var reference = (++lastReference).ToString(CultureInfo.InvariantCulture);
        RegisterTimeout(reference, seconds, onTimeout);
        return reference;
    }

    /// <summary>Registers a time-out in place of any that is pending under the reference.</summary>
    public void RegisterTimeout(string reference, float seconds, Action onTimeout)
    {
        UnregisterTimeout(reference);
        pendingTimeouts[reference] = StartTask(Tuppet.Wait(seconds, () =>
        {
            pendingTimeouts.Remove(reference);
            onTimeout();
        }));
    }

    public bool TimeoutPending(string reference) => pendingTimeouts.ContainsKey(reference);

    /// <summary>Unregisters a time-out; false when it has run already, and the result that it waited for is too late.</summary>
    public bool TryCancel(string reference)
    {
        var wasPending = TimeoutPending(reference);
        UnregisterTimeout(reference);
        return wasPending;
    }

    public void UnregisterTimeout(string reference)
    {
        if (pendingTimeouts.Remove(reference, out var task))
            task.Stop();
    }
}
