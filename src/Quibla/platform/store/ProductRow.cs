namespace Quibla.Platform;

/// <summary>A product on one of the simulated store's sheets: its picture, its name and its terms.</summary>
internal static class ProductRow
{
    public static Node Template(StoreProduct product, string terms) =>
        Ui.Slab(Theme.Night).Named("Product").FillWidth().Height(260).Children(
            Ui.Picture("fx/glow", Theme.Gold.Light.WithAlpha(0.5f)).Size(260).Left(0),
            Ui.Picture(product.Listing.Picture).Size(170).Left(45),
            Ui.Label(product.Listing.TitleKey, TextType.H0).Size(520, 84).Left(260).Top(36).OneLine().Aligned(Alignment.Left),
            Ui.Label(TextType.H2).Saying(terms).Plain(Theme.Gold.Light).Size(520, 100).Left(260).Top(116)
                .Aligned(Alignment.Left));
}
