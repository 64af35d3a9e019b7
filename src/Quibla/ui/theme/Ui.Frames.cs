namespace Quibla;

public static partial class Ui
{
    private const float RibbonHeight = 136;

    /// <summary>A cream dialog with a title ribbon and a close button. It is a column, as tall as its children need.</summary>
    public static Node<DialogFrame> Dialog(string? titleKey = null, Family? ribbon = null) =>
        Slab(Theme.Cream, 60).Named("Dialog").Width(Theme.DialogWidth).Column(32, padding: new Edges(56, 68, 56, 116)).Children(
                Ribbon(titleKey, ribbon).Top(-RibbonHeight / 2 + 6).OutOfLayout().Keep(out var title),
                CloseButton().Top(-32).Right(-16).OutOfLayout().Keep(out var close))
            .As(new DialogFrame { Ribbon = title, Close = close });

    /// <summary>
    /// A column that fills the room between the top bar and the navigation bar, under a title ribbon if it has a key.
    /// </summary>
    public static Node Page(string? titleKey = null, Family? ribbon = null) =>
        Group("Page").FillWidth().FillHeight(Theme.TopBarHeight, Theme.NavigationHeight)
            .Column(Theme.Gap, padding: new Edges(0, 0, 0, 12))
            .Children(titleKey is null ? null : Ribbon(titleKey, ribbon).Node);

    /// <summary>A title on a slab; pink unless another family is given.</summary>
    public static Node<Ribbon> Ribbon(string? key = null, Family? family = null) =>
        Slab(family ?? Theme.Pink).Named("Ribbon").Size(660, RibbonHeight).Keep(out var slab)
            .Children(Label(key, TextType.H0).On(slab.Family).OneLine().Band(0.2f, 0.92f, sides: 0.06f).Keep(out var title))
            .As(new Ribbon { Slab = slab, Title = title });

    /// <summary>A row of a list, as wide as the list. Its children run from the left; let one of them grow.</summary>
    public static Node<Slab> ListRow(Family? family = null, float height = 148) =>
        Slab(family ?? Theme.Night, 36).Named("Row").Set(slab => (slab.Lip, slab.HasGloss) = (10, false))
            .FillWidth().Height(height).Row(Theme.Gap, Alignment.Left, new Edges(Theme.Gap, 10, Theme.Gap, 0));

    /// <summary>
    /// A card with a title, a picture in a window and a footer, which keep their shares of whatever size it gets.
    /// </summary>
    public static Node<Card> Card(Family family, string? titleKey = null, string? sprite = null) =>
        Slab(family, 30).Named("Card").Size(250, 350).Set(slab => slab.Lip = 10).Keep(out var slab).Children(
                Label(titleKey, TextType.H3).OneLine().Band(0.85f, 0.99f, sides: 0.07f).Keep(out var title),
                Plate(Theme.Paper, 20).Named("Window").Band(0.24f, 0.84f, sides: 0.07f).Keep(out var window)
                    .Children(Picture(sprite).Band(0.1f, 0.9f, sides: 0.1f).Keep(out var picture)),
                Label(TextType.H1).OneLine().Band(0.045f, 0.23f, sides: 0.07f).Keep(out var footer))
            .As(new Card { Slab = slab, Title = title, Window = window, Picture = picture, Footer = footer, Family = family });

    /// <summary>A dark capsule around a short text and, if given, an icon before it.</summary>
    public static Node<Pill> Pill(string? sprite = null, string? key = null, float height = 60) =>
        Plate(Theme.Well).Named("Pill").Height(height).MinSize(height * 1.6f)
            .Row(8, padding: new Edges(height * 0.36f, 0)).Children(
                Picture(sprite).Size(height * 0.76f).Hidden(sprite is null).Keep(out var icon),
                Label(key, height * 0.54f).Plain(Color.White).OneLine().Keep(out var label))
            .As(new Pill { Icon = icon, Label = label });

