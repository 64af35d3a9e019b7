using System.Runtime.InteropServices;

namespace Quibla.Engine;

/// <summary>How a text is set. <see cref="LetterSpacing"/> is in ems; <see cref="Width"/> is where lines wrap.</summary>
internal readonly record struct TextSetting(Font Font, float Size, float Width, float LineSpacing, float LetterSpacing);

/// <summary>A character in its place: <see cref="Pen"/> is on the baseline and <see cref="Cell"/> is the room it takes.</summary>
internal readonly record struct PlacedCharacter(Vector2 Pen, Rect Cell, float Size, Font Font);

/// <summary>Breaks a text into lines and places its characters.</summary>
internal sealed class TextLayout(RichText text)
{
    /// <summary>The height of a line, in ems.</summary>
    public const float LinePitch = 1.2f;

    /// <summary>The side of an inline sprite, in ems.</summary>
    public const float SpriteSide = 1.15f;

    // A text that was given exactly its own width must not wrap over a rounding error.
    private const float Slack = 0.05f;
    private const float SmallestSizeStep = 0.25f;

    private readonly List<Line> lines = [];
    private readonly List<PlacedCharacter> placed = [];
    private TextSetting setting;
    private bool splitsAWord;

    public Vector2 Size { get; private set; }
    public float FontSize => setting.Size;

    /// <summary>One for each character of the text, and one more for the place after the last.</summary>
    public ReadOnlySpan<PlacedCharacter> Placed => CollectionsMarshal.AsSpan(placed);

    public void Break(TextSetting wanted)
    {
        (setting, splitsAWord, Size) = (wanted, false, Vector2.Zero);
        lines.Clear();
        var start = 0;
        do
        {
            start = AddLine(start);
        }
        while (start < text.Characters.Count);

        if (text.Characters is [.., { Character: '\n' }])
            AddLine(start);
    }

    /// <summary>Breaks the text at the largest size, up to the wanted one, at which it fits the room with whole words.</summary>
    public void BreakToFit(TextSetting wanted, Vector2 room, float minSize)
    {
        if (FitsAt(wanted.Size))
            return;

        var (fitting, tooLarge) = (Math.Min(minSize, wanted.Size), wanted.Size);
        while (tooLarge - fitting > SmallestSizeStep)
        {
            var size = (fitting + tooLarge) / 2;
            (fitting, tooLarge) = FitsAt(size) ? (size, tooLarge) : (fitting, size);
        }

        Break(wanted with { Size = fitting });

        bool FitsAt(float size)
        {
            Break(wanted with { Size = size });
            return !splitsAWord && Size.X <= room.X + Slack && Size.Y <= room.Y + Slack;
        }
    }

    public void Place(Rect rect, Vector2 alignment)
    {
        placed.Clear();
        var top = rect.Bottom + (rect.Height - Size.Y) * alignment.Y + Size.Y;
        var end = default(PlacedCharacter);
        foreach (var line in lines)
        {
            // Capitals are centred in the line, which is what looks centred on a button.
            var pen = new Vector2(
                rect.Left + (rect.Width - line.Width) * alignment.X,
                top - (line.Height + setting.Font.CapHeight * line.FontSize) / 2);
            top -= line.Height;
            for (var i = line.Start; i < line.End; i++)
            {
                var character = text.Characters[i];
                var cell = new Rect(pen.X, top, Advance(character), line.Height);
                placed.Add(new PlacedCharacter(pen, cell, setting.Size * character.Scale, FontOf(character)));
                pen.X += cell.Width;
            }

            end = new PlacedCharacter(pen, new Rect(pen.X, top, 0, line.Height), setting.Size, setting.Font);
        }

        placed.Add(end);
    }

    /// <summary>Adds the line that begins at <paramref name="start"/> and returns where the next one begins.</summary>
    private int AddLine(int start)
    {
        var end = FindLineEnd(start);
        float pen = 0, width = 0, scale = end > start ? 0 : 1;
        for (var i = start; i < end; i++)
        {
            var character = text.Characters[i];
            pen += Advance(character);
            width = character.Character is ' ' or '\n' ? width : pen;
            scale = Math.Max(scale, character.Scale);
        }

        var size = setting.Size * scale;
        var line = new Line(start, end, width, size * LinePitch * setting.LineSpacing, size);
        lines.Add(line);
        Size = new Vector2(Math.Max(Size.X, width), Size.Y + line.Height);
        return end;
    }

    private int FindLineEnd(int start)
    {
        var (pen, lastBreak) = (0f, start);
        for (var i = start; i < text.Characters.Count; i++)
        {
            var character = text.Characters[i];
            if (character.Character == '\n')
                return i + 1;

            pen += Advance(character);
            if (character.Character != ' ' && i > start && pen > setting.Width + Slack)
            {
                splitsAWord |= lastBreak == start;
                return lastBreak > start ? lastBreak : i;
            }

            var isHyphen = character.Character == '-' && i > start && char.IsLetter(text.Characters[i - 1].Character);
            if (character.Character == ' ' || isHyphen)
                lastBreak = i + 1;
        }

        return text.Characters.Count;
    }

    private Font FontOf(StyledCharacter character) => character.Bold ? Font.ExtraBold : setting.Font;

    private float Advance(StyledCharacter character)
    {
        var ems = character.Sprite is null ? FontOf(character).GetGlyph(character.Character).Advance : SpriteSide;
        return (ems + setting.LetterSpacing) * setting.Size * character.Scale;
    }

    private readonly record struct Line(int Start, int End, float Width, float Height, float FontSize);
}
