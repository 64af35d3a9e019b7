namespace Quibla;

/// <summary>What the versus and the solo ladder both show: the column, the player beside it, and tap-to-continue.</summary>
public abstract class MoneyLadderView : Component
{
    private const float DELAY_BUBBLE_SHOW = 0.85f;

    private Action? onTap;

    public required LadderColumn Column { get; init; }
    public required LadderClimber Player { get; init; }
    public required FullscreenButton FullScreenButton { get; init; }

    public void Show()
    {
        ShowTapToContinue();
        Node.SetActive(true);
    }

    public void Hide() => Node.SetActive(false);

    public void ShowTapToContinue() => FullScreenButton.Enabled = onTap is not null;

    public void HideTapToContinue() => FullScreenButton.Enabled = false;

    public void EnableTapToContinue(Action action)
    {
        onTap = action;
        ShowTapToContinue();
    }

    public void FreezeInteractionForMilestoneMakerAnimation(bool freeze)
    {
        FullScreenButton.Enabled = !freeze && onTap is not null;
        TopBar.ToggleInput(!freeze);
    }

    protected static void PlayClimbSound() => SoundManager.PlaySound("SFX_motion", volume: 0.6f);

    protected void Build(int tierCount)
    {
        Column.Build(tierCount);
        Player.Node.CentreY(Column.HeightOf(0));
        Player.Avatar.InitializeForLocalUser();
        Player.Avatar.ToggleVipBadge(true);
        Player.Avatar.ToggleUserLevel(false);
        Player.Avatar.ToggleUsername(false);
        TopBar.UpdateValues(animate: false);
        FullScreenButton.OnClicked += OnTap;
    }

    /// <summary>Shows the answers one after the other. Unless the match is over, the right ones then fade.</summary>
    protected void PlayAnswers(bool gameOver, Action onComplete, params (LadderClimber Climber, bool Correct)[] answers)
    {
        var queue = new ActionQueue();
        foreach (var (climber, correct) in answers)
        {
            queue.EnqueueImmediateConsuming(() => climber.ToggleBubble(correct));
            queue.EnqueueDelay(this, DELAY_BUBBLE_SHOW);
        }

        var fading = answers.Where(answer => answer.Correct && !gameOver).ToList();
        queue.EnqueueImmediateConsuming(() => fading.ForEach(answer => answer.Climber.FadeBubble()));
        if (fading.Count > 0)
            queue.EnqueueDelay(this, LadderClimber.DELAY_BUBBLE_FADE);
        queue.EnqueueImmediateConsuming(onComplete);
        queue.OnStarted();
    }

    // The action is spent by the tap, so that nothing which switches the button on later can run it twice.
    private void OnTap()
    {
        var action = onTap;
        onTap = null;
        HideTapToContinue();
        action?.Invoke();
    }
}
