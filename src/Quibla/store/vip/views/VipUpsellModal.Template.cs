/*
 * Builds the node tree of the VIP upsell dialog and hands the pieces that change at run time to a
 * new VipUpsellModal through its required properties. Keep and KeepNode catch those pieces as out
 * variables while the tree is put together, which is why the modal is created last, in AsModal.
 * The benefit rows and the button group start as repeating groups; Initialize fills them later.
 */
using Quibla.View;

namespace Quibla;

public sealed partial class VipUpsellModal
{
    /// <summary>
    /// Reaches FillBenefits as NumBenefitsPerRow. With the two rows built below, six benefits fit
    /// and a seventh is dropped.
    /// </summary>
    private const int BenefitsPerRow = 3;

    public static Node Template()
    {
        // ToList runs the query once, so the groups placed in the tree are the same ones that
        // BenefitsRows later fills.
        var rows = Enumerable.Range(0, 2)
            .Select(_ => Ui.Group("Benefits").Row(Theme.Gap).Repeating(VipBenefitGraphic.Template).Part).ToList();
        return Ui.Dialog("vip.upsell_modal.title", Theme.Gold).Children(
                Ui.Group("Scroll").FillWidth().Height(1280).Scrolling(Ui.Group("Content").Column(Theme.Gap).Children(
                        Ui.Hero(GiftboxStageController.Template(), 300, Theme.Gold),
                        Ui.Paragraph().Keep(out var description),
                        Ui.Label("vip.benefits", TextType.H2).Ink(),
                        rows[0].Node, rows[1].Node,
                        Ui.Group("Plans").FillWidth().Column(12).KeepNode(out var panel).Children(
                            Ui.Group("Buttons").FillWidth().Column(12).Repeating(VipPurchaseButton.Template).Keep(out var buttons)),
                        Ui.Paragraph().Plain(Theme.SoftInk).Keep(out var wrongPlatform),
                        Ui.Label(28).Plain(Theme.SoftInk).Running().FillWidth().Keep(out var legal),
                        Ui.Group("Links").Row(Theme.Gap).Children(
                            Ui.Button(Theme.Violet, "vip.upsell_modal.restore").Named("Restore").Size(320, 110).Keep(out var restore),
                            Ui.Button(Theme.Violet, "vip.upsell_modal.terms").Named("Terms").Size(320, 110).Keep(out var terms))))
                    .Keep(out var scroll))
            .AsModal(new VipUpsellModal
            {
                MainDescriptionText = description,
                ScrollRect = scroll,
                ButtonCanvasGroup = buttons.Node,
                RestorePurchaseButton = restore,
                TermsOfServiceButton = terms,
                LegalText = legal,
                Buttons = buttons,
                ButtonPanel = panel,
                WrongPlatformText = wrongPlatform,
                NumBenefitsPerRow = BenefitsPerRow,
                BenefitsRows = rows,
            });
    }
}
