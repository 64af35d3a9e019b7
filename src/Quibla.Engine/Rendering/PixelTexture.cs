/*
 * Holds a picture as a flat array of straight-alpha pixels and converts it to and from encoded
 * files and premultiplied form. Image files store the top row first while the array starts with
 * the bottom one, so both decoding and PNG encoding pass through the same row flip.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Quibla.Engine;

/// <summary>A texture held as pixels with straight alpha, bottom row first.</summary>
public sealed class PixelTexture : Texture
{
    private readonly Color32[] pixels;

    public PixelTexture(int width, int height, Color32[]? pixels = null) : base(width, height)
    {
        this.pixels = pixels ?? new Color32[width * height];
        // The array is kept, not copied, so its length must match exactly; a caller that goes on
        // writing to it changes the texture without raising Version.
        ArgumentOutOfRangeException.ThrowIfNotEqual(this.pixels.Length, width * height, nameof(pixels));
    }

    public ReadOnlySpan<Color32> Pixels => pixels;

    /// <summary>Changes whenever a pixel does.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Rows lie one after another from the bottom: in a texture 4 wide, (1, 2) is index 9.
    /// </summary>
    public Color32 this[int x, int y]
    {
        get => pixels[y * Width + x];
        set
        {
            pixels[y * Width + x] = value;
            Version++;
        }
    }

    /// <summary>Reads a PNG or JPEG; null when the bytes are no whole picture.</summary>
    public static PixelTexture? Decode(ReadOnlySpan<byte> bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        // An unknown format gives no codec, and a truncated file gives a result other than
        // Success; both end as null.
        if (codec is null || codec.GetPixels(Layout(codec.Info.Width, codec.Info.Height), out var rows) != SKCodecResult.Success)
            return null;

        return new PixelTexture(
            codec.Info.Width, codec.Info.Height, Flip(MemoryMarshal.Cast<byte, Color32>(rows), codec.Info.Width));
    }

    public static PixelTexture FromPremultiplied(int width, int height, ReadOnlySpan<Color32> premultiplied)
    {
        var straight = premultiplied.ToArray();
        foreach (ref var pixel in straight.AsSpan())
        {
            // Alpha 0 would divide by zero, and alpha 255 would change nothing, so both pass
            // through as they are.
            if (pixel.A is > 0 and < 255)
                pixel = new Color32(Divide(pixel.R, pixel.A), Divide(pixel.G, pixel.A), Divide(pixel.B, pixel.A), pixel.A);
        }

        return new PixelTexture(width, height, straight);

        // Adding half the alpha rounds to nearest: channel 64 at alpha 128 gives (16320 + 64) /
        // 128 = 128. The cap catches a channel greater than its alpha, which would overflow a
        // byte.
        static byte Divide(byte channel, byte alpha) => (byte)Math.Min(255, (channel * 255 + alpha / 2) / alpha);
    }

    /// <summary>The pixels with their colour multiplied by their alpha, which filters without dark fringes.</summary>
    public Color32[] Premultiplied() =>
        Array.ConvertAll(pixels, p => new Color32(
            (byte)(p.R * p.A / 255), (byte)(p.G * p.A / 255), (byte)(p.B * p.A / 255), p.A));

    public byte[] EncodePng()
    {
        using var image = SKImage.FromPixelCopy(Layout(Width, Height), MemoryMarshal.AsBytes(Flip(pixels, Width).AsSpan()));
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    private static SKImageInfo Layout(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    // Picture files start with the top row.
    private static Color32[] Flip(ReadOnlySpan<Color32> rows, int width)
    {
        var flipped = new Color32[rows.Length];
        // With width 2 and 6 pixels, the row at 0 lands at 4, the one at 2 stays, and the one at 4
        // lands at 0. The length must be a multiple of the width.
        for (var start = 0; start < rows.Length; start += width)
            rows.Slice(start, width).CopyTo(flipped.AsSpan(rows.Length - start - width));
        return flipped;
    }
}
