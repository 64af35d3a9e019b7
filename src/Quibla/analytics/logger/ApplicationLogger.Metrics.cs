/*
 * Reports the client's own technical troubles and data syncs as client_metric events, all sent
 * through Metric. The remote data methods carry the inventory token, by which a send, its response
 * and the later apply can be matched.
 */
using Zorv.Library.Web;

namespace Quibla;

public sealed partial class ApplicationLogger
{
    public void FailedNetworkRequest(WebRequest request, ZorvRequest? sent)
    {
        var data = new EventData().SetLocation($"{request.SendType} {request.EndpointUrl}");
        // Without a sent request, its headers or a STATUS among them, the event goes out with no
        // status.
        if (sent?.ResponseHeaders?.GetValueOrDefault("STATUS") is { } status)
            data.SetStatus(status);
        Metric("platform_request", data);
    }

    // The collector knows the event by this spelling.
    public void FailedPlayerDataDeserialization(string? recordReference, string? issue, bool repaired) =>
        Metric("json_deserializaion", new EventData().SetSource(recordReference).SetName(issue).SetCorrect(repaired));

    public void SendRemoteData(string? inventoryToken) =>
        Metric("remote_data_send", new EventData().SetInventoryToken(inventoryToken));

    public void SendRemoteDataResponse(bool success, string? inventoryToken) => Metric("remote_data_send_response",
        new EventData().SetStatus(success ? "success" : "failure").SetInventoryToken(inventoryToken));

    public void RemoteDataApplied(string? inventoryToken) =>
        Metric("remote_data_apply", new EventData().SetInventoryToken(inventoryToken));

    public void InventoryAdjustment(RemotePlayerDataManager.InventoryRevision revision) =>
        Metric("inventory_adjustment", RevisionData(revision, error: null));

    public void InventoryAdjustmentError(RemotePlayerDataManager.InventoryRevision revision, string error) =>
        Metric("inventory_adjustment_error", RevisionData(revision, error));

    /// <summary>
    /// Builds the same entries for an adjustment and its failure; only a failure sets the status.
    /// </summary>
    private static EventData RevisionData(RemotePlayerDataManager.InventoryRevision revision, string? error)
    {
        const string Absent = "null";
        // Missing values are sent as the word null. For the id an empty text counts as missing
        // too, while an empty item or attribute is passed on as it is.
        var data = new EventData().SetRank(revision.Reason).SetTransactionId(revision.Id is { Length: > 0 } id ? id : Absent)
            .SetItem(revision.ItemReference ?? Absent).SetPlacement(revision.Attribute ?? Absent);
        if (error is not null)
            data.SetStatus(error);
        // A value is sent as two entries, the name of its runtime type and its text, so that 5 and
        // "5" can be told apart.
        if (revision.Value is { } value)
            data.SetType(value.GetType().Name).SetProvider(NetworkExtensions.TextOf(value));
        return data;
    }

    private void Metric(string name, EventData data) => Send("client_metric", name, data);
}
