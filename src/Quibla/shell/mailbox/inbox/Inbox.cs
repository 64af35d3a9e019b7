/*
 * Fetches, sends and marks messages over the inbox service's REST paths, and keeps the last good
 * list in memory. Results come through the callbacks, so a caller fetches first and reads Messages
 * once success has run; before that the list is empty. Sending and marking leave the kept list
 * alone, so a message marked as read still counts as unread there until the next fetch.
 */
using Com.Zorv.ApiClient;
using Quibla;

namespace Com.Zorv.Inbox;

/// <summary>
/// The client of the inbox service. Failures give the HTTP status, 0 when nothing answered, and the answer's text.
/// </summary>
public sealed class Inbox(IApiConfig config)
{
    private const string MessagesPath = "api/messages";
    private const long StatusOk = 200;

    private readonly ApiClient.ApiClient apiClient = new(config);
    private List<Message> messages = [];

    /// <summary>Of the last successful fetch.</summary>
    public IEnumerable<Message> Messages(bool read) => messages.Where(message => message.Read == read);

    public void FetchMessages(bool unreadOnly, Action success, Action<long, string> failure) =>
        apiClient.Request(RequestMethod.GET, MessagesPath, new { ShowRead = !unreadOnly }, body =>
        {
            if (GetMessagesResponse.Parse(body)?.Messages is not { } fetched)
            {
                // A body without a message list is a failure despite its good status, and the
                // earlier list stays.
                failure(StatusOk, body);
                return;
            }
            // The first message of a repeated id wins. The list is replaced before success runs,
            // so that callback can already read it.
            messages = [.. fetched.DistinctBy(message => message.Id)];
            success();
        }, failure);

    public void SendMessage(SendMessageRequest request, Action success, Action<long, string> failure) =>
        apiClient.Request(RequestMethod.POST, MessagesPath, request.ToBody(), _ => success(), failure);

    /// <summary>
    /// Escaping keeps the id within one path segment: a slash in it goes out as %2F.
    /// </summary>
    public void MarkAsRead(string messageId, Action success, Action<long, string> failure) =>
        apiClient.Request(RequestMethod.PUT, $"{MessagesPath}/{Uri.EscapeDataString(messageId)}/read", null, _ =>
            success(), failure);

    private sealed class GetMessagesResponse : JsonPayload<GetMessagesResponse>
    {
        [JsonPropertyName("messages")] public List<Message>? Messages { get; set; }
    }
}
