using System.Text.Json;
using Members = System.Collections.Generic.Dictionary<string, object?>;

namespace Quibla.Platform;

/// <summary>A receipt is JSON in four layers, each holding the next as text.</summary>
public static class Receipts
{
    /// <summary>The members of a JSON object; none for any other text.</summary>
    public static Members Members(string? json)
    {
        try
        {
            return json is not null && Json.Read(json) is Members members ? members : [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <summary>The members of the object that a member holds as text.</summary>
    public static Members Inner(this Members outer, string name) => Members(outer.GetValueOrDefault(name) as string);

    internal static string Write(StoreProduct product, Order order)
    {
        var developerPayload = new Members { ["is_free_trial"] = order.IsFreeTrial, ["has_introductory_price_trial"] = false };
        var purchase = new Members
        {
            ["orderId"] = order.Id,
            ["productId"] = product.StoreSpecificId,
            ["purchaseTime"] = Tuppet.StringFromDate(order.PlacedAt),
            ["expiryTime"] = Tuppet.StringFromDate(order.ExpiresAt),
            ["autoRenewing"] = product.Type == ProductType.Subscription && !order.IsCancelled,
            ["developerPayload"] = Json.Write(developerPayload),
        };
        var payload = new Members { ["json"] = Json.Write(purchase) };
        return Json.Write(new Members { ["Store"] = "GooglePlay", ["Payload"] = Json.Write(payload) });
    }
}
