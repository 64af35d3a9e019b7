/*
 * Builds a red slab with a heart picture and a duration, which StoreMenuItem shows only for
 * products that include unlimited hearts and fills through SetTime.
 */
namespace Quibla;

/// <summary>How much unlimited-hearts time a product adds.</summary>
public sealed class StoreMenuItemHeartBadge : Component
{
    public required Image IconImage { get; init; }
    public required Label TimeLabel { get; init; }

    /// <summary>Where flying unlimited hearts land.</summary>
    public Node Icon => IconImage.Node;

    public static Node<StoreMenuItemHeartBadge> Template() =>
        Ui.Slab(Theme.Red, 34).Named("HeartBadge").Height(68).Row(6, padding: new Edges(8, 0, 20, 0)).Children(
                Ui.Picture("items/powerup_unlimited_hearts").Size(60).Keep(out var icon),
                Ui.Label(TextType.H4).On(Theme.Red).OneLine().Keep(out var time))
            .As(new StoreMenuItemHeartBadge { IconImage = icon, TimeLabel = time });

    public void SetActive(bool active) => Node.SetActive(active);

    public void SetTime(int seconds) => SetTime(TimeSpan.FromSeconds(seconds));

    /// <summary>
    /// Both overloads end here: 1800 seconds become a plus sign followed by the text for 30
    /// minutes.
    /// </summary>
    public void SetTime(TimeSpan duration) => TimeLabel.Text = "+" + TextFormatter.DurationFixedText(duration);
}
