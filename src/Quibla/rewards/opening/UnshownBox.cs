using Quibla.Model;

namespace Quibla;

/// <summary>One opened box whose cards the player has yet to see: what it gave, under the id of its opening.</summary>
public sealed record UnshownBox(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("box")] string Box,
    [property: JsonPropertyName("items")] List<ItemAmount> Items,
    [property: JsonPropertyName("bonus")] List<BonusItemAmount> Bonus)
{
    public static UnshownBox Of(string id, string box, GrantedItems opened) =>
        new(id, box, opened.BaseItemAmounts.AsItemAmountsList(), [.. opened.BonusItemAmounts]);

    public GrantedItems Contents() => new(new ItemAmounts(Items), [.. Bonus]);
}
