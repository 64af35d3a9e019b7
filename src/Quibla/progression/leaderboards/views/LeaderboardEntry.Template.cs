/*
 * Builds the nodes of a row and hands them to a new LeaderboardEntry. One tree holds both looks,
 * "Main" for a player and "Divider" for a line between zones, so the same row can show either;
 * Refresh switches between them. Keep and KeepNode catch the parts while the tree is built, and
 * the initializer at the end passes them to the required properties, so a new part needs both
 * steps.
 */
namespace Quibla;

public sealed partial class LeaderboardEntry
{
    /// <summary>
    /// The outer group and the list row inside it both take this height, so that they stay equal.
    /// </summary>
    public const float RowHeight = 150;

    public static Node Template() => Template(BackgroundColor.regular);

    /// <summary>
    /// The colour chosen here also selects the narrower sizes.
    /// </summary>
    public static Node ModalTemplate() => Template(BackgroundColor.modal);

    // A dialog's rows are narrower than the screen's, so they give the name the room that the rank, avatar and score spare.
    private static Node Template(BackgroundColor colour)
    {
        // The modal sizes free 24 from the rank, 12 from the avatar and 46 from the score, 82 in
        // all, which the name takes up because it grows.
        var compact = colour == BackgroundColor.modal;
        // Rich text is off for the name because it can come from another player: tags in it show
        // as typed instead of styling the row. The reward picture and the divider start hidden and
        // appear only when Refresh has data for them. Colour is passed on because Refresh needs it
        // to choose the themes.
        return Ui.Group("Entry").FillWidth().Height(RowHeight).Children(
                Ui.ListRow(height: RowHeight).Named("Main").Fill().Keep(out var background).KeepNode(out var main).Children(
                    Ui.Label(TextType.H1).OneLine().Size(compact ? 76 : 100, 80).Keep(out var rank),
                    UserAvatarDisplay.Template(compact ? 100 : 112).Keep(out var avatar),
                    Ui.Label(TextType.H2).Ellipsized(TextHelper.GetSize(compact ? TextType.H4 : TextType.H3))
                        .Aligned(Alignment.Left).Grow().Height(80).Set(label => label.RichText = false).Keep(out var name),
                    Ui.Picture().Size(92).Hidden().Keep(out var reward),
                    Ui.Plate(Theme.Well).Named("Score").Size(compact ? 184 : 230, 76).Row(8, padding: new Edges(compact ? 10 : 14, 0))
                        .Children(
                            Ui.Picture("items/trophies").Size(compact ? 48 : 56),
                            Ui.Label(TextType.H3).OneLine().Grow().Keep(out var score))),
                Ui.Group("Divider").Fill().Hidden().KeepNode(out var divider).Row(14, padding: new Edges(Theme.Gap, 0)).Children(
                    Ui.Group("Promote").Row(0).KeepNode(out var promote).Children(
                        Ui.Picture("icons/arrow_up", Theme.Green.Light).Size(64)),
                    Ui.Group("Demote").Row(0).KeepNode(out var demote).Children(
                        Ui.Picture("icons/arrow_down", Theme.Red.Light).Size(64)),
                    Ui.Label(TextType.H3).Plain(Theme.Lilac).Aligned(Alignment.Left).Grow().Height(110).Keep(out var text),
                    Ui.Label(TextType.H1).Plain(Theme.Lilac).Saying("+").KeepNode(out var plus),
                    ItemAmountDisplay.Template(110).Keep(out var dividerReward)),
                Ui.Group("Tap").Fill().Tappable().Keep(out var button))
            .With(new LeaderboardEntry
            {
                MainContent = main,
                DividerContent = divider,
                Background = background,
                RankText = rank,
                NameText = name,
                ScoreText = score,
                Avatar = avatar,
                Button = button,
                RewardIcon = reward,
                PromoteIcons = promote,
                DemoteIcons = demote,
                DividerDescription = text,
                PlusSign = plus,
                DividerReward = dividerReward,
                Colour = colour,
            });
    }
}
