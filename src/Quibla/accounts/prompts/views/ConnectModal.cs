namespace Quibla;

/// <summary>Offers both outside services to a new player who was signed in as a guest without being asked.</summary>
public sealed partial class ConnectModal : GenericModal, IModalTemplate
{
    private Data? data;
    private Action? onClosedCallback;

    public required JButton FacebookButton { get; init; }
    public required JButton NativeButton { get; init; }

    public override bool HideWhenOtherModalShowsOnTop => false;

    public void Initialize(Data data, Action? onClosed)
    {
        (this.data, onClosedCallback) = (data, onClosed);
        SetCloseAndBackButtonAction(() => Dismiss(onClosed));
        FacebookButton.SetAction(StandAloneAuthHelper.SignIn, FacebookManager.AuthProvider);
        NativeButton.SetAction(StandAloneAuthHelper.SignIn, NativeGamesPlatform.AuthProvider);
    }

    protected override void BeforeShow() => Listen(UtilitiesEventKeys.AuthUpdate, OnAuthUpdate);

    protected override void BeforeHide() => Ignore(UtilitiesEventKeys.AuthUpdate);

    // After the games service the dialog stays, since the social network's reward is still to be had.
    private void OnAuthUpdate()
    {
        if (!AuthenticationStore.FullyAuthenticatedWith(FacebookManager.AuthProvider))
            return;
        data?.OnSignIn?.Invoke();
        Dismiss(onClosedCallback);
    }

    public sealed record Data(Action? OnSignIn = null);
}
