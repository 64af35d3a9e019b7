/*
 * Names the messages by which parts of the game talk without referring to each other.
 * EventManager.Trigger asks each registered listener in turn, and a listener looks up its handler
 * by the pair of payload type and text. Handlers run inside the Trigger call, so they have
 * finished when it returns. Two key objects with equal text and payload type therefore reach the
 * same handlers, which is what lets ActionByName build a key from a text. The payload type must
 * match exactly, as a mismatch raises no error and just finds no handler.
 */
namespace Quibla;

/// <summary>
/// The game's bus keys: those of the shell here, each feature's in a file beside this one. Catalogue records name keys by
/// their texts, so a text must not change, not even to correct its spelling.
/// </summary>
public static partial class EventKeys
{
    /// <summary>
    /// These five reuse the keys of UtilitiesEventKeys instead of making new ones, so a raise
    /// through either class reaches the same handlers and the text is defined in one place.
    /// </summary>
    public static readonly EventKey AuthUpdate = UtilitiesEventKeys.AuthUpdate;
    public static readonly EventKey AuthTokenRepaired = UtilitiesEventKeys.AuthTokenRepaired;
    public static readonly EventKey SignInToOtherAccount = UtilitiesEventKeys.SignInToOtherAccount;
    public static readonly EventKey AvatarUpdate = UtilitiesEventKeys.AvatarUpdate;
    public static readonly EventKey<string> UserNameUpdate = UtilitiesEventKeys.UserNameUpdate;

    /// <summary>
    /// With nameof the text follows the field, so renaming a field also changes its key. To rename
    /// one, put the old name in as a literal text.
    /// </summary>
    public static readonly EventKey OpenAppStore = new(nameof(OpenAppStore));
    public static readonly EventKey ShowQuitModal = new(nameof(ShowQuitModal));
    public static readonly EventKey ShowFullscreenOverlay = new(nameof(ShowFullscreenOverlay));
    public static readonly EventKey HideFullscreenOverlay = new(nameof(HideFullscreenOverlay));
    public static readonly EventKey ShowPrivacyPolicy = new(nameof(ShowPrivacyPolicy));
    public static readonly EventKey ShowTermsOfService = new(nameof(ShowTermsOfService));
    public static readonly EventKey FTUEHighlightObjectReady = new(nameof(FTUEHighlightObjectReady));
    public static readonly EventKey ProgressFTUE = new(nameof(ProgressFTUE));
    public static readonly EventKey GuestAuthButton = new(nameof(GuestAuthButton));
    public static readonly EventKey FacebookAuthButton = new(nameof(FacebookAuthButton));
    public static readonly EventKey NativeAuthButton = new(nameof(NativeAuthButton));
    public static readonly EventKey ResetUser = new(nameof(ResetUser));
    public static readonly EventKey ShowSupportFAQ = new(nameof(ShowSupportFAQ));
    public static readonly EventKey AvatarReset = new(nameof(AvatarReset));
    public static readonly EventKey OnReAuth = new(nameof(OnReAuth));
    public static readonly EventKey NewMail = new(nameof(NewMail));
    public static readonly EventKey ShowStageView = new(nameof(ShowStageView));
    /// <summary>
    /// The text is "BackButton", so ActionByName("BackButton") reaches handlers set through this
    /// field and ActionByName("BackButtonPressed") does not.
    /// </summary>
    public static readonly EventKey BackButtonPressed = new("BackButton");
    public static readonly EventKey PlayMusic = new(nameof(PlayMusic));
    public static readonly EventKey CloseHomePanelSubView = new(nameof(CloseHomePanelSubView));
    public static readonly EventKey ShowStageSelect = new(nameof(ShowStageSelect));
    public static readonly EventKey FinishTransitionToNextScene = new(nameof(FinishTransitionToNextScene));
    public static readonly EventKey<bool> ContactSupport = new(nameof(ContactSupport));
    public static readonly EventKey<bool> ShowSettingsModal = new(nameof(ShowSettingsModal));
    public static readonly EventKey<bool> PointerUpdate = new(nameof(PointerUpdate));
    public static readonly EventKey<int> LevelUp = new(nameof(LevelUp));
    public static readonly EventKey<int> PanelSelect = new(nameof(PanelSelect));
    /// <summary>
    /// The payload is a long, unlike the int keys above. ActionByName("AdjustAvatarXp", 50) infers
    /// int and looks under (int, "AdjustAvatarXp"), which misses a handler stored under long; 50L
    /// finds it.
    /// </summary>
    public static readonly EventKey<long> AdjustAvatarXp = new(nameof(AdjustAvatarXp));
    /// <summary>
    /// This key and the two after it all carry a string, so only the text keeps them apart, and a
    /// wrong key still compiles.
    /// </summary>
    public static readonly EventKey<string> NavigationPanelShown = new(nameof(NavigationPanelShown));
    public static readonly EventKey<string> ShowStageViewWithSpecificFocus = new(nameof(ShowStageViewWithSpecificFocus));
    public static readonly EventKey<string> GoToPanel = new(nameof(GoToPanel));
    /// <summary>
    /// A raise by name must pass a List&lt;Type&gt; as such: an array or an IEnumerable&lt;Type&gt;
    /// variable gives another payload type and finds no handler. All listeners receive the same
    /// list object, so a handler that changes it changes it for those asked later.
    /// </summary>
    public static readonly EventKey<List<Type>> HideTopModalIfOfAMatchingType = new(nameof(HideTopModalIfOfAMatchingType));
    public static readonly EventKey<List<Type>> UnHideTopModalIfOfAMatchingType = new(nameof(UnHideTopModalIfOfAMatchingType));

    public static readonly EventKey<ConfirmationModal.Data> ShowConfirmationModal = new(nameof(ShowConfirmationModal));

    public static readonly EventKey<FacebookSignInModal.Data> ShowFacebookSignInModal = new(nameof(ShowFacebookSignInModal));

    public static readonly EventKey<HideableCanvas.Data> SetHideableCanvasesEnabled = new(nameof(SetHideableCanvasesEnabled));

    public static readonly EventKey<LevelUpModal.Data> ShowLevelUpModal = new(nameof(ShowLevelUpModal));

    public static readonly EventKey<StageUnlockModal.Data> ShowStageUnlockModal = new(nameof(ShowStageUnlockModal));

    public static readonly EventKey<OfflineModal.Data> ShowOfflineModal = new(nameof(ShowOfflineModal));

    public static readonly EventKey<Model.Stage> NewStageUnlocked = new(nameof(NewStageUnlocked));

    public static readonly EventKey<Model.FTUE> ShowFTUE = new(nameof(ShowFTUE));

    public static readonly EventKey<Game.PlayStageParameters> PlayStage = new(nameof(PlayStage));

    public static readonly EventKey<LockedFeatureModal.Data> ShowLockedFeatureModal = new(nameof(ShowLockedFeatureModal));

    public static readonly EventKey<Utilities.RatingPrompt.RatingPromptTrigger> ShowRatingPrompt = new(nameof(ShowRatingPrompt));

    public static readonly EventKey<View.MailboxMessage> MailOpened = new(nameof(MailOpened));

    public static readonly EventKey<View.PlayerProfileView.Data> ShowPlayerProfileView = new(nameof(ShowPlayerProfileView));
}
