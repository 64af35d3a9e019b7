/*
 * Reads script sections into lists of coloured shapes and joins such lists into one mesh. Sculpt
 * goes through a section line by line: Begin makes a piece from the opening words, then ReadChange
 * takes one change after another, each result replacing the list before it. Both take words from
 * the same ScriptLine, so the order of the reads is the word order of the script. Body and
 * Landmarks must be set before a line that needs them is sculpted.
 */
namespace Quibla;

/// <summary>
/// Turns a section of the part scripts into pieces. Each line is a shape, its colours and its measures, followed by changes
/// that apply from left to right. docs/characters.md lists the words.
/// </summary>
public sealed class Sculptor(Palette palette, Material material)
{
    /// <summary>
    /// Loaded on first use and then shared. A heading that occurs twice in these files stops the
    /// load, since sections are added under unique keys.
    /// </summary>
    private static readonly Lazy<ModelScript> PartScripts = new(() => new ModelScript("characters/parts", "boxes/parts.txt"));

    public static ModelScript Parts => PartScripts.Value;

    /// <summary>What "wrap" and "band" lie on.</summary>
    public BodyShape? Body { get; init; }

    /// <summary>The places that "on" names.</summary>
    public Dictionary<string, Vector3> Landmarks { get; init; } = [];

    /// <summary>The material of the pieces marked "gloss".</summary>
    public Material Glossy { get; init; } = Finishes.Glossy;

    /// <summary>
    /// Takes the section's first body line and skips its colours, which leaves width, squareness
    /// and taper in that order. A section without such a line throws.
    /// </summary>
    public static BodyShape ReadBody(string section)
    {
        var line = Parts.Lines(section).First(line => line.Keyword == "body");
        line.Word();
        return new BodyShape(line.Number(), line.Number(), line.Number());
    }

    public static Solid Join(
        IEnumerable<Piece> pieces, Func<Piece, Vector3, BoneWeight>? bind = null, Matrix4x4[]? bindPoses = null)
    {
        var mesh = new MeshAssembler();
        foreach (var piece in pieces)
            piece.Shape.AddTo(mesh, piece.Material, piece.Stripes, bind is null ? null : point => bind(piece, point));
        return mesh.Build(bindPoses);
    }

    public List<Piece> Sculpt(string section) => [.. Parts.Lines(section).SelectMany(Sculpt)];

    private List<Piece> Sculpt(ScriptLine line)
    {
        // "use" starts from the pieces of another section, so the changes behind it apply to each
        // of them; "feathered" starts from none.
        List<Piece> pieces = line.Keyword switch
        {
            "feathered" => [],
            "use" => Sculpt(SectionNamed(line.Word())),
            _ => [Begin(line)],
        };
        // Each pass takes at least the change's own word, so the loop ends. Order counts: "around
        // 3 mirror" turns one piece into three and then into six.
        while (line.HasWords)
            pieces = [.. pieces.SelectMany(ReadChange(line))];
        return pieces;
    }

    /// <summary>
    /// "Arm.wing" would name the section [Arm wing], and "wing" alone [Shared wing].
    /// </summary>
    private static string SectionNamed(string word) => word.Contains('.') ? word.Replace('.', ' ') : $"Shared {word}";

    private Piece Begin(ScriptLine line)
    {
        var stripes = Array.ConvertAll(line.Word().Split('/'), name => palette[name]);
        // Arguments are evaluated as written, so they must stand in the order of the script's
        // words. A list of points ends at the first word that is no number, which then begins the
        // changes.
        var shape = line.Keyword switch
        {
            "ball" => Shapes.Ball(line.Triple()),
            "box" => Shapes.Box(line.Triple(), line.Number()),
            "tube" => Shapes.Tube(line.Several(() => new Vector4(line.Triple(), line.Number()))),
            "lathe" => Shapes.Lathe(line.Several(line.Pair)),
            "ring" => Shapes.Ring(line.Number(), line.Number()),
            "disc" => Shapes.Disc(line.Pair()),
            "star" => Shapes.Star(line.Number(), line.Number()),
            "plate" => Shapes.Plate(halfThickness: line.Number(), outline: line.Several(line.Pair)),
            "band" => BodyFor(line).Band(
                line.Number(), line.Number(), line.Number(), float.DegreesToRadians(line.OptionalNumber() ?? 0)),
            "body" when line.Several(line.Number) is [var width, var squareness, var taper] =>
                new BodyShape(width, squareness, taper).Skin(),
            _ => throw line.Fault("there is no such shape"),
        };
        return new Piece(shape, stripes, line.Keyword == "disc" ? Finishes.Plain : material);
    }

