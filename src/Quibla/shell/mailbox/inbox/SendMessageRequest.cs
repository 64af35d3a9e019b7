namespace Com.Zorv.Inbox;

/// <summary>A message on its way to one or more players.</summary>
public sealed record SendMessageRequest(IReadOnlyList<string> UserIdsTo, string? Subject, string? Message)
{
    private const int Week = 604_800;

    public string Type { get; init; } = "text";
    public ItemAttrs? ItemAttrs { get; init; }

    /// <summary>Its time to live, in seconds.</summary>
    public int Ttl { get; init; } = Week;

    // The REST client writes members by their own names.
    internal object ToBody() => new
    {
        item_attrs = ItemAttrs,
        message = Message,
        subject = Subject,
        ttl = Ttl,
        type = Type,
        user_ids_to = UserIdsTo.Select(id => new Dictionary<string, string> { ["user_id"] = id }).ToList(),
    };
}
