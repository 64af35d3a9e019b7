/*
 * Drives a row with a task, a progress bar and a reward, and leaves to subclasses what is
 * claimable, what is completed and how a claim is paid. A subclass calls Initialize to fill the
 * row, then UpdateState to show or hide its parts; UpdateProgress moves the bar to the current
 * progress and marks it as seen. A tap on the claim button runs OnClaim, the subclass's
 * ClaimRewards and, once the rewards are dealt with, OnClaimAnimationEnd, which hides the row and
 * announces the change.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>A row of the goals screen: a task, its bar and its reward. Goals and achievements fill it alike.</summary>
public abstract partial class GoalEntryBase : Component
{
    public const float PROGRESS_ANIMATION_TIME = 2.0f;

    /// <summary>Takes the parts that <see cref="Row"/> made.</summary>
    protected GoalEntryBase(RowParts parts) =>
        (RewardDisplay, NameText, Description, ClaimButton, ProgressBar, ClaimSection, RewardAmountGameObject,
            RewardCollectedGameObject, ClaimButtonObject) = parts;

    public ItemAmountDisplay RewardDisplay { get; }
    public Label NameText { get; }
    public Label Description { get; }
    public JButton ClaimButton { get; }
    public ProgressBar ProgressBar { get; }
    public Node ClaimSection { get; }
    public Node RewardAmountGameObject { get; }
    public Node RewardCollectedGameObject { get; }
    public Node ClaimButtonObject { get; }
    public IReadOnlyList<Node> Spacers { get; init; } = [];

    /// <summary>
    /// The default lets the row's methods run before Initialize; its requirement of 1 keeps the
    /// target above zero.
    /// </summary>
    protected Data EntryData { get; private set; } = new("", "", null, 0, 1, 0, true, true);

    public void Initialize(Data data)
    {
        // Stored first because the base FormatDescription takes the requirement from it.
        EntryData = data;
        NameText.Text = FormatTitle(data.Name);
        Description.Text = FormatDescription(data.Description);
        RewardDisplay.Initialize(data.Reward);
        ClaimButton.SetAction(OnClaim);
        // The bar's maximum is at least 1, so a requirement of 0 gives a bar of length 1.
        ProgressBar.Initialize(Math.Max(1, data.ProgressRequirement));
        ProgressBar.SetProgress(data.ProgressLastSeen);
    }

    /// <summary>
    /// Reads the subclass's answers afresh on each call, so it must run again after anything that
    /// changes them. A completed row swaps the amount and button for the collected mark.
    /// </summary>
    public void UpdateState()
    {
        var claimable = GetRewardClaimable();
        var completed = GetCompleted();
        ProgressBar.Node.SetActive(EntryData.ShowProgressBar);
        ClaimSection.SetActive(EntryData.ShowRewardSection);
        ClaimButtonObject.SetActive(!completed);
        RewardAmountGameObject.SetActive(!completed);
        RewardCollectedGameObject.SetActive(completed);
        foreach (var spacer in Spacers)
            spacer.SetActive(completed);
        ClaimButton.Interactable = claimable;
        if (completed)
            ProgressBar.SetText(TranslationStore.Get("goal_panel.completed"));
        OnUpdateState();
    }

    /// <summary>
    /// Without animation the callback runs before this returns; with it, the callback runs when the
    /// bar arrives.
    /// </summary>
    public void UpdateProgress(bool animated, Action? onComplete)
    {
        if (!animated)
        {
            ProgressBar.SetProgress(EntryData.Progress);
            RecordProgressSeen();
            UpdateState();
            onComplete?.Invoke();
            return;
        }

        ProgressBar.AnimateProgress(EntryData.Progress, PROGRESS_ANIMATION_TIME, () =>
        {
            // The row may be destroyed during the two seconds of animation; its parts are then
            // left alone and the callback is not run.
            if (IsDestroyed)
                return;
            UpdateState();
            onComplete?.Invoke();
        });
        // Recorded as the animation starts, not when it ends, so closing the screen halfway does
        // not lose the mark.
        RecordProgressSeen();
    }

    public void SetRewardDisplay(ItemAmountWithData? display) => RewardDisplay.Initialize(display);

    public void OnClaim()
    {
        // Switched off before the claim starts, so a second tap cannot begin another one while the
        // rewards are on show.
        ClaimButton.Interactable = false;
        ClaimRewards(OnClaimAnimationEnd);
    }

    public void OnClaimAnimationEnd()
    {
        // The rewards view can outlive the row, so hiding is skipped for a destroyed row, but
        // listeners are still told.
        if (!IsDestroyed)
            Node.SetActive(false);
        EventManager.Trigger(EventKeys.GoalUpdate);
    }

    public void ShowObtainRewardsView(GrantedRewards? granted, Action onComplete)
    {
        // With nothing to show, the callback runs here; otherwise it travels with the event and is
        // left to the rewards view.
        if (granted is null || granted.IsEmpty)
        {
            onComplete();
            return;
        }

        EventManager.Trigger(EventKeys.ShowObtainRewardsView,
            new View.ObtainRewardsView.Data(granted, onComplete, RewardDisplay.ItemRectTransform));
    }

    public abstract bool GetRewardClaimable();

    public abstract bool GetCompleted();

    public abstract void ClaimRewards(Action onComplete);

    public abstract void RecordProgressSeen();

    protected virtual void OnUpdateState()
    {
    }

    protected virtual string FormatTitle(string title) => title.ToUpperInvariant();

    protected virtual string FormatDescription(string description) =>
        TranslationStore.FormatText(description, TextFormatter.Commas(EntryData.ProgressRequirement));

    /// <summary>What a row shows.</summary>
    public sealed record Data(
        string Name, string Description, ItemAmountWithData? Reward, int Progress, int ProgressRequirement,
        int ProgressLastSeen, bool ShowRewardSection, bool ShowProgressBar);
}
