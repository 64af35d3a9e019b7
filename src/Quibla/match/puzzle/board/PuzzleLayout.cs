namespace Quibla;

/// <summary>Breaks a phrase into the rows of the board, never inside a word.</summary>
public static class PuzzleLayout
{
    private const int LettersPerRow = 10;
    private const int MaxLettersPerRow = 14;
    private const int MaxLines = 6;
    private const string NarrowSymbols = "'’.,:;!";

    /// <summary>In letter widths.</summary>
    public static float WidthOf(char character) => NarrowSymbols.Contains(character) ? 0.5f : 1;

    /// <summary>The shortest row length at which every word fits and the rows are few enough; else the longest.</summary>
    public static int GetLettersPerRow(string phrase)
    {
        var widestWord = phrase.Split(' ').Max(word => word.Sum(WidthOf));
        return Enumerable.Range(LettersPerRow, MaxLettersPerRow - LettersPerRow)
            .FirstOrDefault(length => widestWord <= length && Wrap(phrase, length).Count <= MaxLines, MaxLettersPerRow);
    }

    /// <summary>The part of the phrase on each row. A space at which a row breaks is on none.</summary>
    public static List<Range> Rows(string phrase) => Wrap(phrase, GetLettersPerRow(phrase));

    private static List<Range> Wrap(string phrase, int rowLength)
    {
        List<Range> rows = [];
        foreach (var word in phrase.AsSpan().Split(' '))
        {
            if (rows.Count > 0 && phrase[rows[^1].Start..word.End].Sum(WidthOf) <= rowLength)
                rows[^1] = rows[^1].Start..word.End;
            else
                rows.Add(word);
        }

        return rows;
    }
}
