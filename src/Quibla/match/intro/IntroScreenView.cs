/*
 * Builds the opening logo screen with two clips: the enter clip plays at once, and the exit clip
 * waits for its trigger. PlayExit pulls that trigger and hands over a callback that is tied to the
 * exit clip by name.
 */
namespace Quibla;

/// <summary>The show's logo on the studio's screen.</summary>
public sealed class IntroScreenView : Component
{
    private const string INTRO_EXIT = "IntroView_Exit";
    private const string Exit = nameof(Exit);

    public required Animator Animator { get; init; }

    public static Node<IntroScreenView> Template()
    {
        var screen = Ui.Group("IntroScreen").Hidden().Children(
            Ui.Plate(Theme.Violet.Body, 32).Fill(),
            Ui.Group().Fill(10).Masked().Children(Ui.Rays(Theme.Pink).Size(900)),
            Ui.Picture("logo/quibla").Size(600, 240).KeepNode(out var logo),
            Effects.Sparkles(10).Fill());

        var animator = Animator.Playing(new Clip("IntroView_Enter", 0.6f)
            .Alpha(screen, (0, 0), (0.15f, 1))
            .Scale(logo, (0, 2.2f), (0.45f, 1, Ease.OutBack)));
        // The logo is gone at 0.7 s while the screen only starts to fade at 0.6 s, so the backdrop
        // outlasts it.
        animator.On(Exit, new Clip(INTRO_EXIT, 1.2f)
            .Alpha(screen, (0, 1), (0.6f, 1), (0.9f, 0))
            .Scale(logo, (0, 1), (0.3f, 1), (0.7f, 0, Ease.InBack)));
        return screen.With(animator).As(new IntroScreenView { Animator = animator });
    }

    public void PlayExit(Action onComplete)
    {
        Animator.SetTrigger(Exit);
        Animator.ScheduleOnComplete(this, INTRO_EXIT, onComplete);
    }
}
