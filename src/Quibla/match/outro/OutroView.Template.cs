/*
 * Builds the node tree of the outro screen and hands the nodes that change later to a new
 * OutroView. The four backgrounds lie on top of each other behind one content group, which holds
 * the announcement and the winnings. The tree starts hidden, and SetScreenState shows it and picks
 * the background.
 */
namespace Quibla;

public sealed partial class OutroView
{
    public static Node<OutroView> Template()
    {
        // The order is a contract with OnOutroBegin, which picks a background by its index: 0
        // default, 1 bronze, 2 silver, 3 gold. The offsets also set the steps' heights, 124, 172
        // and 249, so that step and words rise by the same amount.
        Node[] backgrounds =
        [
            Background(Theme.Violet, stars: 0, 0),
            Background(Theme.Bronze, stars: 1, TEXT_OFFSET_BRONZE),
            Background(Theme.Silver, stars: 2, TEXT_OFFSET_SILVER),
            Background(Theme.Gold, stars: 3, TEXT_OFFSET_GOLD),
        ];
        var screen = Ui.Group("OutroScreen").Size(920, 520).Hidden().Children(
            Ui.Slab(Theme.Gold, 52).Fill(new Edges(0, -16, 0, 0)).Set(frame => frame.HasGloss = false),
            Ui.Group("Backgrounds").Fill(16).Children(backgrounds),
            Ui.Group("Content").Size(820, 200).Keep(out var content).Children(
                Ui.Label(112).OneLine().Fill().Keep(out var announcement),
                Ui.Group("Winnings").Row(Theme.Gap).Keep(out var winnings).Children(
                    Ui.Picture("items/trophies").Size(190),
                    Ui.Label(144).Keep(out var amount))));

        // The clip grows the screen from 0.68 to full size in 0.4 seconds.
        return screen.With(Animator.Playing(new Clip("Grow", 0.4f).Scale(screen, (0, 0.68f), (0.4f, 1, Ease.OutBack))))
            .As(new OutroView
            {
                Announcement = announcement,
                Winnings = winnings,
                WinningsText = amount,
                Content = content,
                Backgrounds = backgrounds,
            });
    }

    /// <summary>The better the box, the higher the winner's step that the words stand on.</summary>
    private static Node Background(Family family, int stars, float stepRise) =>
        Ui.Plate(Theme.Night.Body, 38).Fill().Children(
            Ui.Group().Fill(8).Masked().Children(Ui.Rays(family).Size(1200)),
            stars == 0 ? null : Step(family, stars).Size(520, 124 + stepRise).Bottom(6),
            stars == 0 ? null : Effects.Sparkles(10).Fill().Node);

    /// <summary>
    /// The stars grow with their number as well: one star is 66 in size, two are 88 each and three
    /// are 110 each.
    /// </summary>
    private static Node Step(Family family, int stars) =>
        Ui.Slab(family, 28).Children(
            Ui.Plate(family.Lip).Row(12, padding: new Edges(28, 10)).Centre(0, 6)
                .Children(Enumerable.Range(0, stars).Select(_ => Ui.Picture("icons/star").Size(44 + 22 * stars))));
}
