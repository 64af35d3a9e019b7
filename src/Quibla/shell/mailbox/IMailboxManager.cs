namespace Quibla;

/// <summary>
/// The player's mailbox. Every message travels through the server, also one that the game gives the player itself.
/// </summary>
public interface IMailboxManager
{
    /// <summary>A new list of the unread messages. Those that are no longer valid are dismissed first.</summary>
    List<Model.MailboxMessage> UnreadMessages { get; }

    int UnseenCount { get; }

    /// <summary>Connects to the inbox service at the game server's address, loads the messages and fetches.</summary>
    void Initialize(string host);

    /// <summary>Polls and retries; to be called every few seconds.</summary>
    void Update();

    void Load(bool force = false);

    void Unload();

    void MarkAllSeen();

    void CheckForNewMessages();

    void PostMessageToUsers(Model.MailboxMessage message, string[] userIds);

    void PostMessageToSelf(Model.MailboxMessage message);

    /// <summary>Marks a received message as read, here and on the server.</summary>
    void DismissMessage(Model.MailboxMessage message);
}
