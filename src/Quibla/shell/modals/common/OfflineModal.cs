/*
 * Runs a small state machine around a reconnect: Offline, then Connecting, then Success or
 * Failure, from which the player can try again. SetState is the one place that changes the state,
 * and it brings page, title, close button and dismissability along. The caller's callback waits
 * until the dialog has been dismissed and hidden, whatever the outcome.
 */
namespace Quibla;

/// <summary>Says that a feature needs the server, and offers to reconnect.</summary>
public sealed partial class OfflineModal : GenericModal, IModalTemplate
{
    private State state;
    /// <summary>
    /// Whether the latest attempt was a full sign-in and not just a token refresh; AfterClosing
    /// needs it to choose between the event and the plain callback.
    /// </summary>
    private bool attemptReAuth;
    private string? source;
    private Action? onComplete;

    public enum State
    {
        Offline,
        Connecting,
        Success,
        Failure,
    }

    public required Label Title { get; init; }
    public required JButton ConnectButton { get; init; }
    public required JButton TryAgainButton { get; init; }
    public required JButton CloseButton { get; init; }
    public required IReadOnlyDictionary<State, Node> StateContent { get; init; }

    public void Initialize(string? source, Action? onComplete)
    {
        (this.source, this.onComplete) = (source, onComplete);
        SetState(State.Offline);
        ApplicationLogger.Instance.UIEvent("connection_error_appear", new EventData().SetSource(source));
    }

    protected override void OnCreate()
    {
        // Every way of closing leads to AfterClosing, so the caller gets its answer even if the
        // player never tried to connect.
        SetCloseAndBackButtonAction(() => Dismiss(AfterClosing));
        ConnectButton.SetAction(Reconnect);
        TryAgainButton.SetAction(Reconnect);
    }

    private void AfterClosing()
    {
        // After a new sign-in the scene starts afresh. Where it does not, the caller is still waiting for its answer.
        if (state == State.Success && attemptReAuth)
            EventManager.Trigger(EventKeys.OnReAuth, fallback: onComplete);
        else
            onComplete?.Invoke();
    }

    private void Reconnect()
    {
        SetState(State.Connecting);
        AuthenticationStore.InvalidateAuthToken(invalidateRefreshTokenAsWell: false);
        // Read after the invalidation, which spares the refresh token: if the player still counts
        // as authenticated, a refresh is enough, otherwise a sign-in is attempted.
        attemptReAuth = !AuthenticationStore.IsAuthenticated;
        if (attemptReAuth)
            AuthenticationStore.ReattemptAuth(() => ShowResult(true), () => ShowResult(false));
        else
            AuthenticationStore.RefreshAuthToken(status => ShowResult(status == AuthenticationStore.AuthRefreshStatus.Refreshed));
    }

    private void ShowResult(bool connected)
    {
        SetState(connected ? State.Success : State.Failure);
        ApplicationLogger.Instance.UIEvent(
            "connection_results_appear", new EventData().SetSource(source).SetStatus(connected ? "success" : "fail"));
    }

    private void SetState(State next)
    {
        state = next;
        foreach (var (shownIn, content) in StateContent)
            content.SetActive(shownIn == state);
        // During an attempt the close button is gone and the modal refuses the back key and
        // Dismiss, so a requested dismissal cannot run AfterClosing before the result is known.
        CloseButton.SetActive(state != State.Connecting);
        Dismissability = state == State.Connecting ? ModalDismissability.NotDismissable : ModalDismissability.Dismissable;
        // The key comes from the enum name, so Connecting reads offline_modal.title.connecting; a
        // renamed or new state needs a matching translation.
        Title.Text = TranslationStore.Get($"offline_modal.title.{state.ToString().Underscore()}");
    }

    /// <param name="Source">The analytics name of the feature that needed the connection.</param>
    public sealed record Data(string? Source, Action? OnComplete = null);
}
