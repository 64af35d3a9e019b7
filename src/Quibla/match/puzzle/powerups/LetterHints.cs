namespace Quibla;

/// <summary>Chooses the letters that power-ups and experts give away. Ask only while some letter remains.</summary>
public static class LetterHints
{
    public static string GetRandomCorrectLetter(string remaining)
    {
        var letter = remaining[Tuppet.Rand.Next(remaining.Length)];
        Log.Logic($"chose random Correct letter {letter} from remaining letters {remaining}");
        return letter.ToString();
    }

    /// <summary>A believable mistake: one of the commoner letters that the phrase lacks.</summary>
    public static string GetWrongLetter(string remaining, IEnumerable<char> found)
    {
        var candidates = LocaleManager.LocaleConfig.LettersByFrequency.Except(remaining).Except(found).ToList();
        return candidates.Count == 0
            ? GetRandomCorrectLetter(remaining)
            : candidates[Tuppet.Rand.Next(candidates.Count / 2)].ToString();
    }

    /// <summary>The missing letters of one word: neither the word that is nearly found nor the one that misses most.</summary>
    public static string GetFullWordLetters(string phrase, string remaining)
    {
        var words = phrase.ToLowerInvariant().Split(' ', '-')
            .Select(word => string.Concat(word.Select(LocaleManager.LocaleConfig.MappedChar).Intersect(remaining)))
            .Where(letters => letters.Length > 0)
            .OrderBy(letters => letters.Length)
            .ToList();
        return words[(words.Count - 1) / 2];
    }
}
