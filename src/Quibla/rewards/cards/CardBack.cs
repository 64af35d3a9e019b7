/*
 * Builds a silver back with a frame picture and an emblem in the middle, which is then recoloured
 * and given its emblem for each card.
 */
using static Quibla.RewardCardInfo;

namespace Quibla;

/// <summary>The back of a card, whose emblem tells why a bonus card was added.</summary>
public sealed class CardBack : Component
{
    public required Slab Back { get; init; }
    public required Image Icon { get; init; }

    public static Node<CardBack> Template() =>
        Ui.Slab(Theme.Silver, 30).Named("Back").Set(slab => (slab.Lip, slab.HasShadow) = (10, false)).Keep(out var back).Children(
                Ui.Picture("frames/card_back").Fill(new Edges(10, 20, 10, 10)),
                Ui.Picture().Size(116).Centre(0, 5).Keep(out var icon))
            .As(new CardBack { Back = back, Icon = icon });

    /// <summary>
    /// Overwrites both colour and emblem, so nothing is left of an earlier card. Types other than
    /// Rush and VIP get the logo.
    /// </summary>
    public void Initialize(Family family, CardBackType type)
    {
        Back.Family = family;
        Icon.Sprite = Sprite.Find(type switch
        {
            CardBackType.Rush => "icons/bolt",
            CardBackType.VIP => "items/vip",
            _ => "logo/icon",
        });
    }
}
