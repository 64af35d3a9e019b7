/*
 * Runs checks and fakes around the signed-in account, its friends and invite rewards, and the
 * cultures in which dates are written and read. Most commands call one manager and print what they
 * did or asked for. The culture overrides act twice: they change the current culture at once and
 * keep its name in the preferences. CultureNamed turns typed names into cultures for both of them
 * and refuses unknown ones before anything has changed.
 */
using System.Globalization;
using Revision = Quibla.RemotePlayerDataManager.InventoryRevision;

namespace Quibla;

// The account, friends, and the culture of the main thread.
public static partial class ConsoleCommands
{
    /// <summary>
    /// Also one of FakeFriendIds, so a linked invite reward names a friend that FacebookFakeFriends
    /// asks for.
    /// </summary>
    private const string FakeSocialId = "10004";
    private const string FakeInviterName = "Placeholder Pal";

    // The first id comes again at the end: the mapping must cope with a friend named twice.
    private static readonly string[] FakeFriendIds = ["10001", "10002", "10003", "10004", "10001"];

    private static readonly string[] DateCultures =
    [
        "en-US", "en-GB", "fr-FR", "de-DE", "es-ES", "it-IT", "pt-BR", "ru-RU", "ja-JP", "zh-CN", "ko-KR", "ar-SA", "he-IL",
        "th-TH", "tr-TR", "pl-PL", "nl-NL", "sv-SE", "fa-IR",
    ];

    /// <summary>
    /// The entries of UserDataStore that DebugWriteBadDates overwrites, all with the same text.
    /// </summary>
    private static readonly string[] BadDateKeys =
    [
        "rewarded_ad_period_end_soft_currency", "rewarded_ad_period_end_level_up", "rewarded_ad_period_end_gift_box_time",
        "rewarded_ad_period_end_expert_cooldown_time", "rewarded_ad_period_end_lives", "daily_calendar_last_claim",
        "last_played_time", "last_session_start_time", "hearts_last_refill_time", "hearts_unlimited_end_time",
        "money_pot_last_claim", "money_pot_ready_time",
    ];

    [ConsoleCommand("Unlink Facebook Account from current user")]
    public static void UnlinkFB() => Unlink(FacebookManager.AuthProvider);

    [ConsoleCommand("Unlink native fames account from current user")]
    public static void UnlinkNative() => Unlink(NativeGamesPlatform.AuthProvider);

    [ConsoleCommand("Get details about server connection")]
    public static void AuthStatus() =>
        Print($"Status: {AuthenticationStore.AuthStatus}, user {AuthenticationStore.UserId} ({AuthenticationStore.UserName}), "
            + $"authenticated: {AuthenticationStore.IsAuthenticated}, token valid: {AuthenticationStore.TokenIsValid}, "
            + $"guest: {AuthenticationStore.AuthenticatedAsGuest}, environment: {AuthenticationStore.ActiveEnvironment}");

    [ConsoleCommand("Expire the auth token")]
    public static void AuthForceTokenExpiration(bool invalidateRefreshToken)
    {
        AuthenticationStore.InvalidateAuthToken(invalidateRefreshToken);
        Print(invalidateRefreshToken ? "The access and refresh tokens are expired." : "The access token is expired.");
    }

    [ConsoleCommand("Fake Invite Reward.")]
    public static void FakeInviteReward(bool fbLinked)
    {
        // Three fields parted by "::": a user id, a name in Base64 and a social id. A linked
        // inviter leaves the name empty, as in "user_id_not_important::::10004"; an unlinked one
        // leaves the social id empty, so the value ends in "::". Base64 has no colon, so a name
        // cannot break the fields apart.
        var value = "user_id_not_important::" + (fbLinked ? "::" + FakeSocialId : FakeInviterName.EncodeToBase64() + "::");
        var revision = new Revision { Id = "fake key", Value = value, Reason = PlayerDataReviser.INVITE_REWARD };
        // The id is the same on every run, and the applied revisions are cleared right after this
        // one is applied; keep the two calls in this order.
        PlayerDataReviser.ApplyRevisions(new Dictionary<string, Revision> { [revision.Id] = revision }, User);
        PlayerDataReviser.ClearAppliedRevisions(PlayerDataReviser.AppliedRevisions);
        Print("An invite reward was posted to the mailbox.");
    }

    [ConsoleCommand("Add fake facebook friends")]
    public static void FacebookFakeFriends()
    {
        FriendManager.AddFriendsFromService(FriendManager.FacebookServiceReference, FakeFriendIds, null);
        // Counts distinct ids, 4 of the 5 listed, and tells only that they were asked for, not
        // that players were found.
        Print($"Asked for the players behind {FakeFriendIds.Distinct().Count()} social ids.");
    }

