/*
 * Colours label vertices by their height within their own line, working the lines out from the
 * glyph quads. Modify has FindLines gather glyphs into spans and MergeTouchingLines join spans
 * that meet, then walks the vertices once. The shared list is refilled on each call and has to run
 * from the top line down, as that walk only moves forward.
 */
namespace Quibla;

/// <summary>Shades each line of the label beside it from top to bottom. An outline keeps its own colour.</summary>
public sealed class GradientText : MeshEffect
{
    private const int VerticesPerGlyph = 4;

    private readonly List<(float Top, float Bottom)> lines = [];

    public Color TopColor { get; set => Change(ref field, value); } = Color.White;
    public Color BottomColor { get; set => Change(ref field, value); } = Color.Black;

    public override void Modify(MeshBuilder mesh)
    {
        var glyphs = mesh.Vertices;
        FindLines(glyphs);
        MergeTouchingLines();

        var line = 0;
        foreach (ref var vertex in glyphs)
        {
            // The second test keeps the last line in use for a vertex below it.
            while (vertex.Position.Y < lines[line].Bottom && line + 1 < lines.Count)
                line++;
            vertex.Color =
                Color.Lerp(BottomColor, TopColor, Share.Between(lines[line].Bottom, lines[line].Top, vertex.Position.Y));
        }
    }

    private void FindLines(ReadOnlySpan<Vertex> glyphs)
    {
        lines.Clear();
        for (var i = 0; i < glyphs.Length; i += VerticesPerGlyph)
        {
            var (top, bottom) = (glyphs[i].Position.Y, glyphs[i + 2].Position.Y);
            if (lines is [.., var line] && top >= line.Bottom)
                lines[^1] = (MathF.Max(line.Top, top), MathF.Min(line.Bottom, bottom));
            else
                lines.Add((top, bottom));
        }
    }

    private void MergeTouchingLines()
    {
        for (var i = lines.Count - 1; i > 0; i--)
        {
            // A later glyph can raise a line into the one above: (10, 5) and (6, 0) become (10,
            // 0). A line without height is merged too.
            var (above, line) = (lines[i - 1], lines[i]);
            if (line.Top > line.Bottom && line.Top < above.Bottom)
                continue;

            lines[i - 1] = (MathF.Max(above.Top, line.Top), line.Bottom);
            lines.RemoveAt(i);
        }
    }
}
