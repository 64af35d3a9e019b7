using Quibla.Model;

namespace Quibla;

/// <summary>
/// A box that a season paid, with what it gave, as an earlier version kept it until the player had watched it open; one still
/// stored shows at the next start.
/// </summary>
public sealed record UnopenedSeasonBox(
    [property: JsonPropertyName("box")] string Box,
    [property: JsonPropertyName("items")] List<ItemAmount> Items,
    [property: JsonPropertyName("bonus")] List<BonusItemAmount> Bonus)
{
    /// <summary>What the opening screen plays for the boxes, as a grant of them would have given it.</summary>
    public static GrantedRewards Replay(IEnumerable<UnopenedSeasonBox> unopened)
    {
        var boxes = new GiftBoxRewards();
        foreach (var box in unopened)
            boxes.AddRewards(box.Box, new GrantedItems(new ItemAmounts(box.Items), box.Bonus));
        return new GrantedRewards(new ItemAmounts(boxes.Keys.Select(boxes.GetGiftBoxItemAmount).OfType<ItemAmount>()),
            boxRewards: boxes);
    }
}
