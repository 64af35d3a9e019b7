/*
 * Maps a whole-number progress to a slider position between 0 and 1 by way of a list of tiers.
 * Initialize creates the markers, then Refresh has the caller fill in their values, marks those
 * reached and places them all. AnimateProgress moves on from there one tier at a time. The lookups
 * rely on tiers standing in ascending order of ProgressValue.
 */
using Quibla.Utilities;

namespace Quibla;

/// <summary>A slider with markers at fixed progress values, which pauses at each marker that it reaches.</summary>
public sealed class TieredSlider : Component
{
    private List<TieredSliderTier> tiers = [];

    /// <summary>Sets up a marker, and must give it its <see cref="TieredSliderTier.ProgressValue"/>.</summary>
    public delegate void TierInitializer<in T>(T tier, int index, int cycle, int progress);

    public required MultiPrefabInstantiator TierInstantiator { get; init; }
    public required Label ProgressText { get; init; }
    public required Slider ProgressSlider { get; init; }

    /// <summary>0 spaces the markers evenly; 1 crowds the early ones.</summary>
    public float TierSpacingFactor { get; set; }

    /// <summary>Places the markers by their values instead of their order.</summary>
    public bool ValueBasedSpacing { get; set; }

    public int Progress { get; set; }
    /// <summary>
    /// Read from the last marker, which must therefore hold the highest value; 0 while there are no
    /// markers.
    /// </summary>
    public int TotalProgress => tiers is [.., var last] ? last.ProgressValue : 0;
    public float SliderValue => ProgressSlider.Value;
    public bool Interactable { get => ProgressSlider.Interactable; set => ProgressSlider.Interactable = value; }

    public void Initialize<T>(
        int progress, int tierCount, int cycle, TierInitializer<T> initializeTier, Action<T>? onPositionTier = null)
        where T : TieredSliderTier
    {
        ProgressSlider.MaxValue = 1;
        tiers = [.. TierInstantiator.InstantiateMany<T>(tierCount)];
        Refresh(progress, cycle, initializeTier, onPositionTier);
    }

    /// <summary>
    /// T must fit the tiers that Initialize created, or the casts throw.
    /// </summary>
    public void Refresh<T>(int progress, int cycle, TierInitializer<T> initializeTier, Action<T>? onPositionTier = null)
        where T : TieredSliderTier
    {
        Progress = progress;
        foreach (var (index, tier) in tiers.Cast<T>().Index())
        {
            initializeTier(tier, index, cycle, progress);
            // Checked only after initializeTier, which gives the tier its ProgressValue.
            if (progress >= tier.ProgressValue)
                tier.SetCompletedState(initializingSlider: true);
        }

        // Placing needs a second pass, since spacing by value measures against the last tier,
        // whose value is known only when the first pass is done.
        foreach (var tier in tiers.Cast<T>())
        {
            tier.SetAnchor(PositionOf(tier), horizontal: ProgressSlider.Direction == SliderDirection.LeftToRight);
            onPositionTier?.Invoke(tier);
        }

        ShowProgress();
    }

    /// <summary>
    /// Fills one tier at a time. At each tier it waits until <paramref name="onTierReached"/> calls its resume.
    /// </summary>
    public void AnimateProgress<T>(
        int newProgress, float timePerStep, Action? onComplete, Action<T, Action> onTierReached,
        Action<float>? onProgressChange = null)
        where T : TieredSliderTier
    {
        newProgress = Math.Min(newProgress, TotalProgress);
        if (Progress >= newProgress)
        {
            onComplete?.Invoke();
            return;
        }

        // Each call covers one leg. With tiers at 10 and 30, going from 5 to 20 runs from 5 to 10,
        // waits for the resume, then runs from 10 to 20.
        var tier = NextTier(Progress);
        var (from, to) = (Progress, Math.Min(newProgress, tier.ProgressValue));
        var (start, end) = (ProgressSlider.Value, PositionOf(to));
        Tweens.Value(Node, 0, 1, timePerStep, Step).SetEase(Ease.InOutQuad).SetOnComplete(Arrive);

        void Step(float share)
        {
            ProgressSlider.Value = float.Lerp(start, end, share);
            ShowCount((int)double.Lerp(from, to, share));
            onProgressChange?.Invoke(ProgressSlider.Value);
        }

        void Arrive()
        {
            // Stored before the callback, because Resume starts from Progress and would otherwise
            // repeat this leg.
            Progress = to;
            ShowProgress();
            // A target that lies on a tier also goes to onTierReached; onComplete then comes
            // through Resume, whose call finds nothing left to fill.
            if (to == tier.ProgressValue)
                onTierReached((T)tier, Resume);
            else
                onComplete?.Invoke();
        }

        void Resume() => AnimateProgress(newProgress, timePerStep, onComplete, onTierReached, onProgressChange);
    }

    /// <summary>
    /// Null while progress is below the first tier.
    /// </summary>
    public TieredSliderTier? GetLastCompletedTier(int progress) => tiers.FindLast(tier => tier.ProgressValue <= progress);

    /// <summary>
    /// Past the last tier it returns that tier again; the list must not be empty.
    /// </summary>
    private TieredSliderTier NextTier(int progress) => tiers.Find(tier => tier.ProgressValue > progress) ?? tiers[^1];

    private void ShowProgress()
    {
        ProgressSlider.Value = PositionOf(Progress);
        ShowCount(Progress);
    }

    private void ShowCount(int progress) => ProgressText.Text = TextFormatter.Cash(progress);

    private float PositionOf(TieredSliderTier? tier)
    {
        if (tier is null)
            return 0;
        if (ValueBasedSpacing)
            return Share.Between(0, TotalProgress, tier.ProgressValue);

        // Of four tiers the second stands at 0.5 with a factor of 0 and at 0.25 with a factor of
        // 1, while the last stays at 1.
        var even = (tiers.IndexOf(tier) + 1f) / tiers.Count;
        return float.Lerp(even, even * even, Math.Clamp(TierSpacingFactor, 0, 1));
    }

    private float PositionOf(int progress)
    {
        // The check for an empty list keeps NextTier from indexing into nothing.
        if (ValueBasedSpacing || tiers.Count == 0)
            return Share.Between(0, TotalProgress, progress);

        // With two evenly spaced tiers, 10 at 0.5 and 30 at 1, a progress of 20 is halfway between
        // them and lands at 0.75.
        var (last, next) = (GetLastCompletedTier(progress), NextTier(progress));
        var share = Share.Between(last?.ProgressValue ?? 0, next.ProgressValue, progress);
        return float.Lerp(PositionOf(last), PositionOf(next), share);
    }
}