    /// <summary>
    /// Measures are read here, once per line, and not inside the returned functions, which run once
    /// for each piece and would take further words. The guards that bind with var always match;
    /// they only give a measure its name.
    /// </summary>
    private Func<Piece, IEnumerable<Piece>> ReadChange(ScriptLine line) => line.Word() switch
    {
        "at" => Transform(Matrix4x4.CreateTranslation(line.Triple())),
        "on" => Transform(Matrix4x4.CreateTranslation(Landmarks[line.Word()])),
        "size" => Transform(Matrix4x4.CreateScale(line.Triple())),
        "turn" => Transform(Rotation(line.Triple())),
        "taper" when line.Number() is var amount => Reshape(shape => shape.Tapered(amount)),
        "span" when line.Pair() is var span => Reshape(shape => shape with { Span = (span.X, span.Y) }),
        "wrap" when BodyFor(line) is var body => Reshape(shape => shape.Map(body.Wrap)),
        "mirror" => piece => [piece, piece.Mirrored()],
        "around" => Spread(Vector3.UnitY, (int)line.Number(), line.OptionalNumber()),
        "fan" => Spread(Vector3.UnitZ, (int)line.Number(), line.OptionalNumber()),
        "row" when (line.Number(), line.Triple()) is var (count, step) =>
            Repeat((int)count, i => Matrix4x4.CreateTranslation(step * i)),
        "gloss" => piece => [piece with { Material = Glossy }],
        "polished" => piece => [piece with { Material = Finishes.Polished }],
        "plain" => piece => [piece with { Material = Finishes.Plain }],
        "bright" => piece => [piece with { Material = Finishes.Bright }],
        "flat" => piece => [piece with { Material = Finishes.Flat }],
        "jaw" => piece => [piece with { OnJaw = true }],
        "steady" => piece => [piece with { IsSteady = true }],
        "when" when line.Word().Split('/') is var variants => piece => [piece with { Variants = variants }],
        var word => throw line.Fault($"\"{word}\" is unknown"),
    };

    private BodyShape BodyFor(ScriptLine line) => Body ?? throw line.Fault("there is no body to lie on");

    private static Matrix4x4 Rotation(Vector3 degrees) => Matrix4x4.CreateFromQuaternion(Angles.ToRotation(degrees));

    private static Func<Piece, IEnumerable<Piece>> Reshape(Func<Shape, Shape> change) =>
        piece => [piece with { Shape = change(piece.Shape) }];

    private static Func<Piece, IEnumerable<Piece>> Transform(Matrix4x4 matrix) => Repeat(1, _ => matrix);

    /// <summary>Copies turned about an axis: all the way round, or that many degrees apart and centred on the original.</summary>
    private static Func<Piece, IEnumerable<Piece>> Spread(Vector3 axis, int count, float? degrees) =>
        Repeat(count, i => Rotation(axis * (degrees is { } step ? step * (i - (count - 1) / 2f) : 360f * i / count)));

    /// <summary>
    /// Replaces a piece with its copies and does not keep the original beside them, so a count of 0
    /// removes it. "row 3 1 0 0" shifts by 0, 1 and 2 along x; "fan 3 20" turns by -20, 0 and 20
    /// degrees, and "fan 3" by 0, 120 and 240.
    /// </summary>
    private static Func<Piece, IEnumerable<Piece>> Repeat(int count, Func<int, Matrix4x4> place) =>
        piece => Enumerable.Range(0, count).Select(i => piece with { Shape = piece.Shape.Transformed(place(i)) });
}
