using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;
using Svg.Skia.TypefaceProviders;

namespace Quibla.Engine;

/// <summary>An SVG drawing. It is parsed only when first drawn, and rasterised at whatever size it is shown.</summary>
public sealed class VectorTexture(string name, int width, int height, Func<string> readSvg) : Texture(width, height)
{
    private readonly Lazy<SKSvg> document = new(() => Parse(readSvg()));

    public string Name => name;

    /// <summary>Premultiplied pixels, bottom row first. Safe on any thread.</summary>
    public Color32[] Rasterise(int pixelWidth, int pixelHeight)
    {
        var picture = document.Value.Picture ?? throw new InvalidDataException($"The drawing \"{name}\" is no valid SVG.");
        using var bitmap = new SKBitmap(pixelWidth, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Translate(0, pixelHeight);
        canvas.Scale(pixelWidth / picture.CullRect.Width, -pixelHeight / picture.CullRect.Height);
        canvas.DrawPicture(picture);
        return MemoryMarshal.Cast<byte, Color32>(bitmap.GetPixelSpan()).ToArray();
    }

    public PixelTexture ToPixels(int pixelWidth, int pixelHeight) =>
        PixelTexture.FromPremultiplied(pixelWidth, pixelHeight, Rasterise(pixelWidth, pixelHeight));

    private static SKSvg Parse(string text)
    {
        var svg = new SKSvg();
        svg.Settings.TypefaceProviders = [new OwnTypefaces()];
        svg.FromSvg(text);
        return svg;
    }

    /// <summary>Lettering in a drawing uses our own fonts, so that it looks the same on every machine.</summary>
    private sealed class OwnTypefaces : ITypefaceProvider
    {
        public SKTypeface FromFamilyName(
            string family, SKFontStyleWeight weight, SKFontStyleWidth width, SKFontStyleSlant slant) =>
            (weight >= SKFontStyleWeight.ExtraBold ? Font.ExtraBold : Font.Bold).Typeface;
    }
}
