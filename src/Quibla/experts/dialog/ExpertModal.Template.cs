/*
 * Builds the expert dialog from top to bottom: the hero area with rays, stage and card tile, the
 * biography and subjects, the legendary strip, the set to collect, and then the upgrade and
 * cooldown sections. No part is hidden here, so what the player sees is settled by ExpertModal's
 * Initialize, UpdateDisplay and UpdateTimerSection. Most parts are caught by Keep or KeepNode and
 * assigned to the modal's required properties at the end. The stage is not caught; Initialize
 * reaches it through events.
 */
using Quibla.View;

namespace Quibla;

public sealed partial class ExpertModal
{
    /// <summary>
    /// Serves as both the grid's row height and the size of each subject display, so the two stay
    /// equal. With two columns and gaps of 18, six subjects would take three rows and 3 * 58 + 2 *
    /// 18 = 210 in height.
    /// </summary>
    private const float SubjectHeight = 58;

    /// <summary>
    /// One display is made per entry of ExpertSubjectDisplay.Subjects, and the displays are
    /// gathered again from the finished group, hidden ones included. UpdateDisplay pairs them with
    /// the same list by position, so their order must not change. The dark plate for an unowned
    /// expert is out of the layout and comes first in its column, so it lies behind the biography
    /// without pushing it down. The ready and not-ready groups share one ad button, and
    /// UpdateTimerSection shows one of them at a time.
    /// </summary>
    public static Node Template() =>
        Ui.Dialog().Keep(out var frame).Children(
                Ui.Group("Hero").FillWidth().Height(470).Children(
                    Ui.Plate(Color.White, 44).Fill().Keep(out var rarityBackground),
                    Ui.Picture("fx/rays", Theme.Gold.Light.WithAlpha(0.7f)).Size(760).KeepNode(out var legendary),
                    FuzzletStageController.Template().Size(430, 490).Bottom(0),
                    ExpertMenuItem.Template().Size(560, 430).Bottom(20).Keep(out var tile)),
                Ui.Plate(Theme.CreamWell, 36).Named("Details").FillWidth().Column(18, padding: new Edges(28, 24)).Children(
                    Ui.Plate(Theme.Night.Lip.WithAlpha(0.78f), 36).Named("Disabled").Fill().OutOfLayout().KeepNode(out var disabled),
                    Ui.Paragraph().Set(label => label.FontSize = 36).Keep(out var bio),
                    Ui.Group("Subjects").FillWidth().Grid(370, SubjectHeight, 18, columns: 2).Children(
                        ExpertSubjectDisplay.Subjects.Select(_ => ExpertSubjectDisplay.Template(SubjectHeight).Node))
                        .KeepNode(out var subjects)),
                Ui.Plate(Theme.Gold.Light.WithAlpha(0.5f), 30).Named("LegendaryInfo").FillWidth().Height(96).KeepNode(out var legendaryInfo)
                    .Children(Ui.Label(TextType.H4).Ink().Fill(20, 6).Keep(out var legendaryText)),
                CollectExpertsView.Template().Keep(out var collect),
                Ui.Label("expert_modal.not_owned", TextType.H2).Ink().OneLine().KeepNode(out var notOwned),
                Ui.Label(TextType.H3).Plain(Theme.SoftInk).FillWidth().Keep(out var info),
                Ui.Group("Cost").FillWidth().Height(150).KeepNode(out var cost).Children(
                    Ui.Plate(Theme.CreamWell).Size(330, 96).Left(10).Row(10, padding: new Edges(16, 0)).Children(
                        Ui.Picture("icons/cards").Size(70),
                        Ui.Label(TextType.H1).Ink().OneLine().Keep(out var count)),
                    Ui.Button(Theme.Green, "upgrade", "icons/upgrade").Named("Upgrade").Size(460, 140).Right(0).Keep(out var upgrade)),
                Ui.Group("Cooldown").FillWidth().Column(16).KeepNode(out var cooldown).Children(
                    Ui.Label("expert_modal.resting", TextType.H3).Ink().OneLine(),
                    Ui.Clock(76).Keep(out var clock),
                    Ui.Group("SpeedUp").Row(Theme.Gap).Children(
                        Ui.Group("WatchAd").Size(420, 140).KeepNode(out var watchAdSection).Children(
                            Ui.Button(Theme.Violet).Named("WatchAd").Fill().Keep(out var watchAd).Children(
                                Ui.Group("Ready").Row(12).KeepNode(out var adReady).Children(
                                    Ui.Picture("icons/video").Size(72),
                                    Ui.Label(TextType.H2).On(Theme.Violet).OneLine().Keep(out var adTime)),
                                Ui.Group("NotReady").Row(12).KeepNode(out var adNotReady).Children(
                                    Ui.Picture("icons/video", Theme.Grey.Light).Size(72),
                                    Ui.Label(TextType.H2).Plain(Theme.Grey.Light).OneLine().Keep(out var adNotReadyTime))),
                            Ui.Group("TooltipPlace").Fill().Holding(Tooltip.Template).Keep(out var tooltipPlace)),
                        Ui.PriceButton(Theme.Green, "expert_modal.rush").Named("Rush").Size(420, 140).Keep(out var rush))))
            .AsModal(new ExpertModal
            {
                Frame = frame,
                Tile = tile,
                BiographyText = bio,
                InfoText = info,
                CardCountText = count,
                UpgradeButton = upgrade,
                SubjectDisplays = [.. subjects.GetAllBelow<ExpertSubjectDisplay>(includeHidden: true)],
                LegendaryBackground = legendary,
                RarityBackground = rarityBackground,
                LegendaryCardInfo = legendaryInfo,
                LegendaryCardInfoText = legendaryText,
                CollectExperts = collect,
                CostSection = cost,
                DisabledOverlay = disabled,
                NotOwnedLabel = notOwned,
                TooltipPlace = tooltipPlace,
                CooldownSection = cooldown,
                Clock = clock,
                WatchAdSection = watchAdSection,
                AdReady = adReady,
                AdNotReady = adNotReady,
                WatchAdButton = watchAd,
                RushButton = rush,
                WatchAdTimeText = adTime,
                WatchAdNotReadyTimeText = adNotReadyTime,
            });
}
