namespace Quibla;

/// <summary>A button that shows what it costs.</summary>
public sealed class PriceButton : Component
{
    public required JButton Button { get; init; }
    public required Label Caption { get; init; }
    public required Image Currency { get; init; }
    public required Label Price { get; init; }

    public void SetCaption(string? text)
    {
        Caption.Text = text;
        Caption.Node.SetActive(!string.IsNullOrEmpty(text));
    }

    public void SetPrice(string itemId, long amount) => SetPrice(Sprite.Find($"items/{itemId}"), amount);

    public void SetPrice(Sprite currency, long amount)
    {
        Currency.SetSpriteHideIfNull(currency);
        Price.Text = TextFormatter.Commas(amount);
    }

    /// <summary>Shows a price that needs no icon: real money, or the word for free.</summary>
    public void SetPrice(string text)
    {
        Currency.SetSpriteHideIfNull(null);
        Price.Text = text;
    }
}
