namespace Quibla;

public sealed partial class RewardedAdButton
{
    /// <summary>Sized by the caller; 390 x 132 suits a dialog's row of buttons.</summary>
    public static Node Template() =>
        Ui.Group("RewardedAd").Size(390, 132).Children(
                Ui.Button(Theme.Violet).Named("Ad").Fill().Keep(out var button).Children(
                    Ui.Group("Ready").Row(12).KeepNode(out var ready).Children(
                        Ui.Picture("icons/video").Size(72),
                        Ui.Label("rewarded_ad.watch", TextType.H2).On(Theme.Violet).OneLine(),
                        Ui.Picture().Size(64).Keep(out var readyIcon)),
                    Ui.Group("NotReady").Row(10).Hidden().KeepNode(out var notReady).Children(
                        Ui.Picture("icons/video", Theme.Grey.Light).Size(64),
                        Ui.Group().Column(0).Children(
                            Ui.Label(28).On(Theme.Violet).Width(240).Keep(out var reason),
                            Ui.Clock(48).Keep(out var clock)))),
                Tooltip.Template().KeepPart(out Tooltip tooltip))
            .With(new RewardedAdButton
            {
                ActionButton = button,
                AdReadyDecoration = ready,
                AdNotReadyDecoration = notReady,
                NotReadyReasonText = reason,
                Tooltip = tooltip,
                AdCooldownTimer = clock,
                CurrencyIcons = [readyIcon],
            });
}
