/*
 * Reads the packs once and holds their puzzles to the limits in the constants: the board's size,
 * the grades, the subjects and the least number of puzzles for each pair of the two. Rows judges
 * whether an answer fits, and TellingWords finds words that a hint shares with it. Inactive
 * puzzles must fit the board too, but do not count towards coverage.
 */
using System.Text.RegularExpressions;
using Quibla.Content;

namespace Quibla.Tests;

/// <summary>The question bank and the packs.</summary>
public sealed class QuestionContent : ContentCheck
{
    private const int BoardColumns = 13;
    private const int BoardRows = 6;
    private const int Grades = 10;
    private const int Subjects = 6;
    private const int FewestPerSubjectAndGrade = 20;

    private static readonly List<QuestionPack> Packs = QuestionReader.Read(Folder);

    [Fact]
    public void Puzzles_fit_the_board_and_keep_their_secret() => Each(
        Packs.SelectMany(pack => pack.Puzzles), puzzle => $"{puzzle.Origin} {puzzle.Answer}", puzzle =>
        {
            var words = puzzle.Answer.Split(' ');
            That(words.All(word => word.Length is > 0 and <= BoardColumns) && Rows(words) <= BoardRows,
                "it does not fit the board");
            That(puzzle.Answer.Where(char.IsLetter).All(char.IsAsciiLetter), "it has a letter that the keyboard lacks");
            That(puzzle.Answer.Where(char.IsLetter).Distinct().Count() > SettingsStore.GetInt("free_letters_min_solve"),
                "it has too few different letters to be a puzzle");
            That(puzzle.Grade <= Grades, $"grades end at {Grades}");
            foreach (var word in TellingWords(puzzle.Answer).Intersect(TellingWords($"{puzzle.Hint} {puzzle.LeadIn}")))
                That(false, $"the hint or lead-in gives away \"{word}\"");
        });

    [Fact]
    public void The_shipped_bank_fills_every_subject_at_every_grade()
    {
        var puzzles = Packs.Single(pack => pack.Reference == "questions_en").Puzzles.Where(puzzle => !puzzle.Inactive);
        var cells = puzzles.CountBy(puzzle => (puzzle.Subject, puzzle.Grade)).ToList();
        // CountBy gives no entry for an empty cell, so the minimum below would never see one; the
        // number of cells must be 6 × 10 = 60.
        Assert.Equal(Subjects * Grades, cells.Count);
        Each(cells, cell => cell.Key.ToString(),
            cell => That(cell.Value >= FewestPerSubjectAndGrade, $"only {cell.Value} puzzles"));
    }

    /// <summary>
    /// A null "global" is not equal to false, so only packs that say false outright are checked.
    /// </summary>
    [Fact]
    public void Themed_packs_cover_every_grade() =>
        Each(Packs.Where(pack => (bool?)pack.Header["global"] == false), pack => pack.Reference, pack =>
        {
            var grades = pack.Puzzles.Where(puzzle => !puzzle.Inactive).Select(puzzle => puzzle.Grade);
            That(grades.Distinct().Count() == Grades, "a grade is empty");
        });

    private static int Rows(string[] words)
    {
        // Starting at -1 cancels the space before the first word. Words of 5 and 7 letters take
        // used to 5 and then 13, a full row; one more letter starts row 2.
        int rows = 1, used = -1;
        foreach (var word in words)
            (rows, used) = used + 1 + word.Length <= BoardColumns ? (rows, used + 1 + word.Length) : (rows + 1, word.Length);
        return rows;
    }

    /// <summary>
    /// Whole runs of letters are compared in upper case, so RIVERS does not give away RIVER.
    /// </summary>
    private static IEnumerable<string> TellingWords(string text) =>
        Regex.Matches(text.ToUpperInvariant(), "[A-Z]{4,}").Select(match => match.Value)
            .Except(["THAT", "WITH", "FROM", "YOUR", "THEY", "WHEN", "WHAT", "THAN", "INTO", "HAVE"]);
}
