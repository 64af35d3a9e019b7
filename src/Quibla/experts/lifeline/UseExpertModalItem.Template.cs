/*
 * Builds the node tree for one row of the expert choice dialog and hands its parts to a new
 * UseExpertModalItem. The expertise group and the timer section fill the same area beside the
 * tile; UpdateDisplay shows one or the other, depending on whether the expert is ready.
 */
namespace Quibla.View;

public sealed partial class UseExpertModalItem
{
    /// <summary>
    /// UseExpertModal sizes its list from this: with four or more experts, 3.6 rows of 260 plus a
    /// gap of 20, and 12 of padding, make 1020.
    /// </summary>
    public const float Height = 260;

    /// <summary>
    /// The left edge shared by the name, the stars and the clock. The tile sits at half of it, 112.
    /// </summary>
    private const float TextLeft = 224;

    public static Node Template() =>
        Ui.Slab(Theme.Silver, 40).Named("Expert").Set(slab => slab.Lip = 12).FillWidth(Theme.Gap).Height(Height)
            .Keep(out var background).Children(
                // The row names the expert in full beside the tile, whose own name would be too small to read at this scale.
                ExpertMenuItem.Template().Set(tile => tile.NameText.Node.SetActive(false)).Scaled(0.55f).Anchor(0, 0.5f)
                    .At(TextLeft / 2, 6).Untouchable().Keep(out var tile),
                Ui.Label(TextType.H1).OneLine().Aligned(Alignment.Left).FillWidth(TextLeft, 210).Height(72).Top(34)
                    .Keep(out var name),
                Ui.Group("Expertise").Fill().Keep(out var expertise).Children(
                    Ui.Plate(Theme.Paper).Size(410, 84).Left(TextLeft).Bottom(48)
                        .Children(ExpertSubjectDisplay.Template().Left(6).Untouchable().Keep(out var stars)),
                    Ui.Picture().Size(128).Right(36).CentreY(6).Keep(out var face)),
                UseExpertModalTimerSection.Template(TextLeft).Keep(out var timer),
                Ui.Picture("icons/bolt").Size(64).Anchor(1, 1).At(-16, -22).KeepNode(out var speedUp))
            .Tappable().Keep(out var button).Set(tappable => tappable.ButtonComponent.DisabledColor = Color.White)
            .With(new UseExpertModalItem
            {
                ExpertItem = tile,
                SubjectDisplay = stars,
                Background = background,
                NameText = name,
                Button = button,
                Expertise = expertise,
                ChanceFace = face,
                SpeedUpIcon = speedUp,
                TimerSection = timer,
            });
}
