/*
 * Holds a colour as four floats and converts it to and from packed integers, hex text, vectors and
 * the bytes of Color32. Arithmetic goes through Vector4, so blending and multiplying treat alpha
 * like the other channels and may leave the range 0 to 1. Clamping waits until a channel is turned
 * into a byte.
 */
using System.Globalization;

namespace Quibla.Engine;

/// <summary>A colour with straight (not premultiplied) alpha; each channel runs from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>An opaque colour written as 0xRRGGBB.</summary>
    public static Color Hex(int rgb) => FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads #RGB, #RGBA, #RRGGBB or #RRGGBBAA.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // A failed parse leaves white in the out value.
        color = White;
        if (text is not ['#', .. var digits] || digits.Length is not (3 or 4 or 6 or 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            return false;

        // In the short forms a digit is a whole channel, so the divisor is 15 instead of 255: the
        // 8 in #F80 reads as 8/15.
        var bits = digits.Length < 6 ? 4 : 8;
        var max = (1u << bits) - 1;
        // Without alpha digits a full alpha is shifted in on the right, so Channel can count from
        // there in each form: #F80 becomes 0xF80F.
        if (digits.Length is 3 or 6)
            value = value << bits | max;

        color = new Color(Channel(3), Channel(2), Channel(1), Channel(0));
        return true;

        float Channel(int fromRight) => (value >> (fromRight * bits) & max) / (float)max;
    }

    /// <summary>Blends without clamping, so that overshooting eases carry through.</summary>
    public static Color Lerp(Color from, Color to, float t) => FromVector(Vector4.Lerp(from.ToVector(), to.ToVector(), t));

    public static Color FromVector(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static Color operator *(Color a, Color b) => FromVector(a.ToVector() * b.ToVector());

    public static Color operator *(Color color, float factor) => FromVector(color.ToVector() * factor);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Vector4 ToVector() => new(R, G, B, A);

    public Color32 ToBytes() => new(Byte(R), Byte(G), Byte(B), Byte(A));

    /// <summary>The colour as RRGGBBAA.</summary>
    public string ToHex() => $"{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}{Byte(A):X2}";

    /// <summary>
    /// The cast drops the fraction, so the added half rounds to nearest: 0.5 gives 127.5 + 0.5 =
    /// 128.
    /// </summary>
    private static byte Byte(float channel) => (byte)(Math.Clamp(channel, 0, 1) * 255 + 0.5f);
}
