/*
 * Forwards milestones and purchases to the attribution service, each call first bringing the
 * session parameters up to date with the authenticated player. The static userId remembers whose
 * parameters were last sent, so an unchanged player costs one comparison. A restart of the frame
 * loop clears it, and the next call made while authenticated sends them again.
 */
using Quibla.Platform;

namespace Quibla.Utilities;

/// <summary>Tells the install-attribution service who plays and which milestones they reach.</summary>
public static class InstallAttribution
{
    public const string EVENT_PURCHASE = "k7rzqa";
    public const string EVENT_GIFTBOX_SPEEDUP = "9c2d51";
    public const string EVENT_REACH_LEVEL_3 = "zelrub";
    public const string EVENT_REACH_LEVEL_6 = "mewo7n";
    public const string EVENT_REACH_LEVEL_7 = "tuvo3k";
    public const string EVENT_ADD_A_LETTER = "p3hd8e";
    public const string EVENT_ADD_A_LETTER_IMPULSE = "b6yt2c";
    public const string EVENT_PUZZLE_SWAP = "n5gq9f";
    public const string EVENT_PUZZLE_SWAP_IMPULSE = "x2lm4s";
    public const string EVENT_USE_EXPERT = "r8vc1j";
    public const string EVENT_FREE_GIFTBOX_COLLECT = "w7kz3m";

    private static string? userId;

    static InstallAttribution() => FrameLoop.Restarting += () => userId = null;

    public static void Setup(string appToken, AttributionEnvironment environment)
    {
        // Runs before Start, so that the parameters of a player who is already authenticated are
        // set first.
        UpdateUserIdSessionParameters();
        AttributionService.Start(appToken, environment);
    }

    public static void TrackEvent(string eventToken)
    {
        UpdateUserIdSessionParameters();
        AttributionService.TrackEvent(eventToken);
    }

    public static void TrackRevenue(double amount, string? currency, string? transactionId)
    {
        UpdateUserIdSessionParameters();
        AttributionService.TrackRevenue(EVENT_PURCHASE, amount, currency, transactionId);
    }

    /// <summary>Follows the authenticated player. After a sign-out the last player's parameters stay.</summary>
    public static void UpdateUserIdSessionParameters()
    {
        // Changes are detected by id: a move from player A to player B sends once, and a further
        // call for B returns here.
        if (userId == AuthenticationStore.UserId || !AuthenticationStore.IsAuthenticated)
            return;

        userId = AuthenticationStore.UserId;
        // The credential goes along only for a player authenticated with Facebook. A missing name
        // or credential becomes an empty text, so all three keys are sent each time.
        var socialId = AuthenticationStore.AuthenticatedWith(FacebookManager.AuthProvider) ? FacebookManager.Credential : null;
        AttributionService.SetSessionParameters(
            ("user_id", userId), ("user_name", AuthenticationStore.UserName ?? ""), ("fb_id", socialId ?? ""));
    }
}
