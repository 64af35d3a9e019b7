/*
 * Spreads one family over the card: the slab stores it, and setting it also recolours the window,
 * title and footer.
 */
namespace Quibla;

/// <summary>The parts of a card. Its family colours all of them.</summary>
public sealed class Card : Component
{
    private const float WindowTint = 0.3f;

    public required Slab Slab { get; init; }
    public required Label Title { get; init; }
    public required Plate Window { get; init; }
    public required Image Picture { get; init; }
    public required Label Footer { get; init; }

    public Family Family
    {
        get => Slab.Family;
        set
        {
            Slab.Family = value;
            // Three tenths of the way from paper to the body colour, so paper prevails.
            Window.Color = Color.Lerp(Theme.Paper, value.Body, WindowTint);
            Title.StyleFor(value);
            Footer.StyleFor(value);
        }
    }
}
