/*
 * Puts a carousel, a rich-text label, a list and a full-screen overlay into one scene with two
 * buttons to set them moving. Template first builds the tree and keeps hold of the parts it needs,
 * then fills the carousel and the list, and last gives the buttons their actions. Page and Row
 * supply the carousel's pages and the list's empty rows.
 */
namespace Quibla.Driver;

/// <summary>The carousel, the list, rich text and the full-screen overlay on one screen.</summary>
internal static class ListGallery
{
    /// <summary>
    /// One string mixes an inline sprite, bold, italic, colour, size, a link and accented letters,
    /// so a single label exercises them together.
    /// </summary>
    private const string Markup =
        "Win <sprite name=items/soft_currency/> <b>1,000</b> and <color=#7BEA6B>climb</color> the <i>ladder</i>, " +
        "<size=130%>déjà vu</size> and all. Read the <link=https://example.com>rules</link> first.";

    [Scene("Lists")]
    public static Node Template()
    {
        var screen = Ui.Group("Lists").Fill().Children(
            Ui.Backdrop(),
            Ui.Group().Fill(0, Theme.Gap).Column(Theme.Gap).Children(
                Ui.Carousel().FillWidth().Height(380).Keep(out var carousel),
                Ui.Label(TextType.H2).Running().Saying(Markup).Width(900)
                    .With(new OpenTextHyperlink { DefaultColor = Theme.Blue.Light }),
                Ui.List(Row).FillWidth().Grow().Keep(out var list),
                Ui.Group().Row(Theme.Gap).Children(
                    Ui.Button(Theme.Green).Size(400, 116).Keep(out var climb),
                    Ui.Button(Theme.Violet).Size(400, 116).Keep(out var dim))),
            FullscreenOverlay.Template().KeepPart(out FullscreenOverlay overlay));

        // The pages must be in the container before Initialize runs, and the first page is
        // selected only after that, without animation.
        carousel.Container.Node.Children(new[] { Theme.Pink, Theme.Blue, Theme.Teal }.Select(Page));
        carousel.Initialize();
        carousel.SelectCarouselItem(0, animate: false);
        // Row makes each row with an empty label, and this callback writes the rank into it, from
        // "Player 1" to "Player 30".
        list.AddItemsAndInit<Slab, int>(
            [.. Enumerable.Range(1, 30)],
            (row, rank, _) => row.Node.Set<Label>(name => name.Text = $"Player {rank}"));

        climb.SetLabel("Climb");
        climb.SetAction(() => list.AnimateOrderChange(9, 6, offset: 400, delay: 0.4f, duration: 1, cleanUp: true));
        dim.SetLabel("Dim");
        dim.SetAction(() => overlay.Show(0.2f));
        overlay.SpinnerEnabled = true;
        return screen;
    }

    /// <summary>
    /// Select passes the index from zero, so the first page reads "Page 1".
    /// </summary>
    private static Node Page(Family family, int index) =>
        Ui.Slab(family).Width(860).FillHeight().Children(Ui.Label(TextType.H0).On(family).Saying($"Page {index + 1}"));

    private static Node Row() => Ui.ListRow().Children(Ui.Label(TextType.H1).Aligned(Alignment.Left).Grow());
}
