/*
 * Shows a bonus drop either as a shop of the affected boxes or as the ordinary boost page.
 * Initialize fills the default view first, then counts the affected boxes that are in the store
 * and activates just one of the two containers: the shop when there is at least one box, the
 * default view otherwise.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>A bonus-drop boost's page: the boxes of the store that it fills, or else what it does.</summary>
public sealed class BonusDropEventPanel : EventPanel
{
    public const string SHOP_PREFAB = "bonus_drop_shop";

    public required FlashEventPanel DefaultView { get; init; }
    public required Node ShopContainer { get; init; }
    public required Label ShopEffect { get; init; }
    public required EventPanelMiniGachaView Shop { get; init; }

    public static Node Template() =>
        Ui.Group("BonusDropEventPanel").Fill().Children(
                FlashEventPanel.Content().Keep(out var basic),
                Ui.Group("Shop").Fill().Column(Theme.Gap, padding: new Edges(Theme.Margin, 0)).KeepNode(out var shopContainer)
                    .Children(
                        Ui.Label(TextType.H2).OneLine().FillWidth().Height(90).Keep(out var effect),
                        Ui.Group("Boxes").FillWidth().Grow().Children(EventPanelMiniGachaView.Template().Keep(out var shop))))
            .With(new BonusDropEventPanel { DefaultView = basic, ShopContainer = shopContainer, ShopEffect = effect, Shop = shop });

    public override void Initialize(IEvent live, EventPageModal page)
    {
        DefaultView.Initialize(live, page);
        // An event that is no flash event, or has no bonus-drop data, gives an empty list and so
        // ends up on the default view.
        var boxes = live is FlashEvent { FlashEventDataBonusDrop: { } drop } ? drop.AffectedShopGiftBoxes : [];
        DefaultView.Node.SetActive(boxes.Count == 0);
        ShopContainer.SetActive(boxes.Count > 0);
        if (live is FlashEvent flash)
            ShopEffect.Text = FlashEventPanel.EffectText(flash);
        // Runs for an empty list too, which clears the tiles of an event shown earlier.
        Shop.Initialize(boxes);
    }
}
