using Quibla.Model;

namespace Quibla;

/// <summary>
/// A box that a season paid, with what it gave, kept until the player has watched it open: the season pays as its results
/// show, and the game may be closed before they are.
/// </summary>
public sealed record UnopenedSeasonBox(
    [property: JsonPropertyName("box")] string Box,
    [property: JsonPropertyName("items")] List<ItemAmount> Items,
    [property: JsonPropertyName("bonus")] List<BonusItemAmount> Bonus)
{
    public static IEnumerable<UnopenedSeasonBox> Of(GiftBoxRewards? boxes) =>
        from box in boxes ?? []
        from opened in box.Value
        select new UnopenedSeasonBox(box.Key, opened.BaseItemAmounts.AsItemAmountsList(), [.. opened.BonusItemAmounts]);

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
