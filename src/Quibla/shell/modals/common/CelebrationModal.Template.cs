/*
 * Builds the celebration's nodes: two full-size cheers, both hidden, over a scrim that is itself
 * the close button. The animator starts in a waiting state that keeps both cheers inactive, and
 * each trigger plays the clip that reveals one of them. The modal gets this same animator, so it
 * can fire the trigger once it is on screen.
 */
namespace Quibla;

public sealed partial class CelebrationModal
{
    public static Node Template()
    {
        var highScore = Cheer("items/trophies", "celebration.high_score", Theme.Pink);
        var jackpot = Cheer("icons/crown", "celebration.jackpot", Theme.Gold);
        var animator = new Animator();
        animator.State(new Clip("Waiting", 0).Active(highScore, (0, false)).Active(jackpot, (0, false)));
        animator.On(HighScoreTrigger, Burst(HighScoreTrigger, highScore));
        animator.On(JackpotterTrigger, Burst(JackpotterTrigger, jackpot));

        return Ui.Scrim().Named("Close").With(animator)
            .Children(highScore, jackpot, Ui.Label("celebration.continue", TextType.H2).Bottom(140))
            .Tappable().Set(button => button.Animates = false).Keep(out var anywhere)
            .AsScreenModal(new CelebrationModal { CelebrationAnimator = animator }, anywhere);
    }

    private static Node Cheer(string sprite, string titleKey, Family family) =>
        Ui.Group("Cheer").Fill().Hidden().Children(
            Ui.Hero(Ui.Picture(sprite), 560).Centre(0, 160),
            Ui.Ribbon(titleKey, family).Centre(0, -260),
            Effects.Sparkles().Size(800).Centre(0, 160),
            Effects.Confetti());

    /// <summary>
    /// The cheer becomes active at 0 s at a fifth of its size and reaches full size at 0.5 s,
    /// swinging slightly past it on the way because of the OutBack ease.
    /// </summary>
    private static Clip Burst(string name, Node cheer) =>
        new Clip(name, 0.5f).Active(cheer, (0, true)).Scale(cheer, (0, 0.2f), (0.5f, 1, Ease.OutBack));
}
