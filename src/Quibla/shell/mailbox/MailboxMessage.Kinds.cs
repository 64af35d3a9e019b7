/*
 * Names the kinds of mailbox message and builds them. Each factory passes its kind, texts and item
 * to New, which fills the fields and then takes the client id from Reference. MessageType later
 * picks the list template in PrefabName and the report in LoggingData. A kind that is added to
 * neither switch is shown with the MailboxMessage template and its grant is not reported.
 */
namespace Quibla.Model;

// The kinds of message, and how each is made.
public sealed partial class MailboxMessage
{
    public const string ADMIN_GRANT = "AdminGrantItemMessage";
    public const string FB_SIGN_IN_PROMPT = "FacebookIncentiveMessage";
    public const string FB_INVITE_PROMPT = "FacebookInvitePromptMessage";
    public const string FB_SIGN_IN_REWARD = "FacebookSignInRewardMessage";
    public const string FB_INVITE_REWARD = "FacebookInviteRewardMessage";
    /// <summary>
    /// This value and those of TUG_OF_WAR, IAP_SUCCESS, VIP_ONE_TIME_BOX and LETTER are also
    /// template names, since PrefabName returns the type itself for them. Changing one changes the
    /// template that is asked for.
    /// </summary>
    public const string LEADERBOARD = "LeaderboardRewardMessage";
    public const string TUG_OF_WAR = "TugOfWarResultMessage";
    public const string IAP_SUCCESS = "IapSuccessMessage";
    public const string VIP_ONE_TIME_BOX = "VIPOneTimeBoxMessage";

    /// <summary>What another player wrote: their own words, which give nothing.</summary>
    public const string LETTER = "PlayerLetterMessage";

    /// <summary>
    /// Shared by the admin grant and by the sign-in, invite and leaderboard rewards; the other
    /// kinds bring their own button text.
    /// </summary>
    private const string Collect = "mailbox.collect";

    /// <summary>The name of the list template that shows it.</summary>
    public string PrefabName => MessageType switch
    {
        FB_SIGN_IN_PROMPT or FB_INVITE_PROMPT or FB_SIGN_IN_REWARD or FB_INVITE_REWARD => "FacebookMessage",
        VIP_ONE_TIME_BOX or LEADERBOARD or IAP_SUCCESS or TUG_OF_WAR or LETTER => MessageType,
        _ => "MailboxMessage",
    };

    /// <summary>How its grant is reported, if at all.</summary>
    public TransactionData? LoggingData => MessageType switch
    {
        LEADERBOARD => new("leaderboard_reward_receive", SourceName, new EventData().SetRank(Rank)),
        ADMIN_GRANT => new("item_admin_grant", string.IsNullOrEmpty(SourceName) ? "community" : SourceName),
        FB_SIGN_IN_REWARD => new("fb_incent_reward_claim", "system"),
        FB_INVITE_REWARD => new("fb_reward_receive", "invite_reward"),
        _ => null,
    };

    /// <summary>
    /// Read when a message is made and then kept in its Quantity, so a later change of the setting
    /// leaves existing messages as they were.
    /// </summary>
    private static int InviteReward => SettingsStore.GetInt("facebook_invite_reward_amount");

    /// <summary>
    /// Only null falls back to the standard texts; an empty string is kept. A caller that gives
    /// just a title still gets the standard body and button.
    /// </summary>
    public static MailboxMessage NewAdminGrantItem(
        string itemReference, int quantity,
        string? customTitle = null, string? customMessage = null, string? customButton = null) =>
        New(ADMIN_GRANT, customTitle ?? "mailbox.admin_message_title", customMessage ?? "mailbox.admin_message_body",
            customButton ?? Collect, itemReference, quantity);

    /// <summary>
    /// Quantity shows the same SignInReward that NewFacebookSignInReward gives, but LoggingData has
    /// no report for this prompt.
    /// </summary>
    public static MailboxMessage NewFacebookIncentive() =>
        New(FB_SIGN_IN_PROMPT, "mailbox.fb_sign_in_message_title", "mailbox.fb_sign_in_message_body",
            "mailbox.fb_sign_in_message_button", ItemStore.HARD_CURRENCY, StandAloneAuthHelper.SignInReward);

