/*
 * Builds a card with a legendary trim and a back, both hidden at first, and dresses it for an
 * item. Render picks the colours by item type or rarity and hands the frame's colour on to the
 * back, so that both sides of the card match.
 */
using Quibla.Model;
using static Quibla.RewardCardInfo;

namespace Quibla;

/// <summary>A card's frame, in the colour of an item's rarity. Currencies and boxes have a colour of their type instead.</summary>
public sealed class ItemRarityFrame : Component
{
    /// <summary>
    /// The share of the inner colour in the window: 0.3 leaves 70% of the paper colour.
    /// </summary>
    private const float BACKGROUND_ALPHA = 0.3f;

    /// <summary>Its window and footer are the owner's to fill.</summary>
    public required Card Card { get; init; }

    public required Node LegendaryFrame { get; init; }
    public required CardBack CardBack { get; init; }

    public static Node<ItemRarityFrame> Template() =>
        Ui.Card(Theme.Silver).Keep(out var card).Children(
                Ui.Group("Legendary").Fill(new Edges(-3, 7, -3, -3)).Hidden().Keep(out var legendary).Children(
                    Ui.Plate(Theme.Shine, 32, outline: 6).Fill(),
                    Effects.Sparkles(3).Fill()),
                CardBack.Template().Fill().Hidden().Keep(out var back))
            .As(new ItemRarityFrame { Card = card, LegendaryFrame = legendary, CardBack = back });

    /// <summary>
    /// May be called again for another item, as it sets the colours, title, emblem and trim afresh.
    /// Whether the back is showing is left alone, for the card's clips switch that.
    /// </summary>
    public void Render(Item item, CardBackType cardBackType = CardBackType.Normal)
    {
        var rarity = Theme.Of(item.Rarity);
        // A gold box, for example, gets a pink frame around a window tinted gold, while an expert
        // has its rarity's colour in both places.
        var (frame, inside) = item.Type switch
        {
            Item.Types.Currency => (Theme.Teal, TintOf(item.Reference)),
            Item.Types.GiftBox => (Theme.Pink, TintOf(item.Reference)),
            _ => (rarity, rarity),
        };
        Card.Family = frame;
        Card.Window.Color = Color.Lerp(Theme.Paper, inside.Body, BACKGROUND_ALPHA);
        Card.Title.Text = item.GetLocalizedRarityString().ToUpperInvariant();
        CardBack.Initialize(frame, cardBackType);
        // Currencies and boxes go without the trim even when legendary, since their frame doesn't
        // show rarity.
        LegendaryFrame.SetActive(item is { Rarity: Item.Rarities.Legendary, Type: not (Item.Types.Currency or Item.Types.GiftBox) });
    }

    /// <summary>The colour that goes with a currency or a box.</summary>
    public static Family TintOf(string itemId) => itemId switch
    {
        ItemStore.SOFT_CURRENCY or ItemStore.GOLD_BOX or ItemStore.SHOP_GOLD_BOX => Theme.Gold,
        ItemStore.HARD_CURRENCY or ItemStore.DIAMOND_BOX => Theme.Teal,
        ItemStore.BRONZE_BOX or ItemStore.SHOP_BRONZE_BOX => Theme.Bronze,
        ItemStore.SILVER_BOX or ItemStore.SHOP_SILVER_BOX => Theme.Silver,
        ItemStore.LIVES => Theme.Red,
        _ => Theme.Violet,
    };
}
