/*
 * Builds the top bar's node tree, with the buttons on the left and the hearts and gems panels on
 * the right. Panel makes the look that both share and hands its parts back as a Counter, while
 * Note makes the text line for the heart timer and the full message. The parts kept along the way
 * fill the TopBar's properties at the end.
 */
namespace Quibla;

public sealed partial class TopBar
{
    /// <summary>
    /// Also places the hearts panel, whose right offset is the margin, this width and a gap, so a
    /// wider gems panel pushes the hearts left.
    /// </summary>
    private const float GemsWidth = 350;
    private const float HeartsWidth = 410;
    private const float PanelHeight = 84;

    /// <summary>
    /// The timer and the full message cover the same area, and RefreshHeartTimer shows one at a
    /// time.
    /// </summary>
    public static Node Template() =>
        // The bar keeps below the screen profile's top margin, clear of a notch.
        Ui.Group(nameof(TopBar)).Fill().Sorted(SortOrder.TopBar).KeepPart(out Canvas canvas)
            .With(new SafeAreaUpdater { IgnoreBottom = true }).Children(Ui.Group("Bar").FillWidth().Height(Theme.TopBarHeight).Top().Children(
                Ui.Group("Buttons").Size(Theme.Target).Left(Theme.Margin).Keep(out var buttons).Children(
                    Ui.IconButton(Theme.Violet, "icons/settings").Named("Settings").Keep(out var settings),
                    Ui.IconButton(Theme.Violet, "icons/back").Named("Back").Hidden().Keep(out var back)),
                Panel("Hearts", "items/lives", HeartsWidth, textRight: 244, out var hearts)
                    .Right(Theme.Margin + GemsWidth + Theme.Gap).Children(
                    Ui.Picture("icons/infinity").Size(60).Left(106).Hidden().KeepNode(out var infinity),
                    Note().Keep(out var time).As(new View.SimpleClock { Time = time }).Keep(out var timer),
                    Note("top_bar.hearts_full").KeepNode(out var full)),
                Panel("Gems", "items/hard_currency", GemsWidth, textRight: 88, out var gems).Right(Theme.Margin)))
            .With(new TopBar
            {
                TopBarCanvas = canvas,
                ButtonsPanel = buttons,
                SettingsButton = settings,
                BackButton = back,
                Currency = gems,
                Hearts = hearts,
                HeartTimer = timer,
                HeartFull = full,
                InfinityIcon = infinity,
            });

    /// <summary>
    /// The textRight inset bounds the number: 410 - 98 - 244 leaves 68 for hearts, and 350 - 98 -
    /// 88 leaves 164 for gems.
    /// </summary>
    private static Node Panel(string name, string sprite, float width, float textRight, out Counter counter)
    {
        // Each panel has a canvas of its own, so that a flight can raise the sorting of just the
        // panel it heads for.
        var panel = Ui.Group(name).Size(width, PanelHeight)
            .With(new Canvas { SortOrder = SortOrder.FlyingPrizes }, out var canvas)
            .Children(
                Ui.Plate(Theme.Well).Fill(new Edges(20, 0, 0, 0)).Keep(out var frame),
                Ui.Label(TextType.H1).Plain(Color.White).OneLine().Fill(new Edges(98, 0, textRight, 0)).Keep(out var text),
                Ui.Picture(sprite).Size(104).Anchor(0, 0.5f).At(46, 0).Keep(out var icon),
                Ui.IconButton(Theme.Green, "icons/plus").Named($"More{name}").Size(72).Touchable(reach: 16)
                    .Anchor(1, 0.5f).At(-42, 0).Keep(out var store));
        counter = new Counter(canvas, frame, icon, text, store);
        return panel;
    }

    /// <summary>
    /// The left inset of 170 clears the hearts number, which ends at 410 - 244 = 166.
    /// </summary>
    private static Node<Label> Note(string? key = null) =>
        Ui.Label(key, TextType.H4).Plain(Theme.Lilac).OneLine().Fill(new Edges(170, 0, 88, 0));
}
