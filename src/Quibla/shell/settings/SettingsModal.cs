/*
 * Fills the settings dialog and passes the player's choices on to the sound, notification,
 * language and sign-in code. OnCreate wires the controls whose action stays the same, while
 * Initialize sets what depends on where the dialog is opened. The account button is the exception:
 * UpdateAccountSection gives it a new label and action whenever the sign-in state changes.
 */
namespace Quibla;

/// <summary>The device's switches, the account and the help pages; in a match, only the sound switches and the way out.</summary>
public sealed partial class SettingsModal : GenericModal, IModalTemplate
{
    public required Label TitleText { get; init; }
    public required Toggle MusicToggle { get; init; }
    public required Toggle SoundToggle { get; init; }
    public required Toggle NotificationsToggle { get; init; }
    public required Dropdown LanguageDropDown { get; init; }
    public required Label ConnectAccountMessage { get; init; }
    public required JButton FacebookButton { get; init; }
    public required JButton SupportFAQsButton { get; init; }
    public required JButton ContactUsButton { get; init; }
    public required JButton TermsOfServiceButton { get; init; }
    public required JButton PrivacyPolicyButton { get; init; }
    public required JButton ForgetMeButton { get; init; }
    public required JButton QuitGameButton { get; init; }
    public required Node WalkAwaySection { get; init; }
    public required Label WalkAwayLabel { get; init; }
    public required JButton WalkAwayButton { get; init; }

    /// <summary>What a match does not show.</summary>
    public required IReadOnlyList<Node> LobbySections { get; init; }

    /// <summary>
    /// The position in AllKeys, which is also the position in the dropdown, as its options are made
    /// from the same list in the same order. It is -1 if the current language is not in the list.
    /// </summary>
    private static int CurrentLanguageIndex => SupportedLanguages.AllKeys.ToList().IndexOf(LocaleManager.LangKey);

    /// <param name="walkAwayAmount">What walking away would keep; 0 where it is not offered.</param>
    public void Initialize(bool gameShow, long walkAwayAmount, Action? callback)
    {
        SetCloseAndBackButtonAction(() => Dismiss(callback));
        TitleText.Text = TranslationStore.GetUpper(gameShow ? "settings_modal.title_alt" : "settings_modal.title");
        MusicToggle.IsOn = SoundManager.MusicEnabled;
        SoundToggle.IsOn = SoundManager.SoundEnabled;

        // In a match exactly one way out shows: with an amount of 0 the quit button, with 500 the
        // walk-away section. In the lobby both are hidden.
        QuitGameButton.SetActive(gameShow && walkAwayAmount == 0);
        WalkAwaySection.SetActive(gameShow && walkAwayAmount != 0);
        WalkAwayLabel.Text = $"{walkAwayAmount}";
        foreach (var section in LobbySections)
            section.SetActive(!gameShow);
        // What follows fills only the lobby sections, which are hidden in a match.
        if (gameShow)
            return;

        NotificationsToggle.IsOn = LocalNotifications.Enabled;
        LanguageDropDown.Options = [.. SupportedLanguages.AllKeys.Select(key => SupportedLanguages.GetInfo(key).Name)];
        // Set after the options, since it is an index into them. Should this raise ValueChanged,
        // ConfirmLanguage returns at once because the index is the current one.
        LanguageDropDown.Value = CurrentLanguageIndex;
        // Signing in or out while the dialog is open redraws the account section; the direct call
        // below draws it the first time.
        Listen(EventKeys.AuthUpdate, UpdateAccountSection);
        UpdateAccountSection();
    }

    protected override void OnCreate()
    {
        // The switches write to their settings at once, so there is nothing to save on closing.
        MusicToggle.Changed += on => SoundManager.MusicEnabled = on;
        SoundToggle.Changed += on => SoundManager.SoundEnabled = on;
        NotificationsToggle.Changed += on => LocalNotifications.Enabled = on;
        LanguageDropDown.ValueChanged += ConfirmLanguage;
        SupportFAQsButton.SetAction(EventManager.Action(EventKeys.ShowSupportFAQ));
        ContactUsButton.SetAction(EventManager.Action(EventKeys.ContactSupport, true));
        TermsOfServiceButton.SetAction(EventManager.Action(EventKeys.ShowTermsOfService));
        PrivacyPolicyButton.SetAction(EventManager.Action(EventKeys.ShowPrivacyPolicy));
        ForgetMeButton.SetAction(PIIScrubHelper.ScrubPII);
        QuitGameButton.SetAction(EventManager.Action(EventKeys.ShowQuitModal));
        WalkAwayButton.SetAction(EventManager.Action(EventKeys.QuestionWalkAway));
    }

    private void UpdateAccountSection()
    {
        // Progress is safe only once the server has it, whatever the device remembers of its sign-ins.
        if (!AuthenticationStore.IsAuthenticated)
        {
            ConnectAccountMessage.Text = TranslationStore.Get("settings_modal.signed_out");
            // An earlier pass may have hidden the button, so it is shown again here.
            FacebookButton.SetActive(true);
            FacebookButton.SetLabel(TranslationStore.GetUpper("connect"));
            FacebookButton.SetAction(EventManager.Action(EventKeys.ShowOfflineModal, new OfflineModal.Data("settings")));
            return;
        }

        // A player with only a guest account is offered the reward for connecting; anyone else
        // reads that the sign-in succeeded.
        ConnectAccountMessage.Text = AuthenticationStore.AuthenticatedAsGuestOnly
            ? TranslationStore.Format(
                "settings_modal.connect_offer", $"<sprite name=items/hard_currency/>{StandAloneAuthHelper.SignInReward}")
            : TranslationStore.Get("auth.sign_in_success");

        // Signing out of the only account that keeps the progress is not offered.
        var social = FacebookManager.AuthProvider;
        var isSignedIn = AuthenticationStore.FullyAuthenticatedWith(social);
        // Not signed in to the social account: shown as connect. Signed in to it and the native
        // platform: shown as sign out. Signed in to the social account but not the native one:
        // hidden.
        FacebookButton.SetActive(!isSignedIn || AuthenticationStore.FullyAuthenticatedWith(NativeGamesPlatform.AuthProvider));
        FacebookButton.SetLabel(TranslationStore.GetUpper(isSignedIn ? "sign_out" : "connect"));
        FacebookButton.SetAction<IAuthProvider>(isSignedIn ? StandAloneAuthHelper.SignOut : StandAloneAuthHelper.SignIn, social);
    }

    /// <summary>
    /// Picking a language only asks for confirmation. The language changes in OnOk, and until then
    /// CurrentLanguageIndex still gives the old one.
    /// </summary>
    private void ConfirmLanguage(int index)
    {
        if (index == CurrentLanguageIndex)
            return;
        var chosen = SupportedLanguages.AllKeys[index];
        EventManager.Trigger(EventKeys.ShowConfirmationModal, new ConfirmationModal.Data(
            TranslationStore.Get("settings_modal.language"),
            TranslationStore.Format("settings_modal.language_confirmation_body", LanguageDropDown.Options[index]),
            OnCancel: () =>
            {
                ApplicationLogger.Instance.LanguageModalDismiss(LocaleManager.LangKey, confirmed: false);
                // Puts the dropdown back on the language in use, which the check at the top lets
                // pass without asking again.
                LanguageDropDown.Value = CurrentLanguageIndex;
            },
            OnOk: () =>
            {
                ApplicationLogger.Instance.LanguageModalDismiss(chosen, confirmed: true);
                LanguageUpdater.SetLanguage(chosen);
            },
            OkButtonText: TranslationStore.Get("confirm")));
    }
}
