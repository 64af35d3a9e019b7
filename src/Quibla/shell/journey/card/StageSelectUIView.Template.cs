/*
 * Lays out everything that stage select puts over the world and hands the live parts to the view.
 * The panels for rewards, lock and target blaster are built first, because they go inside the
 * card; UpdateStageView later shows exactly one of them. Texts, prices and most pictures that
 * depend on the stage are left for the view to fill in.
 */
namespace Quibla;

public sealed partial class StageSelectUIView
{
    /// <summary>
    /// Leaves room for the play button, which is 166 high and starts at 50: its top is at 216, so a
    /// gap of 44 remains below the card. The experts pop-up is placed from this value too.
    /// </summary>
    private const float CardBottom = 260;

    public static Node<StageSelectUIView> Template()
    {
        // Three facts of 280 with gaps of 10 take up 860 across. The first is also the button for
        // the experts pop-up, so hiding that button hides the whole fact. The box has to stay a
        // direct child of its fact, because ShowRewards hides the box's parent when a stage has
        // none.
        var facts = Ui.Group("Rewards").Fill(new Edges(20, 30, 20, 96)).Row(10).Children(
            Fact("stage_select.experts", Ui.Picture().Keep(out var face), out var expertCount)
                .Named("StageExperts").Tappable().Keep(out var experts)
                .Children(Ui.Plate(Theme.Violet.Body).Size(48).Top(4).Right(36).Children(Ui.Picture("icons/info").Fill(8))),
            Fact("stage_select.top_trophies", Ui.Picture("items/trophies"), out var trophies),
            Fact("stage_select.top_box", Ui.Group("Box").Holding().Keep(out var box), out var boxName));
        // Starts hidden, until the first UpdateStageView decides whether the stage is locked.
        var locked = Ui.Group("Locked").Fill(new Edges(56, 40, 56, 100)).Hidden().Children(
            Ui.Picture("icons/lock").Size(170).Left(),
            Ui.Label(54).Ink().OneLine().Aligned(Alignment.Left).FillWidth(200, 0).Height(76).Top(20).Keep(out var lockedText),
            Ui.Paragraph().Plain(Theme.SoftInk).Aligned(Alignment.TopLeft).Fill(new Edges(200, 0, 0, 108)).Keep(out var info));

        var blaster = TargetBlasterStageViewInfo.Template().Fill(new Edges(40, 70, 40, 96)).Keep(out var blasterStrip);

        // The overlay starts both transparent and inactive, which matches the view's initial goal
        // of 0, so nothing flashes before the first frame's fade.
        return Ui.Group(nameof(StageSelectUIView)).Fill().With(new SafeAreaUpdater()).Children(
                StageSelectPlanetaryView.SkyTemplate(StageDefinitions.GetDefaultLocked().SkyGradient).Named("LockedOverlay")
                    .Faded(0).Hidden().KeepPart(out CanvasGroup overlay),
                Arrow("Previous", "icons/arrow_left").Left(24).Keep(out var previous),
                Arrow("Next", "icons/arrow_right").Right(24).Keep(out var next),
                StageViewStage.Template(facts, locked, blaster).Bottom(CardBottom).Keep(out var card),
                View.StageMasteryView.Template().Top(Theme.TopBarHeight + 10).Keep(out var mastery),
                ThemedStageInfo.Template().Top(Theme.TopBarHeight + 10).Keep(out var strip),
                StageViewBetButtons.Template().Bottom(70).Keep(out var bets),
                ExpertPopupView.Template().Bottom(CardBottom + 500).Hidden().Keep(out var popup),
                Ui.PriceButton(Theme.Green, "play.big").Named("Play").Size(520, 166).Bottom(50).Keep(out var play))
            .As(new StageSelectUIView
            {
                Card = card,
                Mastery = mastery,
                NextButton = next,
                PreviousButton = previous,
                PlayButton = play,
                ExpertsInfoButton = experts,
                ExpertFace = face,
                ExpertCount = expertCount,
                RewardAmount = trophies,
                RewardBox = box,
                RewardBoxName = boxName,
                RewardPanel = facts,
                LockedPanel = locked,
                LockedText = lockedText,
                LockedInfo = info,
                LockedOverlay = overlay,
                ExpertsPopup = popup,
                BetButtons = bets,
                EventStrip = strip,
                TargetBlasterStrip = blasterStrip,
            });
    }

    private static Node<JButton> Arrow(string name, string sprite) =>
        Ui.IconButton(Theme.Violet, sprite).Named(name).Size(96, 130).CentreY(140);

    /// <summary>
    /// The key names the node and is also given to the caption. Measured from the bottom of the
    /// 280, the caption takes 12 to 56, the value 58 to 128 and the picture 134 to 274, so a taller
    /// part would overlap its neighbour.
    /// </summary>
    private static Node Fact(string key, Node picture, out Label value) =>
        Ui.Group(key).Size(280, 280).Children(
            picture.Size(140).Top(6),
            Ui.Label(54).Ink().OneLine().FillWidth().Height(70).Bottom(58).Keep(out value),
            Ui.Label(key, TextType.H4).Plain(Theme.SoftInk).OneLine().FillWidth().Height(44).Bottom(12));
}
