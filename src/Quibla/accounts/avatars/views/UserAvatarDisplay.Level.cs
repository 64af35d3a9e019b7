namespace Quibla;

// The level and the bar of experience.
public sealed partial class UserAvatarDisplay
{
    private const float GLOW_DURATION = 0.3f;
    private const float SLIDER_DURATION = 0.6f;

    public Node GetLevelPanel() => LevelSlider.Node;

    public void ToggleUserLevel(bool on) => GetLevelPanel().SetActive(on);

    public void SetUserLevel(int level) => LevelText.Text = TranslationStore.Format("level", level);

    /// <summary>Shows the level and the progress that a total of experience amounts to.</summary>
    public void ChangeLevelValues(long xp)
    {
        var (level, ratio) = ProgressAt(xp);
        SetUserLevel(level);
        LevelSlider.Value = ratio;
    }

    /// <summary>Fills the bar from one total of experience to another. Levels in between are not shown.</summary>
    public void AnimateLevelValues(long initialXp, long finalXp, Action? onComplete = null)
    {
        var (start, end) = (ProgressAt(initialXp), ProgressAt(finalXp));
        TweenHelper.Alpha(UpgradeGlow, to: 1, GLOW_DURATION, from: 0);
        SetUserLevel(start.Level);
        if (start.Level == end.Level)
        {
            Fill(start.Ratio, end.Ratio, 2 * SLIDER_DURATION, onComplete);
            return;
        }

        Fill(start.Ratio, 1, SLIDER_DURATION, () =>
        {
            SetUserLevel(end.Level);
            LevelSlider.Value = 0;
            if (end.Ratio > 0)
                Fill(0, end.Ratio, SLIDER_DURATION, onComplete);
            else
                onComplete?.Invoke();
        });
    }

    private void Fill(float from, float to, float seconds, Action? then) =>
        TweenHelper.TweenSlider(LevelSlider, from, to, seconds).AddOnComplete(() => then?.Invoke());

    private static (int Level, float Ratio) ProgressAt(long xp)
    {
        var level = LevelStore.GetLevel(xp);
        var (earned, span) = LevelStore.GetXpPair(xp, level);
        return (level, span > 0 ? Math.Clamp((float)earned / span, 0, 1) : 1);
    }
}