    /// <summary>A pill that counts down.</summary>
    public static Node<View.SimpleClock> Clock(float height = 60) =>
        Pill("icons/clock", height: height).Named("Clock").Keep(out var pill).As(new View.SimpleClock { Time = pill.Label });

    /// <summary>The dashed outline of a place that waits to be filled, with a hint of how.</summary>
    public static Node Slot(string? hintKey = null) => Picture("frames/slot").Named("Slot").Size(240, 272)
        .Children(Label(hintKey, TextType.H4).Plain(Theme.Violet.Light).Fill(Theme.Gap));

    /// <summary>A red disc with a count or a sign, hung on the top right corner of its parent.</summary>
    public static Node<Pill> Badge(string text = "!", Family? family = null) =>
        Plate(Color.White).Named("Badge").Height(62).MinSize(62).Anchor(1, 1).At(-10, -10).OutOfLayout()
            .Row(padding: new Edges(16, 0)).Children(
                FlatSlab(family ?? Theme.Red).Set(slab => slab.HasGloss = false).Fill(5).OutOfLayout(),
                Picture().Size(36).Hidden().Keep(out var icon),
                Label(TextType.H3).Plain(Color.White).OneLine().Saying(text).Keep(out var label))
            .As(new Pill { Icon = icon, Label = label });

    /// <summary>A small ribbon that calls something out, such as a bonus.</summary>
    public static Node<LabelBadge> Sticker(Family family, string? key = null) =>
        Slab(family).Named("Sticker").Height(72).Row(8, padding: new Edges(22, 7, 22, 0)).Keep(out var slab).Children(
                Picture().Size(52).Hidden().Keep(out var icon),
                Group("Item").Size(52).Hidden().Holding().Keep(out var item),
                Label(key, TextType.H4).On(family).OneLine().Keep(out var label))
            .As(new LabelBadge
            {
                LabelObject = slab.Node,
                LabelBackground = slab,
                LabelIcon = icon,
                LabelIconInstantiator = item,
                LabelText = label,
            });

    /// <summary>A speech bubble that is as tall as its text, with a tail below.</summary>
    public static Node<SpeechBubble> Bubble(string? key = null, float width = 600) =>
        Plate(Theme.Paper, 44).Named("Bubble").Width(width).Column(padding: new Edges(40, 36)).Children(
                Picture("frames/bubble_tail", Theme.Paper).Size(80).Bottom(-76).OutOfLayout().KeepNode(out var tail),
                Paragraph(key).Set(label => label.FontSize = 42).Keep(out var text))
            .As(new SpeechBubble { Label = text, Tail = tail });

    /// <summary>A track with a fill and no count. Its value runs from 0 to 1 until it is given a maximum.</summary>
    public static Node<Slider> Bar(Family family) =>
        Plate(Theme.Well).Named("Bar").Size(420, 52)
            .Children(Group("Track").Fill(6).Children(FlatSlab(family).Named("Fill").Fill().KeepNode(out var fill)))
            .As(new Slider { Fill = fill, Interactable = false });

    public static Node<ProgressBar> ProgressBar(Family family) =>
        Bar(family).Named("ProgressBar").Keep(out var slider)
            .Children(Label(TextType.H4).OneLine().Fill(16, 0).Keep(out var count))
            .As(new ProgressBar { Slider = slider, ProgressCount = count });

    /// <summary>A bar with a marker from the template at each tier, and the count at its start.</summary>
    public static Node<TieredSlider> TieredSlider(Family family, Func<Node> marker) =>
        Bar(family).Named("TieredSlider").Keep(out var slider).Children(
                Label(TextType.H4).OneLine().Left(20).Keep(out var count),
                Group("Tiers").Fill(6).Repeating(marker).Keep(out var tiers))
            .As(new TieredSlider { ProgressSlider = slider, ProgressText = count, TierInstantiator = tiers });

    private static Node<Slab> FlatSlab(Family family) =>
        Slab(family, Quibla.Plate.Round).Set(slab => (slab.Lip, slab.HasShadow, slab.CatchesPointer) = (0, false, false));
}
