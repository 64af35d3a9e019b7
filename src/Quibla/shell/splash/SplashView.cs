/*
 * Shows the splash in one of three states and turns its buttons into global events. WhenStarted
 * binds the buttons, so signing in and opening documents are left to whoever listens for those
 * events. ShowState swaps the sign-in choices for the loading bar and back, and HideTitle fades
 * the whole view out at the end and then calls back.
 */
namespace Quibla;

/// <summary>The title, and under it the ways to sign in or the bar that shows how far the game has got.</summary>
public sealed partial class SplashView : Component
{
    private const float LOGO_SCALE = 1.5f;
    private const float HIDE_TITLE_DURATION = 0.9f;

    /// <summary>
    /// Null until the first ShowState, so that even PreAuth, the enum's default value, is applied
    /// the first time.
    /// </summary>
    private State? curState;

    public enum State
    {
        PreAuth,
        Authenticating,
        PostAuth,
    }

    public required CanvasGroup CanvasGroup { get; init; }
    public required Node TitleImage { get; init; }

    /// <summary>The show's lights, which go up once the player has been here before.</summary>
    public required Node Background { get; init; }

    public required FuzzletActor Presenter { get; init; }
    public required Node PreAuthContent { get; init; }
    public required JButton GuestButton { get; init; }
    public required JButton FacebookButton { get; init; }
    public required JButton NativeButton { get; init; }
    public required Node Links { get; init; }
    public required JButton TermsOfServiceButton { get; init; }
    public required JButton PrivacyPolicyButton { get; init; }
    public required JButton HelpButton { get; init; }
    public required LoadingComponents LoadingComponents { get; init; }

    public void ShowState(State state)
    {
        // A repeated state changes nothing, so the loading bar is not emptied and its texts are
        // not started again.
        if (state == curState)
            return;
        curState = state;
        // Hidden by the template, the links appear with the first state and stay for the later
        // ones.
        Links.SetActive(true);
        PreAuthContent.SetActive(state == State.PreAuth);
        LoadingComponents.Node.SetActive(state != State.PreAuth);
        if (state == State.PreAuth)
            LoadingComponents.Empty();
        else
            LoadingComponents.CycleTexts(state == State.Authenticating ? "splash" : "loader");
    }

    public void HideTitle(Action onComplete)
    {
        // Switched off before the fade, so that the fading view no longer catches taps during its
        // 0.9 seconds.
        CanvasGroup.BlocksPointer = false;
        Tweens.Scale(TitleImage, LOGO_SCALE, HIDE_TITLE_DURATION);
        Tweens.Alpha(CanvasGroup, 0, HIDE_TITLE_DURATION).SetOnComplete(() =>
        {
            // The view is inactive before the callback runs, so whatever starts there is not
            // covered by it.
            Node.SetActive(false);
            onComplete();
        });
    }

    protected override void WhenStarted()
    {
        GuestButton.SetAction(EventManager.Action(EventKeys.GuestAuthButton));
        FacebookButton.SetAction(EventManager.Action(EventKeys.FacebookAuthButton));
        NativeButton.SetAction(EventManager.Action(EventKeys.NativeAuthButton));
        TermsOfServiceButton.SetAction(EventManager.Action(EventKeys.ShowTermsOfService));
        PrivacyPolicyButton.SetAction(EventManager.Action(EventKeys.ShowPrivacyPolicy));
        HelpButton.SetAction(EventManager.Action(EventKeys.ContactSupport, false));
        Presenter.Celebrate();
    }
}
