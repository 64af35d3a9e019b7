using System.Globalization;

namespace Quibla.Engine.Raylib;

/// <summary>A window's size in pixels.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int SmallestSide = 180;
    public const int LargestSide = 8192;

    /// <summary>Reads "540x960"; null for anything else, or for a size that no window can have.</summary>
    public static WindowSize? Parse(string text) =>
        text.Split('x', 'X') is [var width, var height] && Side(width) is { } w && Side(height) is { } h
            ? new WindowSize(w, h)
            : null;

    /// <summary>The largest area of the canvas's shape that fits, centred, in whole pixels.</summary>
    public Rect FitCanvas()
    {
        var room = new Vector2(Width, Height);
        var size = Vector2.Round(Viewport.CanvasSize * MathF.Min(Width / Viewport.CanvasWidth, Height / Viewport.CanvasHeight));
        return new Rect(Vector2.Truncate((room - size) / 2), Vector2.Max(size, Vector2.One));
    }

    private static int? Side(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var side)
            && side is >= SmallestSide and <= LargestSide
            ? side
            : null;
}
