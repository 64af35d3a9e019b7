using Quibla.Platform;
using Zorv.Library.Web;

namespace Quibla;

/// <summary>Erases the player's personal data at their request. They play on as a guest, with their progress.</summary>
public static class PIIScrubHelper
{
    /// <summary>Asks first.</summary>
    public static void ScrubPII() => EventManager.Trigger(EventKeys.ShowConfirmationModal, new ConfirmationModal.Data(
        TranslationStore.Get("scrub_confirm_title"), TranslationStore.Get("scrub_confirm_body"), OnCancel: null, OnConfirmed,
        TranslationStore.Get("confirm"), TranslationStore.Get("cancel")));

    private static void OnConfirmed()
    {
        EventManager.Trigger(EventKeys.ShowFullscreenOverlay);
        Scrub(succeeded =>
        {
            EventManager.Trigger(UtilitiesEventKeys.AuthUpdate);
            StandAloneAuthHelper.ShowResult(succeeded
                ? StandAloneAuthHelper.Message("success", "scrub_success")
                : StandAloneAuthHelper.Message("sorry", "scrub_failure"));
            AuthenticationStore.SetBestAvatar();
        });
    }

    /// <summary>Calls back once, when every step has ended, with whether all succeeded. What did succeed stays done.</summary>
    internal static void Scrub(Action<bool> onComplete)
    {
        var succeeded = true;
        var steps = new GroupLock();
        steps.OnUnlock += () => onComplete(succeeded);
        var allStarted = steps.GetNewKey();

        AttributionService.ForgetMe();

        // Without a guest credential, unlinking the others would lock the player out.
        var endGuestLink = BeginStep();
        GuestAuth.AuthProvider.LinkAccount(status =>
        {
            if (status == LinkStatus.Linked)
            {
                Unlink(FacebookManager.AuthProvider, BeginStep());
                Unlink(NativeGamesPlatform.AuthProvider, BeginStep());
            }
            endGuestLink(status == LinkStatus.Linked);
        });

        var endRequest = BeginStep();
        WebController.SendRequest(
            new WebRequest(BuildSettings.GetActiveEnvironment()?.ScrubUrl ?? "", (response, _) => endRequest(response.Success)));
        allStarted();

        Action<bool> BeginStep()
        {
            var returnKey = steps.GetNewKey();
            return stepSucceeded =>
            {
                succeeded &= stepSucceeded;
                returnKey();
            };
        }
    }

    private static void Unlink(IAuthProvider provider, Action<bool> onComplete)
    {
        if (!AuthenticationStore.AuthenticatedWith(provider))
        {
            onComplete(true);
            return;
        }

        provider.Login(isLoggedIn =>
        {
            if (isLoggedIn)
                AuthenticationStore.UnlinkAccount(provider, onComplete);
            else
                onComplete(false);
        });
    }
}
