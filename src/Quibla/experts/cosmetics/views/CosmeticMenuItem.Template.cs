/*
 * Builds the node tree of one grid cell and binds its parts to a CosmeticMenuItem. The lock, the
 * new banner and the selected frame start hidden, and the item's Initialize and Refresh switch
 * them according to ownership, novelty and what is worn. The cross starts visible and is turned
 * off for a real cosmetic.
 */
namespace Quibla;

public sealed partial class CosmeticMenuItem
{
    /// <summary>
    /// The panel's grid takes its cell size and bar spacing from these, but the fixed sizes inside
    /// the cell do not follow a change.
    /// </summary>
    public const float Width = 220, Height = 270;

    /// <summary>
    /// The tooltip place holds a template; the tooltip itself is made on the first tap of an
    /// unowned item.
    /// </summary>
    public static Node<CosmeticMenuItem> Template() =>
        Ui.Slab(Theme.Cream, 36).Named("Cosmetic").Size(Width, Height).Set(slab => slab.Lip = 10).Children(
                Ui.Plate(Theme.CreamWell, 28).Size(184, 172).Top(14).Children(
                    Ui.Group("Item").Size(150).KeepNode(out var item),
                    Ui.Picture("icons/cross", Theme.Cream.Lip).Size(96).KeepNode(out var empty)),
                Ui.Label(TextType.H4).Ink().OneLine().FillWidth(14).Height(52).Bottom(22).Keep(out var name),
                Ui.Picture("icons/lock").Size(72).Top(8).Right(8).Hidden().KeepNode(out var locked),
                Ui.Sticker(Theme.Red, "cosmeticitem.new").Top(-16).Left(-10).Hidden().KeepNode(out var banner),
                Ui.Group("Selected").Fill().Hidden().KeepNode(out var check).Children(
                    Ui.Plate(Theme.Green.Body, 36, outline: 8).Fill(-4),
                    Ui.Slab(Theme.Green).Size(78).Top(-20).Right(-20).Children(Ui.Picture("icons/tick").Size(52))),
                Ui.Group("TooltipPlace").FillWidth().Height(10).Top().Holding(Tooltip.Template).Keep(out var tooltip))
            .With(new TintGroup { TintColor = new Color(0.62f, 0.6f, 0.7f) }, out var tint)
            .Tappable().Keep(out var button)
            .As(new CosmeticMenuItem
            {
                ItemPlace = item,
                TooltipPlace = tooltip,
                TintGroup = tint,
                Button = button,
                NameText = name,
                CheckMark = check,
                LockedImage = locked,
                EmptyItem = empty,
                NewBanner = banner,
            });
}
