/*
 * Draws the rope between the two teams, with a bar and a knot that move together. Initialize takes
 * the icons and the current share from the event, which must have its tug of war boards. Later
 * changes go through Value, which sets both the bar and the knot, so neither should be moved
 * alone.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>The rope: the player's team pulls from the left, and the knot sits at the team's share of both totals.</summary>
public sealed class TugOfWarSlider : Component
{
    private const float RopeWidth = 600;

    public required Slider Slider { get; init; }
    public required Node Knot { get; init; }
    public required Image TeamIcon { get; init; }
    public required Image OpponentIcon { get; init; }

    public static Node<TugOfWarSlider> Template() =>
        Ui.Group("Rope").Size(900, 200).Children(
                Ui.Bar(Theme.Orange).Named("Pull").Size(RopeWidth, 64).Keep(out var slider).Children(
                    Ui.Group("Knot").Size(90).Anchor(0.5f, 0.5f).KeepNode(out var knot).Children(
                        Ui.Picture("items/point_rope").Fill())),
                Ui.Picture().Size(140).Centre(-380, 10).Keep(out var team),
                Ui.Picture().Size(140).Centre(380, 10).Scaled(-1, 1).Keep(out var opponent))
            .As(new TugOfWarSlider { Slider = slider, Knot = knot, TeamIcon = team, OpponentIcon = opponent });

    public void Initialize(CollectionEvent evnt)
    {
        var boards = evnt.TugOfWarBoards!;
        Slider.Node.SetActive(boards.VsBoardScore is not null || boards.UseRiggedProgressInfo);
        Show(TeamIcon, evnt.Icon);
        Show(OpponentIcon, evnt.EventInfo.GetAsset<Sprite>(boards.OtherTeam));
        Value = boards.CurrentTeamPercentage(evnt);
    }

    /// <summary>Setting it shows the rope.</summary>
    public float Value
    {
        get => Slider.Value;
        set
        {
            Slider.Node.SetActive(true);
            Slider.Value = value;
            // Measures the knot's offset from the middle of the bar, over a span of 600 - 60 =
            // 540. A share of 0.5 gives 0, 1 gives 270 and 0 gives -270, which keeps the knot's
            // centre 30 short of either end.
            Knot.AnchoredPosition = new Vector2((value - 0.5f) * (RopeWidth - 60), 0);
        }
    }

    /// <summary>
    /// Hides the picture when there is no sprite, so that an empty image is not drawn.
    /// </summary>
    private static void Show(Image image, Sprite? sprite)
    {
        image.Sprite = sprite;
        image.Node.SetActive(sprite is not null);
    }
}
