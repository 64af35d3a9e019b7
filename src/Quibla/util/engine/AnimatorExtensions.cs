/*
 * Looks clips up by name, adds their lengths and passes the sum to a component's scheduler as the
 * delay, without checking what the animator is playing.
 */
namespace Quibla;

/// <summary>Times an animator's clips, in seconds. A clip that it does not have takes no time.</summary>
public static class AnimatorExtensions
{
    public static float TotalTime(this Animator animator) => animator.Clips.Sum(clip => clip.Length);

    /// <summary>
    /// When several clips share the name, the first one counts.
    /// </summary>
    public static float TimeForClip(this Animator animator, string clipName) =>
        animator.Clips.FirstOrDefault(clip => clip.Name == clipName)?.Length ?? 0;

    /// <summary>
    /// A repeated name counts again: lengths 0.5, 0.5 and 1 give 2.
    /// </summary>
    public static float TimeForClips(this Animator animator, params IEnumerable<string> clipNames) =>
        clipNames.Sum(animator.TimeForClip);

    public static void ScheduleOnComplete(this Animator animator, Component behaviour, string clipName, Action? onComplete) =>
        animator.ScheduleOnComplete(behaviour, [clipName], onComplete);

    public static void ScheduleOnComplete(
        this Animator animator, Component behaviour, IEnumerable<string> clipNames, Action? onComplete)
    {
        // Names that match no clip still schedule the callback, with a delay of 0.
        if (onComplete is not null)
            behaviour.Schedule(animator.TimeForClips(clipNames), onComplete);
    }
}
