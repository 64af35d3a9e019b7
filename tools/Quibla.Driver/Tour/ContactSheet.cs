using SkiaSharp;

namespace Quibla.Driver;

/// <summary>Several pictures of the screen side by side, each above its name.</summary>
internal static class ContactSheet
{
    public const int Capacity = 2 * Columns;

    private const int Columns = 5;
    private const int PictureWidth = 360;
    private const int PictureHeight = 640;
    private const int Gap = 12;
    private const int CaptionHeight = 32;
    private const int CaptionSize = 18;

    public static void Write(FileInfo[] pictures, string file)
    {
        var (columns, rows) = (Math.Min(pictures.Length, Columns), (pictures.Length + Columns - 1) / Columns);
        using var sheet = new SKBitmap(Gap + columns * (PictureWidth + Gap), Gap + rows * (PictureHeight + CaptionHeight));
        using var canvas = new SKCanvas(sheet);
        using var font = new SKFont(Font.Bold.Typeface, CaptionSize);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.Clear(SKColors.Black);
        foreach (var (index, picture) in pictures.Index())
        {
            var place = SKRect.Create(
                Gap + index % Columns * (PictureWidth + Gap), Gap + index / Columns * (PictureHeight + CaptionHeight),
                PictureWidth, PictureHeight);
            using var image = SKImage.FromEncodedData(picture.FullName);
            canvas.DrawImage(image, place, new SKSamplingOptions(SKCubicResampler.Mitchell));
            var caption = Path.GetFileNameWithoutExtension(picture.Name);
            canvas.DrawText(caption, place.MidX, place.Bottom + CaptionSize + 2, SKTextAlign.Center, font, ink);
        }

        using var png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, png.ToArray());
    }
}
