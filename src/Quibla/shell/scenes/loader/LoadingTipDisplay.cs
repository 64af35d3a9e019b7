/*
 * Picks a random tip whose level range fits the player, and repeats that on a timer. StartDisplay
 * shows one tip and schedules ShowNextTip for the rest, until StopDisplay ends the schedule.
 */
namespace Quibla;

/// <summary>Shows one tip after another that suits the player's level.</summary>
public sealed class LoadingTipDisplay : Component
{
    /// <summary>
    /// Keeps a tip from following itself, and stays null until a first one was found.
    /// </summary>
    private Model.LoadingTip? lastLoadingTip;
    private StepTask? tipsUpdateRoutine;

    public required Image Icon { get; init; }
    public required Label TipsText { get; init; }

    public static Node<LoadingTipDisplay> Template() =>
        Ui.Group("Tip").Width(860).Column(56).Children(
                Ui.Hero(Ui.Picture().Keep(out var icon), 400),
                Ui.Slab(Theme.Cream, 48).FillWidth().Height(280).Children(
                    Ui.Paragraph().Set(text => text.FontSize = 42).Fill(new Edges(48, 40, 48, 52)).Keep(out var tip),
                    Ui.Sticker(Theme.Pink, "loader.tip").Top(-34)))
            .As(new LoadingTipDisplay { Icon = icon, TipsText = tip });

    public void StartDisplay()
    {
        // Without this a second call would leave two timers running.
        StopDisplay();
        var period = SettingsStore.GetFloat("loader.tips_update_period_seconds");
        ShowNextTip();
        tipsUpdateRoutine = Repeat(ShowNextTip, period, period);
    }

    public void StopDisplay() => tipsUpdateRoutine?.Stop();

    private void ShowNextTip()
    {
        // Without a user the level is 0, which leaves out tips with a higher MinLevel.
        var level = QuiblaApplication.HasUser ? QuiblaApplication.User.Level : 0;
        // A MaxLevel of 0 means no upper limit: at level 7, a tip from 5 to 0 fits and one from 5
        // to 6 does not.
        var candidates = LoadingTipStore.All(
            tip => tip != lastLoadingTip && tip.MinLevel <= level && (tip.MaxLevel == 0 || tip.MaxLevel >= level));
        if (candidates.Count > 0)
            Show(candidates[Tuppet.Rand.Next(candidates.Count)]);
        // If the only fitting tip is already shown, there are no candidates and it simply stays.
        Node.SetActive(lastLoadingTip is not null);
    }

    private void Show(Model.LoadingTip tip)
    {
        lastLoadingTip = tip;
        TipsText.Text = tip.GetContent();
        Icon.Sprite = Sprite.Find(tip.IconReference);
        TweenHelper.PopIn(Icon.Node, maxScale: 1.1f, time: 0.3f);
    }
}
