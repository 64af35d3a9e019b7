using System.Globalization;
using System.Text;

namespace Quibla;

/// <summary>Case conversions, rich-text wrappers and small parsers.</summary>
public static class StringExtensions
{
    /// <summary>Turns "snake_case" or "two words" into "SnakeCase"; a name that has capitals and no gaps is kept.</summary>
    public static string Camelize(this string str) =>
        str.Any(char.IsUpper) && !str.AsSpan().ContainsAny(' ', '_') ? str : str.Replace('_', ' ').Capitalize().Replace(" ", "");

    /// <summary>Title case; words written wholly in capitals stay so.</summary>
    public static string Capitalize(this string str) => CultureInfo.InvariantCulture.TextInfo.ToTitleCase(str);

    /// <summary>Puts "_" before every capital but the first character: "PvPLoader" gives "pv_p_loader".</summary>
    public static string Underscore(this string str, bool lowerCase = true)
    {
        var separated = string.Concat(str.Select((letter, i) => i > 0 && char.IsUpper(letter) ? $"_{letter}" : $"{letter}"));
        return lowerCase ? separated.ToLowerInvariant() : separated.ToUpperInvariant();
    }

    public static string DecapitalizeFirst(this string str) => str.Length == 0 ? str : char.ToLowerInvariant(str[0]) + str[1..];

    /// <summary>The value with that name, in any letter case, or that number; the value 0 for any other text.</summary>
    public static T ParseEnum<T>(this string? value) where T : struct, Enum =>
        Enum.TryParse<T>(value, ignoreCase: true, out var parsed) ? parsed : default;

    public static string Color(this string val, string color) => $"<color={color}>{val}</color>";

    public static string Bold(this string val) => $"<b>{val}</b>";

    /// <summary>The HTML colour that the text names; fully transparent when it names none.</summary>
    public static Color ToColor(this string hex) => Engine.Color.TryParse(hex, out var color) ? color : default;

    public static string EncodeToBase64(this string? toEncode) => Convert.ToBase64String(Encoding.UTF8.GetBytes(toEncode ?? ""));

    /// <exception cref="FormatException">The text is not Base64.</exception>
    public static string DecodeFromBase64(this string? encodedString) =>
        Encoding.UTF8.GetString(Convert.FromBase64String(encodedString ?? ""));

    /// <summary>The value of a hexadecimal digit; -1 for any other character.</summary>
    public static int ToHexValue(this char h) => "0123456789abcdef".IndexOf(char.ToLowerInvariant(h));

    public static int IndexOfFirstNumber(this string s) => s.AsSpan().IndexOfAnyInRange('0', '9');
}
