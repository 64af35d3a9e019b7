/*
 * Builds a strip with a house ad's picture, brand name and label, fits its frame into the room the
 * caller offers, and pins that frame to the edge or corner that the position names.
 */
namespace Quibla.Platform;

/// <summary>A house ad as a strip at an edge of the screen.</summary>
internal static class HouseAdBanner
{
    private static readonly Vector2 FullSize = new(960, 150);

    public static Node Template(HouseAd ad, BannerPosition position, Vector2 maxSize)
    {
        var banner = Ui.ListRow(ad.Family).Named("Banner").Children(
            Ui.Picture(ad.Product).Size(110),
            Ui.Label(ad.BrandKey, TextType.H1).On(ad.Family).OneLine().Grow(),
            Ui.Sticker(Theme.Orange, "simulated.label")).Node;
        // Each axis is capped by itself, so a maxSize of 800 by 200 gives 800 by 150, and nothing
        // grows beyond FullSize.
        var size = Vector2.Min(FullSize, maxSize);
        var holder = Ui.Group().Size(size.X, size.Y).Children(banner.Fill());
        return position switch
        {
            BannerPosition.TopLeft => holder.Top(0).Left(0),
            BannerPosition.TopCenter => holder.Top(0),
            BannerPosition.TopRight => holder.Top(0).Right(0),
            BannerPosition.BottomLeft => holder.Bottom(0).Left(0),
            BannerPosition.BottomCenter => holder.Bottom(0),
            BannerPosition.BottomRight => holder.Bottom(0).Right(0),
            _ => holder,
        };
    }
}
