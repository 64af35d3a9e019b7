/*
 * Builds the node tree of a store tile and hands the kept parts to a new StoreMenuItem as its
 * required properties. The content and sold-out groups fill the same frame, and UpdateStock shows
 * one or the other. The buy button and the stickers lie outside both groups, so a change of stock
 * does not hide them.
 */
namespace Quibla;

public sealed partial class StoreMenuItem
{
    public const float Width = 320;
    public const float Height = 500;

    /// <summary>
    /// Each Keep captures a part while the tree is built, so the out variables are set before the
    /// initializer in With reads them. The art picture and the item holder share the upper area,
    /// and ShowOutput turns on at most one of them.
    /// </summary>
    public static Node Template() =>
        Ui.Slab(Theme.Cream, 40).Named("Product").Size(Width, Height).Keep(out var frame).Children(
                Ui.Group("Content").Fill().KeepNode(out var content).Children(
                    Ui.Picture("fx/rays", Color.White.WithAlpha(0.55f)).Size(290).Top(-30),
                    Ui.Picture().Size(196).Top(26).Keep(out var art),
                    Ui.Group("Item").Size(176).Top(36).Holding().Keep(out var item),
                    Ui.Group("Amount").Top(228).Row(6).Children(
                        Ui.Picture().Size(52).Keep(out var outputIcon),
                        Ui.Label(TextType.H2).OneLine().MaxSize(width: 230).Keep(out var amount)),
                    StoreMenuItemHeartBadge.Template().Top(294).Keep(out var hearts)),
                Ui.Group("SoldOut").Fill().Hidden().KeepNode(out var soldOut).Children(
                    Ui.Picture("icons/lock").Size(120).Top(90),
                    Ui.Label("store.sold_out", TextType.H2).OneLine().Top(236)),
                Ui.PriceButton(Theme.Green).Named("Buy").FillWidth(18).Height(100).Bottom(18).Keep(out var buy),
                Ui.Sticker(Theme.Pink).Top(-22).Rotated(-4).Keep(out var topBadge),
                Ui.Sticker(Theme.Orange).Right(-12).Top(118).Rotated(6).Keep(out var bottomBadge))
            .With(new StoreMenuItem
            {
                ItemRarityFrame = frame,
                CostText = buy.Price,
                CostIcon = buy.Currency,
                OutputAmountText = amount,
                OutputIcon = outputIcon,
                TopBadge = topBadge,
                HeartBadge = hearts,
                BuyButton = buy.Button,
                ContentPanel = content,
                OutOfStockPanel = soldOut,
                StoreImage = art,
                StoreItemInstantiator = item,
                BottomBadge = bottomBadge,
            });
}
