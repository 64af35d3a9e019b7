/*
 * Drives a slider, its count and an optional tint through SetProgress, which callers use directly
 * and AnimateProgress runs on each step. The maximum must be set first, because values are clamped
 * to it. A text override suspends only the count; the slider and the colour still move.
 */
using System.Collections;

namespace Quibla;

/// <summary>A bar with a count, which other texts can stand in for, and a colour that turns as it fills to the end.</summary>
public sealed class ProgressBar : Component
{
    /// <summary>
    /// Set when an animation aims at the maximum; SetProgress tints the image only then.
    /// </summary>
    private bool animatingTowardComplete;
    /// <summary>
    /// The slider's value when the animation began, where the tint is still StartColor.
    /// </summary>
    private float initialAnimValue;
    private bool textOverrideEnabled;
    private StepTask? textCycle;

    public required Slider Slider { get; init; }
    public required Label ProgressCount { get; init; }

    /// <summary>Emits while the bar animates.</summary>
    public ParticleEmitter? Particles { get; set; }

    public Graphic? ColorChangingImage { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color CompleteColor { get; set; } = Color.White;

    /// <summary>Whether the count reads "66%" rather than "2/3".</summary>
    public bool Percentage { get; set; }

    public void Initialize(int maximum)
    {
        SetMaxProgress(maximum);
        SetParticles(false);
    }

    public void SetMaxProgress(int maximum) => Slider.MaxValue = maximum;

    public void SetProgress(float value)
    {
        Slider.Value = Math.Clamp(value, 0, Slider.MaxValue);
        if (!textOverrideEnabled)
        {
            // Both forms round down, so the count never runs ahead of the bar: 2.9 of 5 counts as
            // 2.
            ProgressCount.Text = Percentage
                ? TextFormatter.Percent(Slider.NormalizedValue, floor: true)
                : TextFormatter.CommaFraction((long)Slider.Value, (long)Slider.MaxValue);
        }

        // On the way from 2 to a maximum of 10, a value of 6 gives the colour halfway between the
        // two.
        if (animatingTowardComplete)
            ColorChangingImage?.Color =
                Color.Lerp(StartColor, CompleteColor, Share.Between(initialAnimValue, Slider.MaxValue, value));
    }

    public void AnimateProgress(int end, float duration, Action? onComplete = null)
    {
        SetParticles(true);
        initialAnimValue = Slider.Value;
        animatingTowardComplete = end == Slider.MaxValue;
        Tweens.Value(Node, Slider.Value, end, duration, SetProgress).SetEase(Ease.OutQuart).SetOnComplete(() =>
        {
            SetProgress(end);
            // Particles stop before the callback, so a callback that starts another animation
            // keeps them on.
            SetParticles(false);
            onComplete?.Invoke();
        });
    }

    /// <summary>Shows a text in the count's place until <see cref="CancelTextOverride"/>.</summary>
    public void SetText(string text)
    {
        ProgressCount.Text = text;
        textOverrideEnabled = true;
    }

    /// <summary>Shows each text in turn; the last one stays.</summary>
    public void SetCyclingText(IReadOnlyList<string> texts, float secondsEach)
    {
        textOverrideEnabled = true;
        // An earlier cycle would otherwise go on writing its texts over the new ones.
        KillCyclingTextCoroutine();
        textCycle = StartTask(Cycle(texts, secondsEach));
    }

    public void KillCyclingTextCoroutine() => textCycle?.Stop();

    /// <summary>
    /// The label keeps the override's text until the next SetProgress writes the count.
    /// </summary>
    public void CancelTextOverride() => textOverrideEnabled = false;

    private IEnumerator Cycle(IReadOnlyList<string> texts, float secondsEach)
    {
        foreach (var text in texts)
        {
            SetText(text);
            yield return Wait.Seconds(secondsEach);
        }
    }

    private void SetParticles(bool emitting)
    {
        Particles?.SetEmissionEnabled(emitting);
    }
}
