/*
 * Reports friend counts, shared invitations and the results of signing in and unlinking.
 * ListenToSignIns, called from WhenStarted, connects four authentication events to the handlers
 * below. Each handler asks SignInNames how the provider is named in analytics and sends nothing
 * for a provider that has no entry. Only a successful sign-in is also reported to MobileAnalytics.
 */
using Quibla.Platform;

namespace Quibla;

public sealed partial class ApplicationLogger
{
    public void FacebookFriendCount(int friendCount) =>
        Send("facebook_connect", "facebook_friends", new EventData().SetAmount(friendCount));

    public void LogNativeShareResult(NativeSharingManager.Result result) =>
        UIEvent("invite_sent", new EventData().SetType(result.Platform).SetStatus(result.Message).SetLocation(result.Location));

    private void ListenToSignIns()
    {
        var eventListener = Node.Add<EventListeningBehaviour>();
        eventListener.Listen(UtilitiesEventKeys.AuthSuccess, OnAuthSuccess);
        eventListener.Listen(UtilitiesEventKeys.AuthFail, OnAuthFail);
        eventListener.Listen(UtilitiesEventKeys.UnlinkSuccess, OnUnlinkSuccess);
        eventListener.Listen(UtilitiesEventKeys.UnlinkFail, OnUnlinkFail);
        // Registration happens only at start, so the listener must outlive the scene in which it
        // was added.
        eventListener.KeepAcrossScenes();
    }

    private void OnAuthSuccess(IAuthProvider provider)
    {
        if (SignInNames.Of(provider.ProviderName) is not { } names)
            return;

        Send(names.Type, $"{names.Login}_login_success");
        MobileAnalytics.LogEvent(MobileAnalytics.Events.Login, (MobileAnalytics.Parameters.SignInMethod, names.Type));
    }

    /// <summary>
    /// The suffixes differ between the two kinds of failure: a sign-in ends in "_login_fail", an
    /// unlink in "_logout_failure".
    /// </summary>
    private void OnAuthFail(IAuthProvider provider)
    {
        if (SignInNames.Of(provider.ProviderName) is { } names)
            Send(names.Type, $"{names.Login}_login_fail");
    }

    /// <summary>
    /// The pattern also demands a Logout name, so unlinking a guest, whose Logout is null, logs
    /// nothing. For "facebook" the name becomes "fb_logout_success", although its sign-in is
    /// "facebook_login_success".
    /// </summary>
    private void OnUnlinkSuccess(IAuthProvider provider)
    {
        if (SignInNames.Of(provider.ProviderName) is { Logout: not null } names)
            Send(names.Type, $"{names.Logout}_logout_success");
    }

    private void OnUnlinkFail(IAuthProvider provider)
    {
        if (SignInNames.Of(provider.ProviderName) is { Logout: not null } names)
            Send(names.Type, $"{names.Logout}_logout_failure");
    }

    /// <summary>The type of a provider's events, and how the names of its sign-in and sign-out events begin.</summary>
    private sealed record SignInNames(string Type, string Login, string? Logout)
    {
        /// <summary>
        /// Maps the provider's own name, matched exactly, to the names used in events. A new
        /// provider stays unlogged until it has an arm here.
        /// </summary>
        public static SignInNames? Of(string providerName) => providerName switch
        {
            "facebook" => new("facebook_connect", "facebook", "fb"),
            "google_play" => new("googleplay", "googleplay", "googleplay"),
            "game_center" => new("gamecenter", "gamecenter", "gamecenter"),
            "guest_auth" => new("guest", "guest", null),
            _ => null,
        };
    }
}
