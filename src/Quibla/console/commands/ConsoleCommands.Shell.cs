/*
 * Exercises the parts of the app around the game itself, mostly by handing the work to a manager,
 * a tracker or an event and printing the outcome. Commands that need a view look it up in the
 * active scene first and stop with a message when it is absent. New mailbox messages are sent
 * through Post, and progress content reaches the bar through InitProgressBar, so those two helpers
 * hold the shared steps and the printed summary.
 */
using Quibla.Model;
using Quibla.Utilities.RatingPrompt;

namespace Quibla;

// The app shell: language, local notifications, the rating prompt, the mailbox, modals, the top bar and the home progress bar.
public static partial class ConsoleCommands
{
    [ConsoleCommand("Display the device Locale and the Locale the game is actually using")]
    public static void PrintLocale() =>
        Print($"Device locale: {LocaleManager.DeviceLocale}, game locale: {LocaleManager.Locale}, language: {LocaleManager.LangKey}");

    [ConsoleCommand("set the users current Locale used to fetch question content (example: en_US")]
    public static void SetLocale(string locale)
    {
        // The locale is taken as typed, with no check here. PrintLocale then reads it back from
        // the manager, so the output shows what is actually in force.
        LocaleManager.Locale = locale;
        PrintLocale();
    }

    [ConsoleCommand("set the users current language (example: en)]")]
    public static void SetLangKey([OneOf(typeof(SupportedLanguages))] string langKey)
    {
        // Printed ahead of the switch, so the line appears whatever SetLanguage goes on to do.
        Print($"Switching the language to {langKey}.");
        LanguageUpdater.SetLanguage(langKey);
    }

    [ConsoleCommand("Schedule a debug local notification (iOS / Android). As with other notifications, please background or exit the game to see it.")]
    public static void NotificationScheduleLocal(int inSeconds)
    {
        // Stores the due time and nothing more; this command does not schedule the notification
        // itself. The printed time is read back from the creator.
        DebugNotificationCreator.TimeScheduled = SystemTime.Now.AddSeconds(inSeconds);
        Print($"The debug notification is due at {DebugNotificationCreator.TimeScheduled:u}.");
    }

    [ConsoleCommand("Cancel all currently scheduled local notifications (iOS / Android) using the usual method for doing so. This should not be necessary since the game should cancel when backgrounded, but it may be useful for debugging.")]
    public static void NotificationCancelAllScheduledLocal()
    {
        Utilities.LocalNotificationManager.Instance.CancelAll();
        Print("Scheduled notifications cancelled.");
    }

    [ConsoleCommand("Reset all notification usage counts in `PlayerNotificationVariantTracker`.")]
    public static void NotificationResetVariantTracker()
    {
        PlayerNotificationVariantTracker.DebugReset();
        Print("Notification usage counts reset.");
    }

    [ConsoleCommand("Print all notification usage counts in `PlayerNotificationVariantTracker`. Note that it only tracks notifications that have variants.")]
    public static void NotificationPrintVariantUsages() =>
        PrintAll(PlayerNotificationVariantTracker.DebugGetListOfAllNotificationUsages(), "No notification usages.");

    [ConsoleCommand("Resets rating prompt appearance count")]
    public static void RatingPromptResetAppearanceCount()
    {
        RatingPromptTracker.ResetRatingPromptAppearanceCount();
        Print("Rating prompt appearance count reset.");
    }

    [ConsoleCommand("Show the rating prompt modal without taking into account any triggers or restrictions.")]
    public static void RatingPromptShow() => EventManager.Trigger(EventKeys.ShowRatingPrompt, new DebugTrigger());

    [ConsoleCommand("Check for new Mailbox Message")]
    public static void MailboxGetNew()
    {
        // The count is read straight after the check is started, so mail that arrives later is not
        // included in it.
        MailboxManager.Instance.CheckForNewMessages();
        Print($"Checking for mail; {MailboxManager.Instance.UnreadMessages.Count} unread so far.");
    }

    [ConsoleCommand("New Mailbox Message")]
    public static void MailboxCreate([OneOf(typeof(ItemStore))] string item, int quantity) =>
        Post(MailboxMessage.NewAdminGrantItem(item, quantity));

    [ConsoleCommand("New Mailbox Message with a hyperlink in the body text")]
    public static void MailboxCreateHyperlink() =>
        Post(MailboxMessage.NewAdminGrantItem(
            ItemStore.HARD_CURRENCY, 10, "console.mail_hyperlink_title", "console.mail_hyperlink_body"));

    [ConsoleCommand("Expire the last mailbox message")]
    public static void MailboxExpireLast()
    {
        // Takes the message at index 0 of the unread list. An empty list does not match the
        // pattern and ends the command.
        if (MailboxManager.Instance.UnreadMessages is not [var message, ..])
        {
            Print("There is no unread message.");
            return;
        }

        // Expiry is compared with the program clock, which is universal.
        message.ExpiresAt = SystemTime.Now.AddHours(-1);
        // The message is written with an expiry one hour in the past, so at 12:00 it counts as
        // having run out at 11:00.
        message.Write();
        Print($"Message {message.Reference} expired.");
    }