    /// <summary>
    /// Announces the amount that NewFacebookInviteReward gives, and leaves the source and the FbId
    /// empty.
    /// </summary>
    public static MailboxMessage InviteFriendsPrompt() =>
        New(FB_INVITE_PROMPT, "mailbox.fb_invite_prompt_message_title", "mailbox.fb_invite_prompt_message_body",
            "mailbox.fb_invite_prompt_message_button", ItemStore.HARD_CURRENCY, InviteReward);

    public static MailboxMessage NewFacebookSignInReward() =>
        New(FB_SIGN_IN_REWARD, "mailbox.fb_sign_in_reward_message_title", "mailbox.fb_sign_in_reward_message_body",
            Collect, ItemStore.HARD_CURRENCY, StandAloneAuthHelper.SignInReward);

    /// <summary>
    /// The user's name is stored as SourceName, yet LoggingData reports the fixed source
    /// invite_reward instead of it.
    /// </summary>
    public static MailboxMessage NewFacebookInviteReward(string userName, string fbId) =>
        New(FB_INVITE_REWARD, "mailbox.fb_invite_reward_message_title", "mailbox.fb_invite_reward_message_body",
            Collect, ItemStore.HARD_CURRENCY, InviteReward, userName, fbId: fbId);

    /// <summary>
    /// The leaderboard's name and the rank go into SourceName and Rank, and LoggingData reports
    /// both with the grant.
    /// </summary>
    public static MailboxMessage NewLeaderboardReward(string itemReference, int quantity, string leaderboardName, int rank) =>
        New(LEADERBOARD, "mailbox.leaderboard_message_title", "mailbox.leaderboard_message_body",
            Collect, itemReference, quantity, leaderboardName, rank);

    /// <summary>
    /// The general fields carry other things here: ItemReference the event, Quantity the team's
    /// rank, SourceName the feature and Rank the vsRank. A teamRank of 2 is stored as Quantity 2
    /// and does not mean two items.
    /// </summary>
    public static MailboxMessage NewTugOfWarResult(string eventReference, int teamRank, string featureName, int vsRank) =>
        New(TUG_OF_WAR, "", "mailbox.tug_of_war_message_body", "claim", eventReference, teamRank, featureName, vsRank);

    /// <summary>
    /// The purchase's reference stands in the item's place with a quantity of 1, and LoggingData
    /// gives no report for this kind.
    /// </summary>
    public static MailboxMessage NewIapSuccess(string purchaseReference) =>
        New(IAP_SUCCESS, "mailbox.iap_success_message_title", "mailbox.iap_success_message_body", "ok", purchaseReference, 1);

    /// <summary>
    /// It names no item and has a quantity of 0, so code that handles it has to go by the kind.
    /// </summary>
    public static MailboxMessage NewVIPOneTimeBox() =>
        New(VIP_ONE_TIME_BOX, "mailbox.vip_one_time_box_message_title", "mailbox.vip_one_time_box_message_body", "claim", "", 0);

    /// <summary>
    /// The source, the rank and the FbId default to empty or zero, so a factory passes only those
    /// that its kind uses.
    /// </summary>
    private static MailboxMessage New(
        string kind, string title, string body, string button, string item, int quantity,
        string source = "", int rank = 0, string fbId = "")
    {
        var message = new MailboxMessage
        {
            MessageType = kind,
            TitleText = title,
            BodyText = body,
            ButtonText = button,
            ItemReference = item,
            Quantity = quantity,
            SourceName = source,
            Rank = rank,
            FbId = fbId,
        };
        // Set last, so that Reference is read from a message whose other fields are filled.
        // MailboxManager keys its dictionaries by this id, so two messages with the same one would
        // share an entry.
        message.ClientId = message.Reference;
        return message;
    }
}
