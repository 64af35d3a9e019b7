/*
 * Runs linking and unlinking of a provider from inside the game and decides when an invitation to
 * link is due. SignIn and SignOut raise a fullscreen overlay, wait for the provider or account
 * service, and finish in ShowResult, which takes the overlay down and opens a dialog. A successful
 * link is recorded in flags kept in UserDataStore, and the invitation properties read those flags
 * back. HasSeenConnectModalInCurrentSession and PhoneFriendFBModalQueued are plain static
 * properties, held in memory only.
 */
namespace Quibla;

/// <summary>Signing in and out from within the game, and when to invite the player to.</summary>
public static class StandAloneAuthHelper
{
    private const string SignedIntoFacebookKey = "signed_into_facebook";
    private const string SeenIncentiveKey = "seen_facebook_incentive_popup";
    private const string SignedIntoNativeKey = "signed_into_native";

    /// <summary>Whether the player has ever linked the social network, and so has had its reward.</summary>
    public static bool HasSignedIntoFacebook { get => Flag(SignedIntoFacebookKey); set => SetFlag(SignedIntoFacebookKey, value); }

    public static bool HasSeenFBIncentiveModal { get => Flag(SeenIncentiveKey); set => SetFlag(SeenIncentiveKey, value); }
    public static bool HasSignedIntoNative { get => Flag(SignedIntoNativeKey); set => SetFlag(SignedIntoNativeKey, value); }
    public static bool HasSeenConnectModalInCurrentSession { get; set; }

    /// <summary>A feature has asked for the social sign-in dialog at the next chance.</summary>
    public static bool PhoneFriendFBModalQueued { get; set; }

    public static int SignInReward => SettingsStore.GetInt("facebook_sign_in_reward_amount");

    /// <summary>Whether linking the social network would still be rewarded.</summary>
    public static bool SignInRewardIsOpen => !HasSignedIntoFacebook && !FacebookManager.IsAuthenticated;

    /// <summary>
    /// A queued request skips the level and earlier-invitation checks, but not the tutorial check.
    /// Without one, a minimum level of 10 keeps a player of level 9 out and lets level 10 in,
    /// provided they were never invited.
    /// </summary>
    public static bool ShouldShowFBIncentiveModal => !IsInTutorial
        && (PhoneFriendFBModalQueued
            || (QuiblaApplication.User.Level >= SettingsStore.GetInt("fb_incentive_popup_min_level") && WasNeverInvited));

    /// <summary>
    /// All conditions must hold, so being signed in to the native games platform or having seen the
    /// dialog this session is enough to keep it away.
    /// </summary>
    public static bool ShouldShowConnectModal => ABTests.IsActive("reduced_launch_new_users")
        && !IsInTutorial && WasNeverInvited && !NativeGamesPlatform.IsAuthenticated && !HasSeenConnectModalInCurrentSession;

    private static bool WasNeverInvited => SignInRewardIsOpen && !HasSeenFBIncentiveModal;

    private static bool IsInTutorial => FTUEManager.IsActive();

    /// <summary>Links the provider to the current account, and tells the player how that went.</summary>
    public static void SignIn(IAuthProvider provider)
    {
        EventManager.Trigger(EventKeys.ShowFullscreenOverlay);
        provider.LinkAccount(status =>
        {
            // Only a completed link is recorded, and before the result is shown, so the reward is
            // already posted when the dialog opens.
            if (status == LinkStatus.Linked)
                RecordSignIn(provider);
            ShowResult(GetModalDataForSignInStatus(status));
            AuthenticationStore.SetBestAvatar();
        });
    }

    public static void SignOut(IAuthProvider provider)
    {
        // Checked before the overlay goes up, since this way out never reaches ShowResult, which
        // would take it down.
        if (!AuthenticationStore.CanUnlink(provider))
        {
            EventManager.Trigger(
                EventKeys.ShowConfirmationModal, Message("auth.sign_out_error_title", "auth.sign_out_error_one_account"));
            return;
        }

        EventManager.Trigger(EventKeys.ShowFullscreenOverlay);
        // Login comes first because the unlink request carries proof read from the provider's
        // session. Its own result is ignored; the outcome of the unlinking picks the message.
        provider.Login(_ => AuthenticationStore.UnlinkAccount(provider, isUnlinked => ShowResult(
            isUnlinked ? Message("success", "auth.sign_out_success") : Message("auth.sign_out_error_title", "generic_error"))));
    }

    /// <summary>
    /// Statuses other than Linked and NotLinked_Error get the conflict text, among them
    /// NotLinked_AccountAlreadyLinked.
    /// </summary>
    public static ConfirmationModal.Data GetModalDataForSignInStatus(LinkStatus status) => status switch
    {
        LinkStatus.Linked => Message("success", "auth.sign_in_success"),
        LinkStatus.NotLinked_Error => Message("auth.sign_in_error_title", "generic_error"),
        _ => Message("auth.sign_in_error_title", "auth.conflict"),
    };

    public static void ShowResult(ConfirmationModal.Data data)
    {
        EventManager.Trigger(EventKeys.HideFullscreenOverlay);
        EventManager.Trigger(EventKeys.ShowConfirmationModal, data);
    }

    internal static ConfirmationModal.Data Message(string titleKey, string textKey) =>
        new(TranslationStore.Get(titleKey), TranslationStore.Get(textKey));

    private static void RecordSignIn(IAuthProvider provider)
    {
        if (provider == NativeGamesPlatform.AuthProvider)
            HasSignedIntoNative = true;
        // The reward message is posted on the first Facebook link only; HasSignedIntoFacebook
        // stops a later link, after signing out, from posting it again.
        if (provider != FacebookManager.AuthProvider || HasSignedIntoFacebook)
            return;
        MailboxManager.Instance.PostMessageToSelf(Model.MailboxMessage.NewFacebookSignInReward());
        HasSignedIntoFacebook = true;
    }

    private static bool Flag(string key) => UserDataStore.GetBool(key, false);

    private static void SetFlag(string key, bool value)
    {
        // Skips the write when the stored value is already the same; an absent key counts as
        // false.
        if (value != Flag(key))
            UserDataStore.Set(key, value);
    }
}
