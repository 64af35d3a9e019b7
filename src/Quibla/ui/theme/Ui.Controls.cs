/*
 * Builds controls as trees of nodes. Typically a shape or group is laid out, Keep and its kin hand
 * out the parts that matter, and As adds the component that receives them. The slab buttons all
 * come from SlabButton, the text field and the dropdown start from Field, and tabs and toggles
 * become buttons through Tappable. The methods hold no state, so a control's parts are linked only
 * through what its component is given.
 */
using Quibla.View;

namespace Quibla;

public static partial class Ui
{
    /// <summary>
    /// A slab button with a caption, an icon before it, or both. They scale with its height, and it turns grey when switched off.
    /// </summary>
    public static Node<JButton> Button(Family family, string? key = null, string? sprite = null)
    {
        // Without a sprite the icon stays null, which SlabButton accepts among its content and
        // JButton gets as a null Icon.
        var icon = sprite is null ? null : Picture(sprite);
        // The label is made even without a key, so JButton has a caption to fill in later.
        var caption = Label(key, TextType.H0).OneLine();
        return SlabButton(family, icon, caption).Named(key ?? "Button")
            .As(new JButton { Label = caption.Part, Icon = icon?.Part, TintText = false });
    }

    /// <summary>A square slab button that shows only a drawing.</summary>
    public static Node<JButton> IconButton(Family family, string sprite)
    {
        var icon = Picture(sprite);
        // Size must follow SlabButton, which has already set the full 480 by 144; this makes it 96
        // square.
        return SlabButton(family, icon).Named(sprite).Size(Theme.Target).Touchable(reach: 8).As(new JButton { Icon = icon.Part });
    }

    public static Node<JButton> CloseButton() => IconButton(Theme.Red, "icons/close").Named("Close");

    /// <summary>A button that shows what it costs after its caption, if it has one.</summary>
    public static Node<PriceButton> PriceButton(Family family, string? key = null) =>
        SlabButton(family,
                Label(key, TextType.H0).OneLine().Hidden(key is null).Keep(out var caption),
                Picture().Hidden().Keep(out var currency),
                Label(TextType.H0).OneLine().Keep(out var price))
            .Named(key ?? "PriceButton")
            .With(new JButton { Label = caption, TintText = false }, out var button)
            .As(new PriceButton { Button = button, Caption = caption, Currency = currency, Price = price });

    /// <summary>Makes anything a button: a card, a row, a picture.</summary>
    public static Node<JButton> Tappable<T>(this T self) where T : INodeHandle =>
        self.Touchable().With(new Button { TargetGraphic = self.Node.Get<Slab>() }).As(new JButton());

    /// <summary>A bar for <see cref="Tab"/>s, which share its width.</summary>
    public static Node Tabs(params IEnumerable<Node> tabs) =>
        Plate(Theme.Well, 40).Named("Tabs").FillWidth().Height(116).Row(10, padding: new Edges(10)).Children(tabs);

    /// <summary>
    /// The plate shows the inactive colour, and the raised slab starts hidden as the decoration of
    /// a selected tab, whose plate is clear. The title's lower inset of 10 keeps it off the slab's
    /// lip: in a bar 116 high with a padding of 10, a tab is 96 high and its lip a tenth of that,
    /// 9.6.
    /// </summary>
    public static Node<TabButton> Tab(string? key = null) =>
        Plate(Theme.Night.Body, 30).Named(key ?? "Tab").Grow().FillHeight().Keep(out var plate).Children(
                Slab(Theme.Violet, 30).Set(slab => slab.HasShadow = false).Fill().Hidden().KeepNode(out var raised),
                Label(key, TextType.H2).On(Theme.Violet).OneLine().Fill(new Edges(16, 10, 16, 0)).Keep(out var title))
            .Tappable().Keep(out var button)
            .As(new TabButton
            {
                Button = button,
                ButtonImage = plate,
                ButtonTitle = title,
                ActiveTabColor = Color.Clear,
                InactiveTabColor = Theme.Night.Body,
                InactiveTitleColor = Theme.Lilac,
                SelectedDecorations = [raised],
            });

    /// <summary>
    /// The icons' centres lie at 48 and 120 on a track 168 wide, each 36 from the middle, so the
    /// knob can cover one and leave the other in view. Plate.Round needs its namespace here,
    /// because Plate alone would mean the method of this class.
    /// </summary>
    public static Node<Toggle> Toggle() =>
        Plate(Theme.Grey.Body).Named("Toggle").Size(168, 88).Keep(out var track).Children(
                Picture("icons/tick").Size(40).Left(28),
                Picture("icons/close").Size(36).Right(30),
                Slab(Theme.Cream, Quibla.Plate.Round).Set(slab => (slab.Lip, slab.HasShadow) = (6, false)).Size(72, 76)
                    .KeepNode(out var knob))
            .Tappable().Keep(out var button)
            .As(new Toggle { Button = button, Track = track, Knob = knob });

