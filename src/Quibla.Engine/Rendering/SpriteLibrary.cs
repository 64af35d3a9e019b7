/*
 * Turns SVG text into sprites and caches them by name. Find loads a file on the first request for
 * its name; Read takes the measures from the root element and hands the texture a delegate that
 * fetches the full text later, when the drawing is needed.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Xml;

namespace Quibla.Engine;

/// <summary>
/// Finds the drawings in content/art. Only the root element is read: its size, and the optional attributes data-border and
/// data-padding (one number, or left bottom right top), data-pixels-per-unit and data-repeat.
/// </summary>
internal static class SpriteLibrary
{
    private const string MissingSvg =
        """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 64"><rect width="64" height="64" fill="#F0F"/></svg>""";

    /// <summary>
    /// A null is cached too, so a name without a file is looked up once and stays missing from then
    /// on.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Sprite?> Sprites = new();
    /// <summary>
    /// This calls back into Read while the class is still initialising, which works because Read
    /// uses none of the static fields here.
    /// </summary>
    private static readonly Sprite Missing = Sprite.FromSvg("missing", MissingSvg);

    public static Sprite? Find(string name) => Sprites.GetOrAdd(name, Load);

    public static Sprite ReportMissing(string name)
    {
        Diagnostics.MissingContent("sprite", name);
        return Missing;
    }

    public static Sprite Read(string name, TextReader svg, Func<string> readAll)
    {
        // Ignoring the DTD lets drawings with a DOCTYPE through, where the default settings would
        // throw. CloseInput closes the file along with the reader.
        using var root = XmlReader.Create(svg, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, CloseInput = true });
        root.MoveToContent();
        // Width and height win only if each is a single number; otherwise the last two of the view
        // box's four numbers are used.
        var (width, height) = (Numbers(root, "width"), Numbers(root, "height"), Numbers(root, "viewBox")) switch
        {
            ([var w], [var h], _) => (w, h),
            (_, _, [_, _, var w, var h]) => (w, h),
            _ => throw new InvalidDataException($"The drawing \"{name}\" has neither a size nor a view box."),
        };

        // Pixel sizes are whole, so fractions round up: 63.2 becomes 64.
        var texture = new VectorTexture(name, (int)MathF.Ceiling(width), (int)MathF.Ceiling(height), readAll)
        {
            Repeat = root.GetAttribute("data-repeat") == "true",
        };
        return new Sprite(texture, name)
        {
            Border = ReadEdges(root, "data-border"),
            Padding = ReadEdges(root, "data-padding"),
            PixelsPerUnit = Numbers(root, "data-pixels-per-unit") is [var density] ? density : Sprite.DefaultPixelsPerUnit,
        };
    }

    private static Sprite? Load(string name) =>
        Resources.FindContent("art", name + ".svg") is { } file
            ? Read(name, File.OpenText(file), () => File.ReadAllText(file))
            : null;

    /// <summary>
    /// One number serves all four sides; an absent attribute, or any count but one or four, gives
    /// no edges.
    /// </summary>
    private static Edges ReadEdges(XmlReader root, string attribute) => Numbers(root, attribute) switch
    {
        [var all] => new Edges(all),
        [var left, var bottom, var right, var top] => new Edges(left, bottom, right, top),
        _ => default,
    };

    /// <summary>
    /// An absent attribute gives an empty array, which the callers' patterns treat as not set. "0 0
    /// 64px,32" gives 0, 0, 64, 32; the invariant culture keeps the point as decimal sign on every
    /// machine.
    /// </summary>
    private static float[] Numbers(XmlReader root, string attribute) =>
    [
        .. (root.GetAttribute(attribute) ?? "").Replace("px", "").Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
            .Select(number => float.Parse(number, CultureInfo.InvariantCulture)),
    ];
}
