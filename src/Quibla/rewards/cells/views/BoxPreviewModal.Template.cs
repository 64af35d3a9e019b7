/*
 * Builds the node tree of the box preview dialog and attaches the modal to it. Each Keep hands out
 * a reference to a part while the tree is built, and the initializer at the end passes these to
 * the modal's required members, so a new part needs a node here and a property there.
 */
namespace Quibla;

public sealed partial class BoxPreviewModal
{
    /// <summary>
    /// The five action buttons sit in one row but are shown one at a time by the modal's ShowOnly.
    /// Rush gets no caption here because ShowRushPrice sets it along with the price.
    /// </summary>
    public static Node Template() =>
        Ui.Dialog(ribbon: Theme.Violet).Keep(out var frame).Children(
                Ui.Hero(GiftboxStageController.Template(), 420),
                Ui.IconButton(Theme.Blue, "icons/info").Named("Odds").Top(110).Left(44).OutOfLayout().Keep(out var info),
                BoxContents.Template().Keep(out var contents),
                BoxPreviewModalBottomInfoLayout.Template().Keep(out var bottomInfo),
                Ui.Group("Actions").FillWidth().Height(Theme.ButtonHeight).Row(Theme.Gap).Children(
                    Ui.Button(Theme.Green, "box_preview.start").Named("Start").Tagged("ftue_lobby_giftbox_start").Width(640).Keep(out var start),
                    Ui.PriceButton(Theme.Green).Named("Rush").Tagged("ftue_lobby_giftbox_rush").Width(640).Keep(out var rush),
                    Ui.PriceButton(Theme.Green, "box_preview.open_now").Named("OpenNow").Width(700).Keep(out var openNow),
                    Ui.Button(Theme.Green, "gift_box_cell.open").Named("Claim").Width(640).Keep(out var claim),
                    Ui.IconButton(Theme.Violet, "icons/video").Named("SpeedUp").Keep(out var speedUp)))
            .AsModal(new BoxPreviewModal
            {
                BoxName = frame.Title,
                Contents = contents,
                BottomInfo = bottomInfo,
                InfoButton = info,
                StartButton = start,
                RushButton = rush,
                OpenNowButton = openNow,
                ClaimButton = claim,
                SpeedUpButton = speedUp,
            });
}
