/*
 * Exchanges messages with the inbox service and keeps unfinished calls until they are settled.
 * Update fetches when the polling period is over, retries at most one waiting call when the
 * backoff has run out, and deletes finished rows. SendPost and SendReadMark settle a message on
 * success or on one status that ends the attempts; other failures go to RetryLater. InFlight keeps
 * a message from being sent again while its call is still running.
 */
using System.Collections;
using Com.Zorv.ApiClient;
using Quibla.Model;

namespace Quibla;

// The talk with the inbox service: polling, posting, read marks and their retries.
public sealed partial class MailboxManager
{
    private const double MSG_POLLING_PERIOD = 30;
    private const double MAX_HTTP_BACKOFF = 60;
    private const long BadRequest = 400;
    private const long NotFound = 404;

    /// <summary>
    /// Starts at the earliest date, so until a first fetch has begun every Update finds the period
    /// over.
    /// </summary>
    private DateTimeOffset lastInboxGet;
    private DateTimeOffset nextHttpRetry;
    private int numFailedUpdates;

    private static DateTimeOffset DeviceNow => Host.Current.Clock.GetUtcNow();

    /// <summary>
    /// Null before Initialize and while nobody is authenticated. The senders then return without
    /// touching the message, which keeps its place for a later try.
    /// </summary>
    private Com.Zorv.Inbox.Inbox? UsableInbox => AuthenticationStore.IsAuthenticated ? inbox : null;

    public void Update()
    {
        if ((DeviceNow - lastInboxGet).TotalSeconds > MSG_POLLING_PERIOD)
            CheckForNewMessages();
        if (nextHttpRetry <= DeviceNow)
            RetryOneCall();
        DeleteUploaded();
    }

    public void CheckForNewMessages()
    {
        if (UsableInbox is not { } client)
            return;

        // Set when the fetch starts, so a failed one also waits a full period before Update
        // repeats it.
        lastInboxGet = DeviceNow;
        client.FetchMessages(unreadOnly: true, () => AddFetched(client.Messages(read: false)),
            (status, text) => Diagnostics.Warning($"MailboxManager: error getting messages: {status} - {text}"));
    }

    /// <summary>
    /// Takes the first entry only, and read marks go before posts. A success sets nextHttpRetry to
    /// the present, so the next Update can send the following one.
    /// </summary>
    private void RetryOneCall()
    {
        if (readMessages.Count > 0)
            SendReadMark(readMessages.GetAt(0).Value);
        else if (unpostedMessages.Count > 0)
            SendPost(unpostedMessages.GetAt(0).Value);
    }

    private void SendPost(MailboxMessage message)
    {
        if (message.InFlight || UsableInbox is not { } client)
            return;

        message.InFlight = true;
        client.SendMessage(message.ToRequest(), () =>
        {
            Settle(unpostedMessages, message);
            ResetBackoff();
            // An incoming message enters the unread list through a fetch, so one is made at once
            // instead of waiting for the poll.
            if (message.IsIncomingMessage)
                CheckForNewMessages();
        }, (status, text) =>
        {
            Diagnostics.Warning($"MailboxManager: error posting message: {status} - {text}");
            // The server has refused the request as it stands, so the message is settled and not
            // sent again.
            if (status == BadRequest)
                Settle(unpostedMessages, message);
            else
                RetryLater(message);
        });
    }

    private void SendReadMark(MailboxMessage message)
    {
        // A message without a server id, or with a call under way, stays in readMessages
        // untouched.
        if (message is not { InFlight: false, ServerId: { } serverId } || UsableInbox is not { } client)
            return;

        message.InFlight = true;
        client.MarkAsRead(serverId, () =>
        {
            Settle(readMessages, message);
            ResetBackoff();
        }, (status, text) =>
        {
            Diagnostics.Warning($"MailboxManager: error marking inbox msg as read: {status} - {text}");
            // The server does not have the message, so there is nothing left to mark and it counts
            // as done.
            if (status == NotFound)
                Settle(readMessages, message);
            else
                RetryLater(message);
        });
    }

    // The mailbox may have been loaded again meanwhile, and then holds another object for the same message.
    private void Settle(OrderedDictionary<string, MailboxMessage> waiting, MailboxMessage message)
    {
        if (waiting.Remove(message.ClientId, out var current))
            Finish(current);
    }

    private void ResetBackoff() => (numFailedUpdates, nextHttpRetry) = (0, DeviceNow);

    private void RetryLater(MailboxMessage message)
    {
        message.InFlight = false;
        // Failures in a row wait 2, 4, 8, 16 and 32 seconds; the sixth would wait 64 and is held
        // at 60.
        nextHttpRetry = DeviceNow.AddSeconds(Math.Min(Math.Pow(2, ++numFailedUpdates), MAX_HTTP_BACKOFF));
    }

    private sealed class InboxApiConfig(string host) : IApiConfig
    {
        /// <summary>
        /// A host that names its scheme is kept as it is, and any other gets plain http in front.
        /// </summary>
        public string GetBaseUrl() => (host.Contains("://") ? host : $"http://{host}") + "/inbox";

        public string? GetAuthorizationToken() => WebController.AccessToken;

        public IReadOnlyDictionary<string, object>? GetHeaders() => null;

        public void StartTask(IEnumerator routine) => TaskStarter.Instance.StartTask(routine);
    }
}
