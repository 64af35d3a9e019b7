namespace Quibla;

/// <summary>
/// The parts that templates are built from, in the game's look. A <c>key</c> is always a translation key and a <c>sprite</c> the
/// name of a drawing; leave them out for what the screen fills in later. See docs/screens.md.
/// </summary>
public static partial class Ui
{
    /// <summary>A node that draws nothing, to hold others.</summary>
    public static Node Group(string name = "Group") => new(name);

    /// <summary>Takes up the room that a row or a column has left over.</summary>
    public static Node Spacer() => Group("Spacer").Grow();

    public static Node<Slab> Slab(Family family, float? radius = null) =>
        Node<Slab>.Of(new Slab { Family = family, Radius = radius });

    /// <summary>A flat shape; without a radius its short sides are round. It lets the pointer through.</summary>
    public static Node<Plate> Plate(Color color, float radius = Quibla.Plate.Round, float outline = 0) =>
        Node<Plate>.Of(new Plate { Color = color, Radius = radius, Outline = outline, CatchesPointer = false });

    /// <summary>A drawing at its own proportions, centred in its node. It lets the pointer through.</summary>
    public static Node<Image> Picture(string? sprite = null, Color? tint = null) => Node<Image>.Of(
        new Illustration { Sprite = sprite is null ? null : Sprite.Find(sprite), Color = tint ?? Color.White }, "Picture");

    /// <summary>
    /// A label that takes the size of its text on each axis where it is given none, and else wraps and shrinks.
    /// </summary>
    public static Node<Label> Label(TextType type) => Label(null, type);

    public static Node<Label> Label(float size) => Label(null, size);

    public static Node<Label> Label(string? key, TextType type) => Label(key, TextHelper.GetSize(type));

    public static Node<Label> Label(string? key, float size)
    {
        var label = Node<Label>.Of(new Label
        {
            FontSize = MathF.Max(size, Theme.MinFontSize),
            OutlineColor = Theme.Ink,
            OutlineWidth = Theme.TextOutline,
            Drop = Theme.TextDrop,
        });
        if (key is null)
            return label;

        // Translated now, the label can be measured before it is shown, and nothing overwrites a text that the screen gives it.
        // Only the first scene is built before the texts are there.
        if (!TranslationStore.Loaded)
            return label.With(new LocalizedText { TranslationKey = key });
        return label.Saying(TranslationStore.Get(key));
    }

    /// <summary>Binds a label to a key that the screen changes, or fills with values.</summary>
    public static Node<LocalizedText> Localized(this Node<Label> label, string? key = null) =>
        label.As(new LocalizedText { TranslationKey = key });

    /// <summary>Running text for cream, as wide as its parent and as tall as it needs.</summary>
    public static Node<Label> Paragraph(string? key = null) => Label(key, TextType.H2).Ink().Running().FillWidth();

    /// <summary>Lets a label be struck out, as a former price is.</summary>
    public static Node<JText> Strikable(this Node<Label> label) =>
        label.As(new JText { OverrideFixedSizes = true, OverrideFont = label.Part.Font, BestFit = true });

    /// <summary>Fills the screen and stops the pointer. The drawings are in content/art/backdrops.</summary>
    public static Node<Image> Backdrop(string name = "studio") =>
        Node<Image>.Of(new Image { Sprite = Sprite.Find($"backdrops/{name}") }, "Backdrop").Fill();

    /// <summary>Dims all that lies behind it, and stops the pointer.</summary>
    public static Node<Image> Scrim() => Node<Image>.Of(new Image { Color = Theme.Scrim }, "Scrim").Fill();

    /// <summary>Slowly turning rays, to put behind a prize.</summary>
    public static Node<Image> Rays(Family? family = null) => Node<Image>.Of(
        new Image
        {
            Material = Materials.GodRays(family?.Light ?? Theme.Shine, (family ?? Theme.Gold).Body),
            CatchesPointer = false,
        },
        "Rays");

    /// <summary>A screen's focal picture, in front of turning rays.</summary>
    public static Node Hero(Node picture, float size = 300, Family? light = null) =>
        Group("Hero").Size(size).Children(Rays(light).Fill(-size * 0.35f), picture.Fill());

    public static Node<Image> Spinner(Color? color = null)
    {
        var spinner = Picture("icons/spinner", color).Named("Spinner").Size(Theme.Target);
        return spinner.With(Animator.Playing(new Clip("Spin", 1).TurnZ(spinner, (0, 0), (1, -360)).Loop()));
    }

    /// <summary>Stretches a node over a band of its parent, given as shares of its height from the bottom.</summary>
    private static T Band<T>(this T self, float from, float to, float sides) where T : INodeHandle =>
        self.Do(node => node.SetRect(new Vector2(sides, from), new Vector2(1 - sides, to), Vector2.Zero, Vector2.Zero));
}
