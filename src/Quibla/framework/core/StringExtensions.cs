namespace Zorv.Core.Extensions;

/// <summary>Reads file names and hexadecimal colours.</summary>
public static class StringExtensions
{
    public static string RemoveFileExtension(this string name) => name[..^name.GetFileExtension().Length];

    /// <summary>The text from the last dot on; empty when there is none.</summary>
    public static string GetFileExtension(this string name) => name.LastIndexOf('.') is var dot and >= 0 ? name[dot..] : "";

    /// <summary>One or two hexadecimal digits as a value from 0 to 1. A single digit counts twice.</summary>
    public static float ColorComponentFrom(this string hex, int start, int length)
    {
        var digits = hex.Substring(start, length);
        return Convert.FromHexString(length == 2 ? digits : digits + digits)[0] / 255f;
    }

    /// <summary>Reads RGB, ARGB, RRGGBB or AARRGGBB, so with the alpha first. Any other length is clear.</summary>
    public static Color ColorFromHexString(this string text)
    {
        var hex = text.Replace("#", "");
        var width = hex.Length > 4 ? 2 : 1;
        return hex.Length switch
        {
            3 or 6 => new Color(Component(0), Component(1), Component(2)),
            4 or 8 => new Color(Component(1), Component(2), Component(3), Component(0)),
            _ => Color.Clear,
        };

        float Component(int index) => hex.ColorComponentFrom(index * width, width);
    }
}
