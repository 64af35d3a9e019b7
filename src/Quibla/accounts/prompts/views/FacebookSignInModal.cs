/*
 * Drives the dialog that offers the social sign-in. Initialize wires the buttons, BeforeShow
 * subscribes and fills the texts, and a tap starts StandAloneAuthHelper.SignIn. The dialog doesn't
 * watch that call's result; it closes itself when AuthUpdate arrives and Facebook is fully
 * authenticated. BeforeHide ends the subscription made in BeforeShow, so the two must stay paired.
 */
namespace Quibla;

/// <summary>Invites the player to link the social network, and shows what they get for it.</summary>
public sealed partial class FacebookSignInModal : GenericModal, IModalTemplate
{
    private Data? data;

    public required JButton SignInButton { get; init; }
    public required Label ModalTitleText { get; init; }
    public required Label InfoText { get; init; }
    public required Label AmountText { get; init; }

    public override bool HideWhenOtherModalShowsOnTop => false;

    public void Initialize(Data data)
    {
        this.data = data;
        SetCloseAndBackButtonAction(Dismiss);
        SignInButton.SetAction(() =>
        {
            if (data.PhoneFriendStyle)
                ApplicationLogger.Instance.UIEvent("fb_login_button_click_friend_expert_benefits_modal");
            StandAloneAuthHelper.SignIn(FacebookManager.AuthProvider);
        });
    }

    protected override void BeforeShow()
    {
        Listen(UtilitiesEventKeys.AuthUpdate, OnAuthUpdate);
        ApplicationLogger.Instance.UIEvent("fb_benefits_modal_appear");
        AmountText.Text = $"{StandAloneAuthHelper.SignInReward}";
        InfoText.Text = $"{Text("jackpotter_label")} {Text("info")}";
        ModalTitleText.Text = Text("title").ToUpperInvariant();
    }

    protected override void BeforeHide() => Ignore(UtilitiesEventKeys.AuthUpdate);

    private void OnAuthUpdate()
    {
        // The event doesn't tell which provider changed, so the state is checked; an update that
        // leaves Facebook unlinked keeps the dialog open.
        if (!AuthenticationStore.FullyAuthenticatedWith(FacebookManager.AuthProvider))
            return;
        // The caller's action runs before the dialog is dismissed.
        data?.OnSignIn?.Invoke();
        Dismiss();
    }

    private static string Text(string name) => TranslationStore.Get($"facebook_sign_in_modal.{name}");

    public sealed record Data(bool PhoneFriendStyle = false, Action? OnSignIn = null);
}
