/*
 * Lays out the wardrobe page: a showcase with the avatar over the tiled pattern, a tab bar, and a
 * group that receives the slot panels. The tab controller is attached to the page with the tab
 * bar, that group and three panel templates, and is then handed to CustomizationView. The avatar
 * is merely held as a template here; InitializeCustomization creates it.
 */
namespace Quibla;

public sealed partial class CustomizationView
{
    /// <summary>
    /// The names given to the panel templates are keys as well as node names: GetSlotType turns
    /// "Frame" into Frame, "Accessory" into Hat and anything else, such as "Pattern", into Stamp.
    /// Change them together with that switch.
    /// </summary>
    public static Node Template() =>
        Ui.Page().Children(
                Ui.Group("Showcase").FillWidth().Height(560).Children(
                    Ui.Slab(Theme.Violet, 60).Set(slab => slab.HasGloss = false).Fill(Theme.Margin, 0)
                        .Children(Node<TileStampImage>.Of(new TileStampImage
                        {
                            Sprite = Sprite.Find("frames/swatch"),
                            Size = new Vector2(150),
                            StampRotation = -12,
                            Color = Theme.Violet.Light.WithAlpha(0.55f),
                            CatchesPointer = false,
                        }, "Pattern").Fill(8).Keep(out var pattern)),
                    Ui.Ribbon("customization.title").Size(560, 120).Top(-10),
                    Ui.Picture("fx/glow", Theme.Shine.WithAlpha(0.5f)).Size(620).At(0, -40),
                    Ui.Group("Avatar").Size(300).At(0, -50).Holding(() => UserAvatarDisplay.Template(300)).Keep(out var avatar),
                    Ui.IconButton(Theme.Violet, "icons/help").Named("Help").Size(Theme.Target + 4).Top(20).Right(Theme.Margin + 20)
                        .Keep(out var help)),
                NavigationBar.TabsTemplate().FillWidth(Theme.Margin).Height(110).Keep(out var tabs),
                Ui.Group("Slots").FillWidth().Grow().KeepNode(out var slots))
            .With(new CosmeticItemsPanelController
            {
                NavigationBar = tabs,
                PanelContainer = slots,
                PanelPrefabs =
                [
                    CosmeticItemsPanel.Template("Accessory", "customizationpanel.accessory"),
                    CosmeticItemsPanel.Template("Frame", "customizationpanel.frame"),
                    CosmeticItemsPanel.Template("Pattern", "customizationpanel.pattern"),
                ],
            }, out var controller)
            .AsPanel(new CustomizationView
            {
                CosmeticItemPanels = controller,
                AvatarContainer = avatar,
                PatternShowcaseImage = pattern,
                HelpButton = help,
            });
}
