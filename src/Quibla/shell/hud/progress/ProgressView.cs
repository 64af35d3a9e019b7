/*
 * Shows one IProgressContent in a fixed set of widgets, and tells its owner when to choose
 * another. Initialize can be called again for each new content, since it sets every widget afresh
 * and replaces the event listeners. The content's refresh events and the clock's running out both
 * lead to RaiseChanged, which only raises OnProgressChanged and leaves the choice to the
 * subscriber.
 */
namespace Quibla.View;

/// <summary>The home screen's progress bar.</summary>
public sealed partial class ProgressView : EventListeningBehaviour
{
    /// <summary>Raised when the content is out of date, and another should be chosen.</summary>
    public event Action? OnProgressChanged;

    public required Label DescriptionText { get; init; }
    public required SimpleClock TimerClock { get; init; }
    public required Slider ProgressBar { get; init; }
    public required Slab ProgressFill { get; init; }
    public required Utilities.PrefabInstantiator ProgressItem { get; init; }
    public required Utilities.PrefabInstantiator RewardItem { get; init; }
    public required Image StageIcon { get; init; }
    public required Node FakeClaimButton { get; init; }
    public required JButton OverlayButton { get; init; }

    public void Initialize(IProgressContent content)
    {
        DescriptionText.Text = content.Text;
        ShowTimer(content.ExpiresAt);
        ProgressBar.Node.SetActive(content.ProgressBarFill is not null);
        // A fill above 1 is possible, as when XP has passed the target, and shows as a full bar. A
        // null fill leaves 0 on the hidden bar.
        ProgressBar.Value = Math.Clamp(content.ProgressBarFill ?? 0, 0, 1);
        ProgressFill.Family = FamilyOf(content.Type);
        ShowReward(content.RewardIconReference);
        ShowProgressItem(content.ProgressItemReference);
        FakeClaimButton.SetActive(content.ShowClaimButton);
        OverlayButton.SetAction(() => this.OnFrameEnd(content.OnTap));

        // Drops the previous content's keys first, so that they no longer raise a change for the
        // content now shown.
        IgnoreAllEvents();
        foreach (var key in content.RefreshEvents)
            Listen(key, RaiseChanged);
    }

    private void ShowReward(string? reference)
    {
        // Both holders go off first, so an empty or unknown reference leaves the place blank and
        // at most one of them shows.
        StageIcon.Node.SetActive(false);
        RewardItem.Node.SetActive(false);
        if (string.IsNullOrEmpty(reference))
            return;

        // Stages are tried first, so a reference known to both stores is taken as a stage.
        if (StageStore.Contains(reference))
        {
            StageIcon.Sprite = Sprite.TryFind($"stages/{reference}") ?? Sprite.Find("icons/star");
            StageIcon.Node.SetActive(true);
        }
        else if (ItemStore.Get(reference) is null)
        {
            Diagnostics.Error($"ProgressBarContent.RewardIconReference '{reference}' is not a stage or item - ignoring.");
        }
        else
        {
            ShowItem(RewardItem, reference);
        }
    }

    private void ShowProgressItem(string? reference)
    {
        ProgressItem.Node.SetActive(false);
        if (string.IsNullOrEmpty(reference))
            return;

        if (ItemStore.Get(reference) is not { } item)
            Diagnostics.Error($"ProgressBarContent.ProgressItemReference '{reference}' is not an item - ignoring.");
        else if (item is { Type: Model.Item.Types.CollectionPoint, CollectionEventIfApplicable: null })
            Diagnostics.Error($"ProgressView: couldn't find collection event for item: {reference} - ignoring progress icon.");
        else
            ShowItem(ProgressItem, reference);
    }

    private static void ShowItem(Utilities.PrefabInstantiator holder, string id)
    {
        holder.Node.SetActive(true);
        ItemIconHelper.Instance.SetIcon(new(holder), new(id));
    }

    private void ShowTimer(DateTime? expiresAt)
    {
        // The clock may still be ticking for the previous content, so it stops before the early
        // return below.
        TimerClock.StopTicking();
        // A null expiry compares as false, so no expiry and a past one both hide the clock.
        // Neither raises a change.
        TimerClock.Node.SetActive(expiresAt > SystemTime.Now);
        if (expiresAt is not { } end || end <= SystemTime.Now)
            return;

        // The spare second makes sure that the content has ended by the time the next one is chosen.
        TimerClock.Initialize(
            () => end - SystemTime.Now + TimeSpan.FromSeconds(1), hideWhenTimeUp: true, onTimeUp: RaiseChanged,
            timeFormatter: left =>
                TranslationStore.Format("progress_bar.time_remaining", TextFormatter.DurationTextNoSeconds(left)));
        TimerClock.StartTicking();
    }

    private void RaiseChanged() => OnProgressChanged?.Invoke();
}
