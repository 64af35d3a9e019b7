/*
 * Builds the bar's node tree in one expression and picks a colour family for each type of content.
 * Each Keep hands a part out to a local, and the initialiser at the end gives those locals to the
 * view's required properties, so a new part has to be added in both places.
 */
namespace Quibla.View;

public sealed partial class ProgressView
{
    /// <summary>
    /// The fill is found by searching below the bar, hidden nodes included, and Single throws
    /// unless there is exactly one Slab there.
    /// </summary>
    public static Node<ProgressView> Template() =>
        Ui.Plate(Theme.Night.Body).Named("Progress").Size(968, 92).Row(16, Alignment.Left, new Edges(12, 0)).Children(
                Ui.Group("Item").Size(72).Holding().Keep(out var item),
                Ui.Label(TextType.H4).Plain(Color.White).Aligned(Alignment.Left).Grow().FillHeight().Keep(out var description),
                Ui.Bar(Theme.Gold).Size(260, 44).Keep(out var bar),
                Ui.Sticker(Theme.Green, "claim").KeepNode(out var claim),
                Ui.Group("Reward").Size(84).Holding().Keep(out var reward),
                Ui.Picture().Size(84).Keep(out var stage),
                Ui.Clock(46).Anchor(1, 1).Pivoted(1, 0.5f).At(-108, 4).OutOfLayout().Hidden().Keep(out var clock))
            .Tappable().Keep(out var button)
            .As(new ProgressView
            {
                DescriptionText = description,
                TimerClock = clock,
                ProgressBar = bar,
                ProgressFill = bar.Node.GetAllBelow<Slab>(includeHidden: true).Single(),
                ProgressItem = item,
                RewardItem = reward,
                StageIcon = stage,
                FakeClaimButton = claim,
                OverlayButton = button,
            });

    /// <summary>
    /// Stage and LevelUp both take the blue default, as would a type added later.
    /// </summary>
    private static Family FamilyOf(ProgressContentType type) => type switch
    {
        ProgressContentType.CollectionEvent => Theme.Pink,
        ProgressContentType.Goal => Theme.Gold,
        ProgressContentType.Achievement => Theme.Teal,
        _ => Theme.Blue,
    };
}
