using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;
using Svg.Skia.TypefaceProviders;

namespace Quibla.Engine;

/// <summary>An SVG drawing. It is parsed only when first drawn, and rasterised at whatever size it is shown.</summary>
public sealed class VectorTexture(string name, int width, int height, Func<string> readSvg) : Texture(width, height)
{
    // A shape with a gradient and a blur, which goes through most of the library's code.
    private const string SampleSvg = """
        <svg xmlns="http://www.w3.org/2000/svg" width="8" height="8">
          <defs>
            <linearGradient id="g"><stop offset="0" stop-color="#fff"/><stop offset="1" stop-color="#000"/></linearGradient>
            <filter id="b"><feGaussianBlur stdDeviation="1"/></filter>
          </defs>
          <path d="M1 1 L7 1 Q7 7 1 7 Z" fill="url(#g)" filter="url(#b)"/>
        </svg>
        """;

    private static int warmedUp;

    private readonly Lazy<SKPicture?> recording = new(() => Parse(readSvg()));

    public string Name => name;

    /// <summary>
    /// Premultiplied pixels, bottom row first, in native memory that the caller disposes of. A raster that is only passed on
    /// to video memory so never burdens the managed heap. Safe on any thread.
    /// </summary>
    public SKBitmap Rasterise(int pixelWidth, int pixelHeight)
    {
        var picture = recording.Value ?? throw new InvalidDataException($"The drawing \"{name}\" is no valid SVG.");
        var bitmap = new SKBitmap(pixelWidth, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Translate(0, pixelHeight);
        canvas.Scale(pixelWidth / picture.CullRect.Width, -pixelHeight / picture.CullRect.Height);
        canvas.DrawPicture(picture);
        return bitmap;
    }

    /// <summary>
    /// Pays on another thread, once, for the library's first drawing, which costs a good part of a second, so that the first
    /// screen's drawings come quickly.
    /// </summary>
    public static void WarmUp()
    {
        if (Interlocked.Exchange(ref warmedUp, 1) == 0)
            Task.Run(() => new VectorTexture("sample", 8, 8, () => SampleSvg).Rasterise(8, 8).Dispose());
    }

    public PixelTexture ToPixels(int pixelWidth, int pixelHeight)
    {
        using var bitmap = Rasterise(pixelWidth, pixelHeight);
        return PixelTexture.FromPremultiplied(pixelWidth, pixelHeight, MemoryMarshal.Cast<byte, Color32>(bitmap.GetPixelSpan()));
    }

    // Only the drawing's recorded commands are kept: its document and the library's model of it are many times their size.
    private static SKPicture? Parse(string text)
    {
        var svg = new SKSvg();
        svg.Settings.TypefaceProviders = [new OwnTypefaces()];
        svg.FromSvg(text);
        return svg.Picture;
    }

    /// <summary>Lettering in a drawing uses our own fonts, so that it looks the same on every machine.</summary>
    private sealed class OwnTypefaces : ITypefaceProvider
    {
        public SKTypeface FromFamilyName(
            string family, SKFontStyleWeight weight, SKFontStyleWidth width, SKFontStyleSlant slant) =>
            (weight >= SKFontStyleWeight.ExtraBold ? Font.ExtraBold : Font.Bold).Typeface;
    }
}
