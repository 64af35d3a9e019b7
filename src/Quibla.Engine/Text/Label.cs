namespace Quibla.Engine;

/// <summary>
/// Shows a text, with the markup of <see cref="Engine.RichText"/>. It wraps and shrinks to stay inside its node and is never cut
/// off, unless <see cref="Ellipsize"/> asks for a line that is too long to end in an ellipsis. On an axis where the node has no size, the node takes the text's.
/// </summary>
public sealed partial class Label : Graphic, ILayoutContent
{
    // A line that was given exactly its own width must not be cut short over a rounding error.
    private const float EllipsisSlack = 0.05f;

    private readonly RichText parsed = new();
    private readonly TextLayout layout;
    private bool isParsed;
    private bool isShortened;
    private Rect? placedIn;

    public Label()
    {
        layout = new TextLayout(parsed);
        CatchesPointer = false;
        Material = Material.Text;
    }

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text { get; set => Reflow(ref field, value ?? ""); } = "";

    public Font Font { get; set => Reflow(ref field, value); } = Font.ExtraBold;

    /// <summary>The size of the text; with <see cref="BestFit"/>, the largest.</summary>
    public float FontSize { get; set => Reflow(ref field, value); } = 40;

    public bool BestFit { get; set => Reflow(ref field, value); } = true;
    public float MinFontSize { get; set => Reflow(ref field, value); } = 10;
    public Alignment Alignment { get; set => Reflow(ref field, value); } = Alignment.Centre;
    public bool Wrap { get; set => Reflow(ref field, value); } = true;

    /// <summary>
    /// A line that does not fit even at <see cref="MinFontSize"/> is cut short with an ellipsis, rather than drawn past its
    /// node. For texts without markup, such as names; it has no effect on a text that wraps.
    /// </summary>
    public bool Ellipsize { get; set => Reflow(ref field, value); }

    /// <summary>Multiplies the height of a line.</summary>
    public float LineSpacing { get; set => Reflow(ref field, value); } = 1;

    /// <summary>Added to every character's width, in ems.</summary>
    public float LetterSpacing { get; set => Reflow(ref field, value); }

    /// <summary>Whether tags are read. Switch it off for what players have written.</summary>
    public bool RichText { get; set => Reflow(ref field, value); } = true;

    /// <summary>The text as it reads, without markup.</summary>
    public string PlainText => Parsed.ToString();

    public int CharacterCount => Parsed.Characters.Count;

    /// <summary>The ids of the text's link tags, in order.</summary>
    public IReadOnlyList<string> Links => Parsed.Links;

    /// <summary>The size that the text is drawn at.</summary>
    public float FittedFontSize => PlacedLayout.FontSize;

    /// <summary>The box around the ink, in the node's own space.</summary>
    public Rect TextBounds
    {
        get
        {
            var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            for (var i = 0; i < CharacterCount; i++)
            {
                var ink = InkOf(i);
                if (!ink.IsEmpty)
                    (min, max) = (Vector2.Min(min, ink.Min), Vector2.Max(max, ink.Max));
            }

            return min.X <= max.X ? Rect.FromCorners(min, max) : default;
        }
    }

    public override Texture Texture => Font.Atlas;

    private RichText Parsed
    {
        get
        {
            if (!isParsed)
                Parse();
            return parsed;
        }
    }

    private TextLayout PlacedLayout
    {
        get
        {
            var rect = Node.Rect;
            if (placedIn == rect)
                return layout;

            Break(RoomOn(Axis.Horizontal), RoomOn(Axis.Vertical));
            layout.Place(rect, Alignment.ToPoint());
            placedIn = rect;
            return layout;
        }
    }

    public float PreferredSize(Axis axis)
    {
        Break(axis == Axis.Horizontal ? float.PositiveInfinity : RoomOn(Axis.Horizontal), float.PositiveInfinity);
        return layout.Size.On(axis);
    }

    /// <summary>
    /// The room of a character in the node's own space; <see cref="CharacterCount"/> gives the place after the last.
    /// </summary>
    public Rect CellOf(int index) => PlacedLayout.Placed[index].Cell;

    /// <summary>The index of the link at a point of the screen, or -1.</summary>
    public int LinkAt(Vector2 worldPoint)
    {
        var point = Node.ToLocal(worldPoint);
        for (var i = 0; i < CharacterCount; i++)
        {
            if (CellOf(i).Contains(point))
                return parsed.Characters[i].Link;
        }

        return -1;
    }

    protected override void WhenEnabled() => Layout.Invalidate(Node);

    protected override void WhenRectChanged()
    {
        base.WhenRectChanged();
        InvalidateFit();
    }

    private void Parse()
    {
        (isParsed, isShortened) = (true, false);
        parsed.Parse(Text, FontSize, RichText);
    }

    private float RoomOn(Axis axis) => Node.Rect.Size.On(axis) is > 0 and var room ? room : float.PositiveInfinity;

    private void Break(float width, float height)
    {
        if (!isParsed || isShortened)
            Parse();
        placedIn = null;
        var setting = new TextSetting(Font, FontSize, Wrap ? width : float.PositiveInfinity, LineSpacing, LetterSpacing);
        if (BestFit)
            layout.BreakToFit(setting, new Vector2(width, height), MinFontSize);
        else
            layout.Break(setting);

        if (Ellipsize && !Wrap && layout.Size.X > width + EllipsisSlack)
            Shorten(setting with { Size = layout.FontSize }, width);
    }

    /// <summary>Keeps the longest start of the text that fits the width with an ellipsis after it.</summary>
    private void Shorten(TextSetting setting, float width)
    {
        var ellipsis = Font.Has('\u2026') ? "\u2026" : "...";
        var (fitting, tooLong) = (0, Text.Length);
        while (tooLong - fitting > 1)
        {
            var length = (fitting + tooLong) / 2;
            (fitting, tooLong) = FitsWith(length) ? (length, tooLong) : (fitting, length);
        }

        FitsWith(fitting);
        isShortened = true;

        bool FitsWith(int length)
        {
            if (length > 0 && char.IsHighSurrogate(Text[length - 1]))
                length--;
            parsed.Parse(Text[..length].TrimEnd() + ellipsis, FontSize, RichText);
            layout.Break(setting);
            return layout.Size.X <= width + EllipsisSlack;
        }
    }

    private Rect InkOf(int index)
    {
        var (character, place) = (Parsed.Characters[index], PlacedLayout.Placed[index]);
        var ems = character.Sprite is null
            ? place.Font.GetGlyph(character.Character).Bounds
            : new Rect(0, (place.Font.CapHeight - TextLayout.SpriteSide) / 2, TextLayout.SpriteSide, TextLayout.SpriteSide);
        return new Rect(place.Pen + ems.Min * place.Size, ems.Size * place.Size);
    }

    private void Reflow<T>(ref T setting, T value)
    {
        if (!Change(ref setting, value))
            return;

        (isParsed, placedIn) = (false, null);
        InvalidateFit();
    }

    // A ticking clock in a box of its own size must not have the whole list around it laid out again.
    private void InvalidateFit()
    {
        if (IsRunning && (Layout.Fits(Node, Axis.Horizontal) || Layout.Fits(Node, Axis.Vertical)))
            Layout.Invalidate(Node);
    }
}
