namespace Quibla;

public enum ProgressContentType { CollectionEvent, Goal, Achievement, Stage, LevelUp }

/// <summary>Something that the player is working towards, as the home screen's progress bar shows it.</summary>
public interface IProgressContent
{
    ProgressContentType Type { get; }

    /// <summary>A stage's reference or an item's id.</summary>
    string? RewardIconReference { get; }

    /// <summary>The id of the item that is being gathered.</summary>
    string? ProgressItemReference { get; }

    string Text { get; }

    /// <summary>Not clamped. None hides the bar.</summary>
    float? ProgressBarFill { get; }

    bool ShowClaimButton { get; }
    DateTime? ExpiresAt { get; }

    /// <summary>The bus keys after which the content must be chosen again.</summary>
    IReadOnlyList<EventKey> RefreshEvents { get; }

    void OnTap();
}