    public static Node<TextInput> TextField(string? placeholderKey = null, bool multiline = false)
    {
        var alignment = multiline ? Alignment.TopLeft : Alignment.Left;
        // Placeholder and text share alignment and insets, so typed words begin where the hint
        // stood.
        return Field().Named("TextField").Height(multiline ? 300 : Theme.Target).Children(
                Paragraph(placeholderKey).Plain(Theme.Grey.Body).Aligned(alignment).Fill(28, 18).Keep(out var placeholder),
                Paragraph().Aligned(alignment).Fill(28, 18).Keep(out var text))
            .As(new TextInput { Label = text, Placeholder = placeholder, Multiline = multiline });
    }

    /// <summary>
    /// The caption ends 96 from the right, which leaves 20 between it and the arrow, 48 wide and 28
    /// from the edge. The list's lower padding of 28 is the usual 12 plus the 16 that a slab's lip
    /// takes from a height of 160 on. Both templates are functions, so each call builds fresh
    /// nodes.
    /// </summary>
    public static Node<Dropdown> Dropdown() =>
        Field().Named("Dropdown").Height(Theme.Target).Children(
                Paragraph().OneLine().Aligned(Alignment.Left).Fill(new Edges(28, 0, 96, 0)).Keep(out var caption),
                Picture("icons/arrow_down", Theme.Violet.Body).Size(48).Right(28))
            .As(new Dropdown
            {
                Caption = caption,
                ListTemplate = () => Slab(Theme.Night, 28).Column(6, padding: new Edges(12, 28, 12, 12)),
                OptionTemplate = (text, isChosen) =>
                    Plate(isChosen ? Theme.Violet.Body : Color.Clear, 20).FillWidth().Height(88).Touchable().With(new Button())
                        .Children(Paragraph().Saying(text).Plain(Color.White).OneLine().Aligned(Alignment.Left).Fill(20, 0)),
            });

    /// <summary>A window with a bar at its side, through which a column or a grid scrolls.</summary>
    public static Node<ScrollView> Scroller(Node content)
    {
        var window = Group("Scroller").Scrolling(content);
        // The touchable bar is 28 wide, though the thumb drawn in it is only 10.
        var bar = Group("ScrollBar").FillHeight(12).Width(28).Right().Touchable()
            .Children(Plate(Theme.Violet.Light.WithAlpha(0.7f)).Width(10).KeepNode(out var thumb));
        // The bar becomes a child of the window, not of the content, so it stays put while the
        // content scrolls.
        return window.Children(bar.With(new ScrollBar { View = window.Part, Thumb = thumb }));
    }

    /// <summary>A scrolling column that keeps the screen's side margins.</summary>
    public static Node<ScrollView> Scroller(float spacing = Theme.Gap) =>
        Scroller(Group("Content").Column(spacing, padding: new Edges(Theme.Margin, Theme.Gap)));

    /// <summary>A scrolling column that makes a row from the template for each item it is given.</summary>
    public static Node<ScrollList> List(Func<Node>? row = null, float spacing = Theme.Gap) =>
        Scroller(spacing).Named("List").Listing(row);

    /// <summary>Pages side by side, one in view, over a row of dots. Give it a size, and add pages to its container.</summary>
    public static Node<GenericCarousel> Carousel(bool turnsByItself = false) =>
        Group("Carousel").Masked().Touchable().Children(
                Group("Pages").FillHeight(0, 44).Pivoted(0, 0.5f).Row(Theme.Gap, Alignment.Left).KeepPart(out RowLayout pages),
                Group("Dots").Bottom(4).Row(14).Repeating(PageDot).Keep(out var dots))
            .As(new GenericCarousel
            {
                Container = pages,
                PaginatorContainer = dots.Node,
                PageIndicatorInstantiator = dots,
                AutoScroll = turnsByItself,
            });

    /// <summary>
    /// The inset of -2 makes the lit disc 26 wide over a dim one of 22, so it covers it wholly. The
    /// carousel passes this method on as the template for its dots.
    /// </summary>
    public static Node PageDot() =>
        Plate(Theme.Violet.Light.WithAlpha(0.45f)).Size(22).Children(Plate(Theme.Gold.Light).Fill(-2).KeepNode(out var lit))
            .With(new PageIndicator { OnIndicator = lit });

    /// <summary>
    /// Null entries in the content are allowed, for buttons without an icon. The disabled colour is
    /// white because a slab multiplies its colour into its family's tones, and white leaves them as
    /// they are; ButtonFace gets the family and the button. The size is only a default, which a
    /// later Size replaces.
    /// </summary>
    private static Node SlabButton(Family family, params Node?[] content) =>
        Slab(family).Keep(out var slab)
            .Children(Group("Content").Row().Children(content).Keep(out var row))
            .With(new Button { TargetGraphic = slab, DisabledColor = Color.White }, out var button)
            .With(new ButtonFace { Slab = slab, Button = button, Content = row, Family = family })
            .Size(Theme.ButtonWidth, Theme.ButtonHeight);

    /// <summary>
    /// Sets the width but no height, so callers must give one. The rim is a child of its own, since
    /// a Plate draws either its filling or its outline; its width of 5 stays below the radius of
    /// 28, as Plate requires.
    /// </summary>
    private static Node Field() =>
        Plate(Color.White, 28).FillWidth().Touchable().Children(Plate(Theme.Cream.Lip, 28, outline: 5).Fill());
}
