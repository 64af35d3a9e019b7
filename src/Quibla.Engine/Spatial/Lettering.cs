/*
 * Setting the text draws it as an SVG picture, cached for all instances, and shows it on a quad
 * whose vertices carry the ink.
 */
using System.Collections.Concurrent;
using System.Security;

namespace Quibla.Engine;

/// <summary>A letter or two in space, on a square of side one that faces +z.</summary>
public sealed class Lettering(Color ink) : MeshRenderer
{
    /// <summary>
    /// Keyed by text alone, since the ink is not in the picture; entries are never removed.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Material> Faces = new();

    public string Text
    {
        get;
        set
        {
            field = value;
            if (value.Length == 0)
                Mesh = null;
            else
                Show(new Solid(Mesh.Quad(ink), [Faces.GetOrAdd(value, Draw)]));
        }
    } = "";

    /// <summary>
    /// The text is escaped because a bare ampersand or angle bracket would break the SVG's XML.
    /// </summary>
    private static Material Draw(string text) => Finishes.Decal.Showing(Sprite.FromSvg(text, $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 128 128">
          <text x="64" y="103" font-family="Open Sans" font-weight="800" font-size="104" text-anchor="middle"
            fill="#FFF">{SecurityElement.Escape(text)}</text>
        </svg>
        """).Texture);
}
