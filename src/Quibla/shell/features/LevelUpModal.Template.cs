/*
 * Builds the node tree of the level-up modal and hands its changeable parts to a new LevelUpModal.
 * The Keep calls capture parts in out variables while the tree is being declared, and the
 * initializer at the end assigns them to the required properties. Initialize and its helpers fill
 * them later, which is why several labels and pictures start without content.
 */
namespace Quibla;

public sealed partial class LevelUpModal
{
    /// <summary>
    /// The initializer has to stay behind the tree, since the out variables have values only once
    /// the calls before AsModal have run. Parts that are only shown or hidden, such as the reward
    /// plate, the stage row and the padlock, are kept as nodes; those whose sprite or text changes
    /// are kept as components. The collect button goes to AsModal itself and has no property.
    /// </summary>
    public static Node Template() =>
        Ui.Group("LevelUp").Column(0, padding: new Edges(0, 0, 0, 60)).Children(
                Ui.Group("Host").Size(Theme.DialogWidth, 400).Children(
                    Ui.Rays().Size(1100).Centre(0, -60),
                    FuzzletStageController.Template().Size(450, 510).Top(-40)),
                Ui.Dialog("level_up.title").Children(
                    Ui.Group("Prizes").Row(80).Children(
                        Ui.Hero(Ui.Picture("icons/star"), 280)
                            .Children(Ui.Label(96).On(Theme.Gold).OneLine().Size(150, 130).Centre(0, -10).Keep(out var level)),
                        Ui.Plate(Theme.CreamWell, 36).Named("Reward").Size(300, 260).KeepNode(out var reward).Children(
                            Ui.Picture().Size(150).Top(18).Keep(out var rewardIcon),
                            Ui.Label(TextType.H0).Ink().OneLine().FillWidth(16).Height(80).Bottom(10).Keep(out var amount))),
                    Ui.ListRow(Theme.Blue, 200).Named("NextStage").KeepNode(out var unlock).Children(
                        Ui.Picture().Size(160).Keep(out var stageIcon),
                        Ui.Group().Grow().Column(0).Children(
                            Ui.Label(TextType.H1).On(Theme.Blue).OneLine().Aligned(Alignment.Left)
                                .FillWidth().Keep(out var stage),
                            Ui.Label(TextType.H3).On(Theme.Blue).OneLine().Aligned(Alignment.Left)
                                .FillWidth().Keep(out var info)),
                        Ui.Picture("icons/lock").Size(88).KeepNode(out var padlock)),
                    Ui.Group("Buttons").Row(Theme.Gap).Children(
                        RewardedAdButton.Template().Size(390, 132).KeepPart(out RewardedAdButton watchAd),
                        Ui.Button(Theme.Green, "level_up.collect").Named("Collect").Size(390, 132).Keep(out var collect))),
                Effects.Confetti().Fill().OutOfLayout())
            .AsModal(
                new LevelUpModal
                {
                    UserLevelText = level,
                    RewardSection = reward,
                    RewardIcon = rewardIcon,
                    RewardAmountText = amount,
                    UnlockSection = unlock,
                    UnlockStageText = stage,
                    UnlockInfoText = info,
                    StageIcon = stageIcon,
                    LockIcon = padlock,
                    WatchAdButton = watchAd,
                },
                collect);
}
