using SkiaSharp;

namespace Quibla.Engine;

/// <summary>A typeface. Its measures are in ems: multiply them by the font size.</summary>
public sealed class Font
{
    /// <summary>The widest outline, in ems, that the atlas can give.</summary>
    public const float MaxGrow = 0.16f;

    // Room around the ink in which the edge is smoothed, in ems.
    private const float EdgeRoom = 0.04f;
    private const float ItalicSlant = 0.2f;

    // The game's letters fill a fraction of an atlas, and each takes several megabytes in video memory whatever it holds.
    private static readonly GlyphAtlas SharedAtlas = new();
    private static readonly Lazy<Font> ExtraBoldFont = new(() => new Font("OpenSans-ExtraBold.ttf", SharedAtlas));
    private static readonly Lazy<Font> BoldFont = new(() => new Font("OpenSans-Bold.ttf", SharedAtlas));

    private readonly SKFont face;
    private readonly Dictionary<char, Glyph> glyphs = [];
    private readonly Lock gate = new();

    /// <summary>
    /// A font of its own, with an empty atlas unless it is given one; the game shares <see cref="ExtraBold"/> and
    /// <see cref="Bold"/>, which place their glyphs in one atlas.
    /// </summary>
    internal Font(string resource, GlyphAtlas? atlas = null)
    {
        Atlas = atlas ?? new GlyphAtlas();
        using var file = typeof(Font).Assembly.GetManifestResourceStream(resource);
        Typeface = SKTypeface.FromData(SKData.Create(file));
        face = new SKFont(Typeface, GlyphAtlas.PixelsPerEm)
        {
            Hinting = SKFontHinting.None,
            LinearMetrics = true,
            Subpixel = true,
        };
        Ascent = -face.Metrics.Ascent / face.Size;
        Descent = face.Metrics.Descent / face.Size;
        CapHeight = face.Metrics.CapHeight / face.Size;
    }

    /// <summary>For titles, buttons and numbers.</summary>
    public static Font ExtraBold => ExtraBoldFont.Value;

    /// <summary>For running text.</summary>
    public static Font Bold => BoldFont.Value;

    public float Ascent { get; }

    /// <summary>The depth below the baseline, as a positive number.</summary>
    public float Descent { get; }

    public float CapHeight { get; }
    public float LineHeight => Ascent + Descent;

    /// <summary>The texture to draw glyph quads with, together with <see cref="Material.Text"/>.</summary>
    public GlyphAtlas Atlas { get; }

    /// <summary>For lettering that is rasterised outside the canvases.</summary>
    public SKTypeface Typeface { get; }

    /// <summary>
    /// Adds a glyph's quad (top left, top right, bottom right, bottom left); a blank glyph adds an empty one. An outline is the
    /// same text drawn first, <paramref name="grow"/> units fatter all round; a drop is that outline again, lower down.
    /// </summary>
    public static void AddGlyph(
        MeshBuilder mesh, in Glyph glyph, Vector2 pen, float size, Color32 color, float grow = 0, bool italic = false)
    {
        var growEms = size > 0 ? MathF.Min(grow / size, MaxGrow) : 0;
        var margin = glyph.IsBlank ? 0 : MathF.Max(growEms, 0) + EdgeRoom;
        var box = glyph.Bounds.Shrink(new Edges(-margin));
        var uv = glyph.Uv.Shrink(new Edges(-margin * GlyphAtlas.PixelsPerEm / GlyphAtlas.Side));
        mesh.AddQuad(
            Corner(box.Left, box.Top, uv.Left, uv.Top),
            Corner(box.Right, box.Top, uv.Right, uv.Top),
            Corner(box.Right, box.Bottom, uv.Right, uv.Bottom),
            Corner(box.Left, box.Bottom, uv.Left, uv.Bottom));

        // The shader finds the edge where the atlas holds the value in Uv1.X.
        Vertex Corner(float x, float y, float u, float v) => new(
            pen + new Vector2(italic ? x + y * ItalicSlant : x, y) * size, color, new Vector2(u, v),
            new Vector2(GlyphAtlas.ValueAt(-growEms * GlyphAtlas.PixelsPerEm), 0));
    }

    public bool Has(char character)
    {
        lock (gate)
            return face.ContainsGlyph(character);
    }

    public Glyph GetGlyph(char character)
    {
        lock (gate)
        {
            if (!glyphs.TryGetValue(character, out var glyph))
                glyphs[character] = glyph = Load(character);
            return glyph;
        }
    }

    /// <summary>The width of one line of plain text.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        foreach (var character in text)
            width += GetGlyph(character).Advance;
        return width * size;
    }

    private Glyph Load(char character)
    {
        if (char.IsControl(character) || char.IsLowSurrogate(character))
            return default;

        var id = face.GetGlyph(character);
        if (id == 0)
            return GetGlyph('?');

        var advance = face.GetGlyphWidths([id])[0] / face.Size;
        if (face.GetGlyphPath(id) is not { IsEmpty: false } outline)
            return new Glyph(advance, default, default);

        var ink = new Rect(
            outline.TightBounds.Left, -outline.TightBounds.Bottom, outline.TightBounds.Width, outline.TightBounds.Height);
        return Atlas.Reserve(outline, ink) is { } uv
            ? new Glyph(advance, new Rect(ink.Min / face.Size, ink.Size / face.Size), uv)
            : glyphs.GetValueOrDefault('?');
    }
}
