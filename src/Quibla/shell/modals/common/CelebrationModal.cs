/*
 * Plays one of two cheers, and only after the modal has faded in: Initialize stores the theme, and
 * OnShowComplete turns it into a trigger. Initialize must come before the showing, or Highscore
 * plays by default and taps do nothing.
 */
namespace Quibla;

/// <summary>Cheers a new best score or a jackpot, until it is tapped away.</summary>
public sealed partial class CelebrationModal : GenericModal, IModalTemplate
{
    private const string HighScoreTrigger = "HighScore";
    private const string JackpotterTrigger = "Jackpotter";

    private CelebrationTheme theme;

    public enum CelebrationTheme
    {
        Highscore,
        Jackpotter,
    }

    public required Animator CelebrationAnimator { get; init; }

    /// <summary>
    /// Stays visible under a modal opened above it, so it is not shown again afterwards and the
    /// cheer does not replay.
    /// </summary>
    public override bool HideWhenOtherModalShowsOnTop => false;

    public void Initialize(CelebrationTheme theme)
    {
        this.theme = theme;
        SetCloseAndBackButtonAction(Dismiss);
    }

    protected override void OnShowComplete() => CelebrationAnimator.SetTrigger(theme switch
    {
        CelebrationTheme.Highscore => HighScoreTrigger,
        CelebrationTheme.Jackpotter => JackpotterTrigger,
        _ => throw new ArgumentException($"Unexpected CelebrationTheme mode: {theme}"),
    });
}
