/*
 * Supplies defaults for the optional parts of a progress content, so that a subclass need give
 * only its type, text and two numbers.
 */
namespace Quibla;

/// <summary>A progress content that counts up to a target.</summary>
public abstract class BaseProgressContent : IProgressContent
{
    public abstract ProgressContentType Type { get; }
    public abstract float CurrentProgress { get; }
    public abstract float TargetProgress { get; }
    public abstract string Text { get; }

    public virtual bool ShowProgressBar => true;
    public virtual DateTime? ExpiresAt => null;
    public virtual string? RewardIconReference => null;
    public virtual string? ProgressItemReference => null;
    public virtual bool ShowClaimButton => false;
    public virtual IReadOnlyList<EventKey> RefreshEvents => [];

    /// <summary>
    /// Worked out on each read and left unclamped: 30 of 120 gives 0.25, and 150 of 120 gives 1.25.
    /// </summary>
    public float? ProgressBarFill => ShowProgressBar ? CurrentProgress / TargetProgress : null;

    public virtual void OnTap()
    {
    }
}
