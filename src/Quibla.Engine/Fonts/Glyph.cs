namespace Quibla.Engine;

/// <summary>A character of a font, measured in ems from the pen on the baseline.</summary>
/// <param name="Bounds">The box around the ink.</param>
/// <param name="Uv">Where that box lies in the atlas.</param>
public readonly record struct Glyph(float Advance, Rect Bounds, Rect Uv)
{
    public bool IsBlank => Bounds.IsEmpty;
}
