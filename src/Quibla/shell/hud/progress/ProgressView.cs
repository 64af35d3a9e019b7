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
    public required Image ProgressItemIcon { get; init; }
    public required Image RewardIcon { get; init; }
    public required Node FakeClaimButton { get; init; }
    public required JButton OverlayButton { get; init; }

    public void Initialize(IProgressContent content)
    {
        DescriptionText.Text = content.Text;
        ShowTimer(content.ExpiresAt);
        ProgressBar.Node.SetActive(content.ProgressBarFill is not null);
        ProgressBar.Value = Math.Clamp(content.ProgressBarFill ?? 0, 0, 1);
        ProgressFill.Family = FamilyOf(content.Type);
        Show(RewardIcon, RewardSprite(content.RewardIconReference));
        Show(ProgressItemIcon, ProgressItemSprite(content.ProgressItemReference));
        FakeClaimButton.SetActive(content.ShowClaimButton);
        OverlayButton.SetAction(() => this.OnFrameEnd(content.OnTap));

        IgnoreAllEvents();
        foreach (var key in content.RefreshEvents)
            Listen(key, RaiseChanged);
    }

    private static void Show(Image icon, Sprite? sprite)
    {
        icon.Sprite = sprite;
        icon.Node.SetActive(sprite is not null);
    }

    private static Sprite? RewardSprite(string? reference)
    {
        if (string.IsNullOrEmpty(reference))
            return null;
        if (StageStore.Contains(reference))
            return Sprite.TryFind($"stages/{reference}") ?? Sprite.Find("icons/star");
        if (ItemStore.Get(reference) is { } item)
            return ItemArt.Of(item);
        Diagnostics.Error($"ProgressBarContent.RewardIconReference '{reference}' is not a stage or item - ignoring.");
        return null;
    }

    private static Sprite? ProgressItemSprite(string? reference)
    {
        if (string.IsNullOrEmpty(reference))
            return null;
        switch (ItemStore.Get(reference))
        {
            case null:
                Diagnostics.Error($"ProgressBarContent.ProgressItemReference '{reference}' is not an item - ignoring.");
                return null;
            case { Type: Model.Item.Types.CollectionPoint, CollectionEventIfApplicable: null }:
                Diagnostics.Error($"ProgressView: couldn't find collection event for item: {reference} - ignoring progress icon.");
                return null;
            case var item:
                return ItemArt.Of(item);
        }
    }

    private void ShowTimer(DateTime? expiresAt)
    {
        TimerClock.StopTicking();
        TimerClock.Node.SetActive(expiresAt > SystemTime.Now);
        if (expiresAt is not { } end || end <= SystemTime.Now)
            return;

        // The spare second makes sure that the content has ended by the time the next one is chosen.
        TimerClock.Initialize(
            () => end - SystemTime.Now + TimeSpan.FromSeconds(1), hideWhenTimeUp: true, onTimeUp: RaiseChanged,
            timeFormatter: left => TranslationStore.Format("progress_bar.time_remaining", TextFormatter.DurationTextNoSeconds(left)));
        TimerClock.StartTicking();
    }

    private void RaiseChanged() => OnProgressChanged?.Invoke();
}
