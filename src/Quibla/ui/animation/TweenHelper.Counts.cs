namespace Quibla;

public static partial class TweenHelper
{
    private const string CountUpSound = "SFX_countUp_shortLow1";
    private const float CountUpLowestPitch = 0.1f;

    public static Tween TweenCount(
        Label text, long start, long end, float time, Func<long, string> countFormatter, Func<long,
        string>? finalFormatter = null) =>
        TweenCount(text.Node, shown => text.Text = shown, start, end, time, countFormatter, finalFormatter);

    public static Tween TweenCount(
        Node node, Action<string> setText, long start, long end, float time,
        Func<long, string> countFormatter, Func<long, string>? finalFormatter = null) =>
        Count(node, start, end, time, (count, isLast) =>
            setText((isLast ? finalFormatter ?? countFormatter : countFormatter)(count)));

    public static Tween TweenCount(
        Node node, Action<long> setCount, long start, long end, float time, Action? onComplete = null) =>
        Count(node, start, end, time, (count, _) => setCount(count)).SetOnComplete(onComplete);

    /// <param name="expandOnAnimate">Whether every digit shows while it counts; it always ends abbreviated.</param>
    public static Tween TweenCash(Label text, long current, long next, float time, bool expandOnAnimate = false) =>
        TweenCount(text, current, next, time, expandOnAnimate ? TextFormatter.Commas : Cash, Cash);

    public static Tween TweenCashWithComma(Label text, long current, long next, float time) =>
        TweenCount(text, current, next, time, TextFormatter.Commas);

    public static Tween TweenPoints(Label text, long current, long next, float time, TextType? unitSize = null) =>
        TweenCount(text, current, next, time, points => TextFormatter.PointsFormattedWithCommas(points, unitSize));

    public static Tween TweenCountNoSpace(Label text, long current, long next, float time) =>
        TweenCount(text, current, next, time, count => TextFormatter.Count(count));

    public static Tween TweenAbbreviatedCountNoSpace(Label text, long current, long next, float time) =>
        TweenCount(text, current, next, time, count => TextFormatter.AbbreviatedCount(count));

    public static Tween TweenTimespan(Node node, Action<TimeSpan> setTime, TimeSpan current, TimeSpan next, float time) =>
        Tweens.Value(node, 0, 1, time, t => setTime(new TimeSpan(Blend(current.Ticks, next.Ticks, t))));

    /// <inheritdoc cref="GrowAndTweenText(Node, Action{long}, long, long, float, float, Action?)"/>
    public static TweenCollection GrowAndTweenText(
        Node node, Label text, long start, long end, float scale, float time, Func<long, string> countFormatter,
        Action? onComplete = null) =>
        GrowAndTweenText(node, count => text.Text = countFormatter(count), start, end, scale, time, onComplete);

    /// <summary>
    /// Grows, counts and shrinks. The collection serves to delay or cancel it; its end is told through the callback.
    /// </summary>
    public static TweenCollection GrowAndTweenText(
        Node node, Action<long> setCount, long start, long end, float scale, float time, Action? onComplete = null)
    {
        var tweens = new TweenCollection();
        tweens.Add(Tweens.Scale(node, scale, time / 4).SetEase(Ease.OutQuad).SetOnComplete(CountUp));
        return tweens;

        void CountUp() => tweens.Add(TweenCount(node, setCount, start, end, time / 2, Shrink));

        void Shrink() => tweens.Add(Tweens.Scale(node, 1, time / 4).SetEase(Ease.InQuad).SetOnComplete(onComplete));
    }

    /// <summary>Grows the text, runs the caller's count-up, whose completion it takes over, and shrinks it again.</summary>
    public static void PopAndIncreaseCount(
        Label text, Func<Tween> startCount, float maxScale, float scaleTime, Action? onComplete = null)
    {
        Tweens.Scale(text.Node, maxScale, scaleTime).SetEase(Ease.InExpo).SetOnComplete(() => startCount().SetOnComplete(Shrink));

        void Shrink() => Tweens.Scale(text.Node, 1, scaleTime).SetEase(Ease.OutExpo).SetOnComplete(onComplete);
    }

    /// <summary>Fills a slider with a rising sound.</summary>
    public static Tween TweenSlider(Slider slider, float start, float end, float duration) =>
        Tweens.Value(slider.Node, start, end, duration, value => slider.Value = value)
            .SetOnStart(() => TweenSoundLoop(slider.Node, CountUpSound, CountUpLowestPitch, 1, start, end, duration));

    /// <summary>Loops a sound whose pitch follows a value: 0 is the lowest pitch and 1 the highest.</summary>
    public static Tween TweenSoundLoop(
        Node node, string sound, float minPitch, float maxPitch, float start, float end, float duration)
    {
        AudioChannel? channel = null;
        return Tweens.Value(node, start, end, duration, Tune).SetOnStart(() =>
        {
            channel = SoundManager.PlaySound(sound, pitch: minPitch, loop: true);

            // Not tied to the node: the sound must stop even if the screen is gone by then.
            Tweens.Delay(duration, () => Playing()?.Stop());
        });

        void Tune(float value) => Playing()?.Pitch = float.Lerp(minPitch, maxPitch, Math.Clamp(value, 0, 1));

        // Another sound may have taken the channel over.
        AudioChannel? Playing() => channel?.Clip?.Name == sound ? channel : null;
    }

    // The last text is written by the last step and not by the completion, which callers replace.
    private static Tween Count(Node node, long start, long end, float time, Action<long, bool> show) =>
        Tweens.Value(node, 0, 1, time, t => show(Blend(start, end, t), t == 1)).SetEase(Ease.OutCubic);

    private static long Blend(long from, long to, float t) => t == 1 ? to : (long)(from + (to - from) * (double)t);

    private static string Cash(long amount) => TextFormatter.Cash(amount);
}
