using System.Globalization;

namespace Quibla.Engine;

/// <summary>
/// A text with its markup resolved. It knows the tags b, i, color, size (units or percent), link and sprite; anything else in
/// angle brackets is shown as it is written.
/// </summary>
public sealed class RichText
{
    /// <summary>The character that stands for an inline sprite.</summary>
    public const char SpriteCharacter = '\uFFFC';

    private readonly List<StyledCharacter> characters = [];
    private readonly List<string> links = [];
    private readonly Stack<Color> colors = new();
    private readonly Stack<float> scales = new();
    private int boldDepth;
    private int italicDepth;
    private int openLink;

    public IReadOnlyList<StyledCharacter> Characters => characters;

    /// <summary>The ids of the link tags, in order.</summary>
    public IReadOnlyList<string> Links => links;

    /// <summary>The text as it reads, without tags or sprites.</summary>
    public override string ToString() => string.Concat(characters.Where(c => c.Sprite is null).Select(c => c.Character));

    /// <summary>Replaces the contents. Sizes given in units become scales of <paramref name="fontSize"/>.</summary>
    public void Parse(ReadOnlySpan<char> text, float fontSize, bool readTags = true)
    {
        characters.Clear();
        links.Clear();
        colors.Clear();
        scales.Clear();
        boldDepth = italicDepth = 0;
        openLink = -1;

        for (var i = 0; i < text.Length; i++)
        {
            var tagLength = readTags && text[i] == '<' ? text[i..].IndexOf('>') : -1;
            if (tagLength > 0 && TryTag(text.Slice(i + 1, tagLength - 1), fontSize))
                i += tagLength;
            else if (text[i] != '\r' && !char.IsLowSurrogate(text[i]))
                Add(char.IsHighSurrogate(text[i]) ? '\uFFFD' : text[i]);
        }
    }

    private void Add(char character, string? sprite = null) => characters.Add(new StyledCharacter(
        character,
        scales.TryPeek(out var scale) ? scale : 1,
        colors.TryPeek(out var color) ? color : null,
        boldDepth > 0,
        italicDepth > 0,
        openLink,
        sprite));

    private bool TryTag(ReadOnlySpan<char> tag, float fontSize)
    {
        if (tag is ['/', .. var closed])
            return TryClose(closed);

        var equals = tag.IndexOf('=');
        var value = equals < 0 ? [] : tag[(equals + 1)..].TrimEnd('/').Trim().Trim('"');
        switch (equals < 0 ? tag : tag[..equals])
        {
            case "b":
                boldDepth++;
                return true;
            case "i":
                italicDepth++;
                return true;
            case "color" when Color.TryParse(value, out var color):
                colors.Push(color);
                return true;
            case "size" when float.TryParse(value.TrimEnd('%'), CultureInfo.InvariantCulture, out var size) && size > 0:
                scales.Push(size / (value.EndsWith('%') ? 100 : fontSize));
                return true;
            case "link":
                openLink = links.Count;
                links.Add(value.ToString());
                return true;
            case "sprite name":
                Add(SpriteCharacter, value.ToString());
                return true;
            default:
                return false;
        }
    }

    private bool TryClose(ReadOnlySpan<char> name)
    {
        switch (name)
        {
            case "b":
                boldDepth = Math.Max(boldDepth - 1, 0);
                return true;
            case "i":
                italicDepth = Math.Max(italicDepth - 1, 0);
                return true;
            case "color":
                return colors.TryPop(out _);
            case "size":
                return scales.TryPop(out _);
            case "link":
                openLink = -1;
                return true;
            default:
                return false;
        }
    }
}

/// <summary>A shown character with the markup that applies to it. <see cref="Link"/> is -1 outside links.</summary>
public readonly record struct StyledCharacter(
    char Character, float Scale, Color? Color, bool Bold, bool Italic, int Link, string? Sprite);
