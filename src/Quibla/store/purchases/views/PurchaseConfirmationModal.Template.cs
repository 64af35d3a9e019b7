/*
 * Builds the purchase dialog's node tree and hands its parts to a new PurchaseConfirmationModal.
 * The Keep and KeepNode calls catch parts in out variables while the tree is built, and the
 * initializer passed to AsModal runs after them, so it can use them all. The tree holds the parts
 * for every kind of goods at once; ShowGoods later switches on those that the item needs.
 */
using Quibla.View;
namespace Quibla;

public sealed partial class PurchaseConfirmationModal
{
    /// <summary>
    /// The modal's node properties are required, so one left out of the initializer does not
    /// compile. A new part needs a Keep here, a property on the modal and, if it is optional, a
    /// place in the list that ShowGoods switches off.
    /// </summary>
    public static Node Template() =>
        Ui.Dialog(ribbon: Theme.Pink).Keep(out var frame).Children(
                Ui.Group("Goods").FillWidth().Height(440).Children(
                    Ui.Rays(Theme.Gold).Size(520),
                    Ui.Group("Box").Fill().KeepNode(out var box).Children(
                        Ui.Hero(GiftboxStageController.Template(), 420),
                        Ui.Pill("icons/cards").Bottom(0).Keep(out var cards)),
                    Ui.Picture().Size(380).Named("PackArt").Keep(out var art),
                    RewardCard.Template().Size(260, 340).Keep(out var card),
                    Ui.Group("Item").Size(300).Holding().Keep(out var item),
                    Ui.IconButton(Theme.Blue, "icons/info").Named("BoxInfo").Top(0).Left(40).Keep(out var info)),
                Ui.Group("Amount").Row(12).KeepNode(out var currency).Children(
                    Ui.Picture().Size(80).Keep(out var currencyIcon),
                    Ui.Label(TextType.H0).Ink().OneLine().Keep(out var currencyAmount)),
                ExpertSlider.Template().Width(560).Keep(out var slider),
                Ui.Sticker(Theme.Violet).Keep(out var counter),
                StoreMenuItemHeartBadge.Template().Keep(out var hearts),
                Ui.PriceButton(Theme.Green).Named("Buy").Width(560).Keep(out var buy))
            .AsModal(new PurchaseConfirmationModal
            {
                PurchaseTitle = frame.Title,
                PurchaseButton = buy.Button,
                InputItemIcon = buy.Currency,
                InputItemQuantity = buy.Price,
                HeartBadge = hearts,
                BoxInfoButton = info,
                OutputItemInstantiator = item,
                OutputPurchaseImage = art,
                RewardCard = card,
                GiftboxDisplay = box,
                GiftboxCardCounter = cards.Label,
                OutputCurrency = currency,
                OutputCurrencyIcon = currencyIcon,
                OutputCurrencyQuantity = currencyAmount,
                ExpertSlider = slider,
                ItemCounter = counter,
            });
}