    [ConsoleCommand("Creates a variety of Mailbox Messages")]
    public static void MailboxCreateVariety()
    {
        // Covers four ways of building a message: an item grant with its own title, body and
        // button, a sign-in reward, an invite reward naming a made-up friend, and a leaderboard
        // reward.
        Post(MailboxMessage.NewAdminGrantItem(
            ItemStore.GOLD_BOX, 2, "console.mail_variety_title", "console.mail_variety_body", "console.mail_variety_button"));
        Post(MailboxMessage.NewFacebookSignInReward());
        Post(MailboxMessage.NewFacebookInviteReward("fake name", "1234"));
        Post(MailboxMessage.NewLeaderboardReward(ItemStore.HARD_CURRENCY, 100, "leaderboard_1", 1));
    }

    [ConsoleCommand("Force Close All Modals")]
    public static void ForceCloseModals()
    {
        if (Scenes.FindActive<ModalView>() is not { } stack)
        {
            Print("There is no modal stack in the scene.");
            return;
        }

        // The count has to be read before the dismissal, which empties the stack.
        var count = stack.NumberOfModalsOnStack;
        stack.ForceDismissAll();
        Print($"{count} modals closed.");
    }

    [ConsoleCommand("Show the fullscreen overlay, if in lobby")]
    public static void OverlayShow() => EventManager.Trigger(EventKeys.ShowFullscreenOverlay);

    [ConsoleCommand("Hide the fullscreen overlay, if in lobby")]
    public static void OverlayHide() => EventManager.Trigger(EventKeys.HideFullscreenOverlay);

    /// <summary>
    /// The change is handed to the scheduler, so the command returns before the top bar is updated.
    /// </summary>
    [ConsoleCommand("Only changes the text in the top bar. Expect weird behaviour when changing the value legally right after.")]
    public static void DebugTopBarChangeValues(int gems, int heart) =>
        QuiblaApplication.Instance.Schedule(1, () => TopBar.ChangeValues(gems, heart, animate: true));

    /// <summary>
    /// Leaves the choice of content to the factory, whereas ProgressBarShow asks for one given
    /// kind.
    /// </summary>
    [ConsoleCommand("Init progress bar for highest priority content")]
    public static void ProgressBarShowBest() => InitProgressBar(ProgressContentFactory.GetLobbyProgressContent());

    [ConsoleCommand("Init progress bar for highest priority content")]
    public static void ProgressBarShow(ProgressContentType type)
    {
        // An arm may return null when there is nothing of that kind to show, which is reported
        // below. A type without an arm is refused by exception instead, so a new enum value needs
        // an arm here before it can be shown.
        IProgressContent? content = type switch
        {
            ProgressContentType.CollectionEvent => ProgressContentFactory.GetCollectionEventProgress(),
            ProgressContentType.Goal => ProgressContentFactory.GetGoalProgress(),
            ProgressContentType.Achievement => ProgressContentFactory.GetAchievementProgress(),
            ProgressContentType.Stage => ProgressContentFactory.GetStageProgress(),
            ProgressContentType.LevelUp => ProgressContentFactory.GetLevelUpProgress(),
            _ => throw new CommandRefusedException($"don't know how to handle ProgressContentType: {type}"),
        };

        if (content is null)
            PrintError($"couldn't find ProgressBarContent of type: {type}");
        else
            InitProgressBar(content);
    }

    [ConsoleCommand("Show specified ClientUpgradeMessage - doesn't check or mark as shown")]
    public static void ShowClientUpdateMessage([Suggest(typeof(ClientUpdateMessageStore))] string reference)
    {
        // The lobby is checked before the reference, so outside the lobby even a wrong reference
        // gets this message.
        if (Scenes.FindActive<LobbyModals>() is not { } modals)
        {
            PrintError("couldn't find LobbyModals in the scene - are you in the lobby atm?");
            return;
        }

        // The attribute on the parameter suggests references, but an unknown one can still arrive,
        // and it is refused here.
        var message = ClientUpdateMessageStore.Get(reference)
            ?? throw new CommandRefusedException($"There is no client update message '{reference}'.");
        modals.ShowDynamicModal(message.PrefabResourcesPath, null);
    }

    [ConsoleCommand("Pretend that the game last ran at this version, so that its next launch counts as an update from it")]
    public static void ClientUpdateSetLastRunVersion(string version)
    {
        // Version.TryParse needs at least major and minor, so "9.0" and "9.0.1" pass while "9" is
        // refused. A failed parse leaves parsed null, so the refusal has to come before the
        // assignment.
        RefuseUnless(Version.TryParse(version, out var parsed), $"'{version}' is not a version such as 9.0.1.");
        // AppVersion here plays the part of the version that last ran, while
        // Host.Current.AppVersion is the one running now; the message prints them in that order.
        QuiblaApplication.AppVersion = parsed;
        Print($"The next launch updates from {parsed} to {Host.Current.AppVersion}.");
    }

    /// <summary>
    /// Shared by both progress bar commands. The content must not be null, which ProgressBarShow
    /// checks before calling, and a scene without a ProgressView leaves everything unchanged.
    /// </summary>
    private static void InitProgressBar(IProgressContent content)
    {
        if (Scenes.FindActive<View.ProgressView>() is not { } view)
        {
            PrintError("couldn't find ProgressView in scene");
            return;
        }

        view.Initialize(content);
        Print($"Progress bar shows {content.Type}: {content.Text}");
    }

    /// <summary>
    /// The summary is built from the message's own fields, so for ready-made rewards it shows the
    /// item and quantity that the factory method chose.
    /// </summary>
    private static void Post(MailboxMessage message)
    {
        MailboxManager.Instance.PostMessageToSelf(message);
        Print($"Posted a {message.MessageType} message of {message.Quantity} {message.ItemReference}.");
    }
}
