using Com.Zorv.Inbox;
using Quibla.Model;

namespace Quibla;

/// <summary>Keeps the mailbox in the player database, so that posts and read marks survive until the server has them.</summary>
public sealed partial class MailboxManager : IMailboxManager
{
    private static MailboxManager? instance;

    // All by client id. Finished are those with which the server is done, and whose rows only wait to be uploaded.
    private readonly OrderedDictionary<string, MailboxMessage> unpostedMessages = [];
    private readonly OrderedDictionary<string, MailboxMessage> unreadMessages = [];
    private readonly OrderedDictionary<string, MailboxMessage> readMessages = [];
    private readonly List<MailboxMessage> finishedMessages = [];
    private Inbox? inbox;

    public static IMailboxManager Instance => instance ??= new MailboxManager();

    public bool Loaded { get; private set; }

    public List<MailboxMessage> UnreadMessages
    {
        get
        {
            foreach (var message in unreadMessages.Values.Where(message => !message.Validate()).ToList())
            {
                if (message.IsImplausible)
                    Diagnostics.Warning($"MailboxManager: refused {message}: {message.Quantity} of {message.ItemReference}");
                else
                    Diagnostics.Info($"MailboxManager: invalidated message {message}");
                DismissMessage(message);
            }
            return [.. unreadMessages.Values];
        }
    }

    public int UnseenCount => unreadMessages.Values.Count(message => !message.Seen && message.Validate());

    public void Initialize(string host)
    {
        inbox = new Inbox(new InboxApiConfig(host));
        Load();
        CheckForNewMessages();
    }

    public void Load(bool force = false)
    {
        if (Loaded && !force)
            return;

        Loaded = true;
        ItemStore.Load(force);
        Com.Zorv.Sqlite.Database.Load();
        unpostedMessages.Clear();
        unreadMessages.Clear();
        readMessages.Clear();
        finishedMessages.Clear();
        // The rows come back in no particular order; the mailbox lists its letters as they arrived.
        foreach (var message in PlayerData.ReadAllFromDB<MailboxMessage>().OrderBy(message => message.CreatedAt))
        {
            if (message is { Posted: false, Read: true })
                finishedMessages.Add(message);
            else
                (!message.Posted ? unpostedMessages : message.Read ? readMessages : unreadMessages)[message.ClientId] = message;
        }

        // Two devices can each have stored a copy of one message; it is read when either is.
        foreach (var clientId in readMessages.Keys)
        {
            if (unreadMessages.Remove(clientId, out var twin))
                Finish(twin);
        }
    }

    public void Unload() => Loaded = false;

    public void MarkAllSeen()
    {
        foreach (var message in unreadMessages.Values.Where(message => !message.Seen))
        {
            message.Seen = true;
            message.Write();
        }
    }

    public void PostMessageToSelf(MailboxMessage message) => PostMessageToUsers(message, [AuthenticationStore.UserId]);

    public void PostMessageToUsers(MailboxMessage message, string[] userIds)
    {
        message.UserIdsTo = string.Join(',', userIds);
        message.Write();
        unpostedMessages[message.ClientId] = message;
        SendPost(message);
    }

    public void DismissMessage(MailboxMessage message)
    {
        if (!message.Posted)
            return;

        if (!message.Read)
            message.MarkReadAndSeen();
        unreadMessages.Remove(message.ClientId);
        readMessages[message.ClientId] = message;
        SendReadMark(message);
    }

    private void AddFetched(IEnumerable<Message> fetched)
    {
        var newMessages = fetched.Select(Convert).OfType<MailboxMessage>().DistinctBy(message =>
            message.ClientId).Where(IsNew).ToList();
        foreach (var message in newMessages)
        {
            message.Write();
            unreadMessages[message.ClientId] = message;
        }
        if (newMessages.Count > 0)
            EventManager.Trigger(EventKeys.NewMail);
    }

    private bool IsNew(MailboxMessage message) =>
        !unreadMessages.ContainsKey(message.ClientId) && !readMessages.ContainsKey(message.ClientId)
        && !finishedMessages.Exists(finished => finished.Posted && finished.ClientId == message.ClientId);

    private static MailboxMessage? Convert(Message fetched)
    {
        try
        {
            return MailboxMessage.FromInbox(fetched);
        }
        catch (Exception error) when (error is System.Text.Json.JsonException or FormatException)
        {
            Diagnostics.Warning(
                $"MailboxManager: error processing MailboxMessage: {error.Message}\njson: {fetched.ItemAttrs?.SerializedValue}");
            return null;
        }
    }

    // Deleting a row does not reach the profile, whose copy would be posted or claimed again after the next download.
    // So the row stays, marked as read, until that has been uploaded.
    private void Finish(MailboxMessage message)
    {
        if (!message.Read)
            message.MarkReadAndSeen();
        finishedMessages.Add(message);
    }

    private void DeleteUploaded()
    {
        foreach (var message in finishedMessages.FindAll(message => !message.AwaitsUpload))
        {
            message.Delete();
            finishedMessages.Remove(message);
        }
    }
}
