/*
 * Decorates, shortens and fills strings that are already formatted, without translating them or
 * keeping any state. The number methods of the class build on these helpers, as BonusPercent does
 * on LeadingPlus. Format fills its placeholders one entry after another, so a value that itself
 * contains a later entry's placeholder is filled too.
 */
namespace Quibla;

public static partial class TextFormatter
{
    private static readonly Color DarkPurple = new(0.149f, 0.059f, 0.333f);
    private static readonly Color LetterPowerUpYellow = new(0.918f, 0.78f, 0.016f);
    private static readonly Color LetterTileGrey = new(0.196f, 0.196f, 0.196f);
    private static readonly Color PickerPowerUpGreen = new(0.071f, 0.871f, 0.573f);

    /// <summary>The colours of a puzzle's letters.</summary>
    public enum ColourType
    {
        White,
        DarkPurple,
        LetterPowerUpYellow,
        LetterTileGrey,
        PickerPowerUpGreen,
    }

    /// <summary>
    /// White, like any value without a case of its own, takes the default branch.
    /// </summary>
    public static Color GetTextColour(ColourType type) => type switch
    {
        ColourType.DarkPurple => DarkPurple,
        ColourType.LetterPowerUpYellow => LetterPowerUpYellow,
        ColourType.LetterTileGrey => LetterTileGrey,
        ColourType.PickerPowerUpGreen => PickerPowerUpGreen,
        _ => Color.White,
    };

    public static string Colour(string text, Color colour) => $"<color=#{colour.ToHex()}>{text}</color>";

    public static string Parenthesize(string text) => $"({text})";
    public static string LeadingParen(string text) => $"({text}";
    public static string TrailingParen(string text) => $"{text})";
    public static string Dashes(string text) => $"- {text} -";
    public static string LeadingDash(string text) => $"-{text}";
    public static string LeadingMult(string text) => $"x{text}";
    public static string TrailingMult(string text) => $"{text}x";
    public static string LeadingPlus(string text) => $"+{text}";
    public static string TrailingPlus(string text) => $"{text}+";

    /// <summary>
    /// Cuts at the first space: "Ann Lee" gives "Ann", a text without spaces stays whole, and one
    /// that begins with a space gives an empty string.
    /// </summary>
    public static string FirstWordOnly(string fullName) => fullName.Split(' ', 2)[0];

    /// <summary>
    /// "Ann" and "Lee" give "Ann L", without a full stop; a last name alone gives an empty string.
    /// </summary>
    public static string FirstNameLastInitial(string? firstName, string? lastName)
    {
        if (string.IsNullOrEmpty(firstName))
            return "";
        return string.IsNullOrEmpty(lastName) ? firstName : $"{firstName} {lastName[0]}";
    }

    /// <summary>
    /// The dots come on top of the length: "abcdef" cut to 4 is "abcd...". Null gives an empty
    /// string.
    /// </summary>
    public static string Truncate(string? text, int length) => text?.Length > length ? $"{text[..length]}..." : text ?? "";

    public static string ReplaceIfEmpty(string? text, string replacement) => string.IsNullOrEmpty(text) ? replacement : text;

    /// <summary>
    /// Splits at both kinds of line ending so that no carriage return stays behind, and joins with
    /// a plain line feed.
    /// </summary>
    public static string ReverseLines(string text) =>
        string.Join('\n', Enumerable.Reverse(text.Split(["\r\n", "\n"], StringSplitOptions.None)));

    /// <summary>Replaces each <c>{$key}</c> of the text by its value.</summary>
    public static string Format(string text, IEnumerable<KeyValuePair<string, string>>? templateData) =>
        templateData?.Aggregate(text, (filled, entry) => filled.Replace($"{{${entry.Key}}}", entry.Value)) ?? text;
}
