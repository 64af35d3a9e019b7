namespace Quibla;

/// <summary>The letters of one language, as its puzzles and their keyboard need them.</summary>
public sealed record LocaleConfig
{
    /// <summary>In keyboard order, row after row.</summary>
    public string ValidLetters { get; init; } = "qwertyuiopasdfghjklzxcvbnm";

    /// <summary>The number of keys in each row.</summary>
    public int[] KeyboardLayout { get; init; } = [10, 9, 7];

    public string LettersByFrequency { get; init; } = "etaoinshrdlcumwfgypbvkjxqz";
    public CharMapping[] SpecialCharacterMap { get; init; } = [];
    public bool RightToLeft { get; init; }

    /// <summary>The letter whose key stands for the character.</summary>
    public char MappedChar(char character) =>
        Array.Find(SpecialCharacterMap, mapping => mapping.FromChars.Contains(character))?.ToChar ?? character;

    public bool IsValidChar(char character) => ValidLetters.Contains(MappedChar(character));

    public sealed record CharMapping(string FromChars, char ToChar);
}