    [ConsoleCommand("ClearFriendExpertUses")]
    public static void FriendExpertClearUses()
    {
        FriendExpertManager.ClearFriendExpertUseHistory();
        Print("Friend experts can be used again.");
    }

    /// <summary>
    /// Goes through the friend experts, not the friends: each is matched to a friend by user id,
    /// and "(none)" marks an expert who has no such friend.
    /// </summary>
    [ConsoleCommand("DisplayFriendInfo")]
    public static void DisplayFriendInfo() =>
        PrintAll(
            FriendExpertManager.FriendExperts.Values.Select(expert =>
                $"{expert.UserId}: {expert.State}, {expert.TotalStars} stars, "
                + $"friend: {FriendManager.GetFriends().Find(friend => friend.Id == expert.UserId)?.DisplayName ?? "(none)"}"),
            "No friend experts.");

    [ConsoleCommand("Print the current culture")]
    public static void PrintCurrentCulture() =>
        Print($"Culture: '{CultureInfo.CurrentCulture.Name}', UI culture: '{CultureInfo.CurrentUICulture.Name}'");

    /// <summary>
    /// Removes only the stored names; the cultures now in force on the thread are left as they are.
    /// </summary>
    [ConsoleCommand("Clear culture overrides")]
    public static void ClearCultureOverrides()
    {
        Preferences.Delete(LocaleManager.DEBUG_CULTURE_OVERRIDE_KEY);
        Preferences.Delete(LocaleManager.DEBUG_CULTURE_UI_OVERRIDE_KEY);
        Print("Culture overrides cleared.");
    }

    [ConsoleCommand("Override current culture and set player prefs for persistence")]
    public static void DebugOverrideCurrentCulture(string newCulture = "")
    {
        // Resolved first, so that a refused name touches neither the current culture nor the
        // stored one.
        var culture = CultureNamed(newCulture);
        CultureInfo.CurrentCulture = culture;
        Preferences.SetString(LocaleManager.DEBUG_CULTURE_OVERRIDE_KEY, culture.Name);
        PrintCurrentCulture();
    }

    [ConsoleCommand("Override current culture UI and set player prefs for persistence")]
    public static void DebugOverrideCurrentCultureUI(string newCulture = "")
    {
        var culture = CultureNamed(newCulture);
        CultureInfo.CurrentUICulture = culture;
        Preferences.SetString(LocaleManager.DEBUG_CULTURE_UI_OVERRIDE_KEY, culture.Name);
        PrintCurrentCulture();
    }

    [ConsoleCommand("test parsing dates written in diff cultures")]
    public static void DebugParseDateTimes(string cultureString = "")
    {
        // The 30th cannot be a month, so a day-first text such as 30/12/1999 fails under the
        // invariant culture, which reads the month first.
        var date = new DateTime(1999, 12, 30);
        PrintAll(DateCultures.Select(name =>
        {
            var written = date.ToString(CultureInfo.GetCultureInfo(name));
            // Parsing alone is not enough: a year written in another calendar may be read as a
            // valid but different date, so the result is compared too.
            var parsed = DateTime.TryParse(written, CultureInfo.InvariantCulture, out var back) && back.Date == date;
            return $"{name}: '{written}' {(parsed ? "parses back" : "does not parse back")}";
        }), "");
    }

    [ConsoleCommand("Write UserData DateTimes in bad format")]
    public static void DebugWriteBadDates()
    {
        // French puts the day first. A day up to 12 is then misread rather than rejected by a
        // month-first parser: 05/03, the 5th of March, becomes the 3rd of May.
        var written = Host.Current.Clock.GetLocalNow().DateTime.ToString(CultureInfo.GetCultureInfo("fr-FR"));
        foreach (var key in BadDateKeys)
            UserDataStore.Set(key, written);
        Print($"{BadDateKeys.Length} dates written as '{written}'.");
    }

    /// <summary>
    /// Whether it worked is known only in the callback, so the result is printed from there.
    /// </summary>
    private static void Unlink(IAuthProvider provider) =>
        AuthenticationStore.UnlinkAccount(provider, unlinked => Print($"Unlinked {provider.ProviderName}: {unlinked}"));

    /// <summary>
    /// An empty name gives the invariant culture. An unknown one becomes a refusal, which the
    /// console logs as a short error beside the command's name instead of as an exception.
    /// </summary>
    private static CultureInfo CultureNamed(string name)
    {
        if (name.Length == 0)
            return CultureInfo.InvariantCulture;

        try
        {
            // Without predefinedOnly, some platforms make up a culture for any well-formed name,
            // and a typing error would pass.
            return CultureInfo.GetCultureInfo(name, predefinedOnly: true);
        }
        catch (CultureNotFoundException)
        {
            throw new CommandRefusedException($"There is no culture named '{name}'.");
        }
    }
}
