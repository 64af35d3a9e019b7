using Com.Zorv.Sqlite;
using Quibla.Model;

namespace Quibla;

/// <summary>The question bank on this device. It hands out active questions that the player has not seen lately.</summary>
public static partial class QuestionStore
{
    /// <summary>The pack reference of the questions that any ladder may ask.</summary>
    public const string GlobalPool = "";

    /// <summary>With fewer unseen questions of a difficulty than this, another pack is wanted.</summary>
    public const int LOW_QUESTION_THRESHOLD = 10;

    private static bool loaded;

    private static (string, object) InLanguage => ("locale LIKE", LocaleManager.LangKey + "%");

    private static (string, object) Unseen => ("seen =", false);

    public static void Load(bool force = false)
    {
        if (loaded && !force)
            return;
        packsBeingFetched.Clear();
        Database.Load();
        loaded = true;
    }

    public static void Unload() => loaded = false;

    /// <summary>Counts what is left to pick in the language's global pool.</summary>
    public static int UnseenQuestionCount(int difficulty)
    {
        var (condition, values) = Where(difficulty, GlobalPool, [InLanguage, Unseen]);
        return Database.CountQuery($"SELECT COUNT(*) FROM questions WHERE {condition};", values);
    }

    /// <summary>Counts the unseen questions of one subject in the language's global pool, without drawing any.</summary>
    public static int UnseenQuestionCount(int difficulty, Question.SubjectType subject)
    {
        var (condition, values) = Where(difficulty, GlobalPool, [InLanguage, Unseen, ("subject =", Question.NameOf(subject))]);
        return Database.CountQuery($"SELECT COUNT(*) FROM questions WHERE {condition};", values);
    }

    public static List<Question> Pick(int difficulty, int amount, bool preferLocal)
    {
        var local = preferLocal ? PickLocal(difficulty, amount) : [];
        return local.Count < amount ? [.. local, .. PickGlobal(difficulty, amount - local.Count, local)] : local;
    }

    /// <summary>Starts the pool over when too little of it is unseen.</summary>
    /// <param name="picked">Unseen questions of the pool that are spoken for.</param>
    public static List<Question> PickGlobal(int difficulty, int amount, params List<Question> picked)
    {
        var unseen = UnseenQuestionCount(difficulty);
        newPackRequired |= unseen < LOW_QUESTION_THRESHOLD;
        if (unseen - picked.Count < amount)
            ResetQuestions(difficulty);
        return PickAtRandom(amount, difficulty, GlobalPool, [InLanguage, Unseen, .. Excluding(picked)]);
    }

    /// <summary>Picks among the global questions written for the player's region.</summary>
    public static List<Question> PickLocal(int difficulty, int amount) =>
        PickAtRandom(amount, difficulty, GlobalPool, [("locale LIKE", $"%{LocaleManager.Locale}%"), Unseen]);

    public static List<Question> PickFromPack(int difficulty, string pack, int amount) =>
        PickAtRandom(amount, difficulty, pack, [Unseen]);

    /// <param name="resetQuestions">Start the global pool over when all of it has been seen.</param>
    public static Question? PickOne(
        int difficulty, Question.SubjectType excludeSubject, string pack, IEnumerable<Question>? excludeQuestions,
        bool resetQuestions)
    {
        var unseen = UnseenQuestionCount(difficulty);
        if (unseen == 0 && resetQuestions)
            ResetQuestions(difficulty);
        else
            newPackRequired |= unseen < LOW_QUESTION_THRESHOLD;

        var otherSubject = ("subject <>", Question.NameOf(excludeSubject));
        return PickAtRandom(1, difficulty, pack, [InLanguage, Unseen, otherSubject, .. Excluding(excludeQuestions ?? [])])
            .FirstOrDefault();
    }

    public static Question? PickOneBySubject(
        int difficulty, Question.SubjectType includeSubject, string pack, bool pickSeen, IEnumerable<Question>? excludeQuestions = null) =>
        PickAtRandom(1, difficulty, pack,
            [InLanguage, ("seen =", pickSeen), ("subject =", Question.NameOf(includeSubject)), .. Excluding(excludeQuestions ?? [])])
            .FirstOrDefault();

    /// <summary>Finds only questions stored under the language itself, not under one of its regions.</summary>
    public static Question? GetQuestion(string reference) =>
        Database.ReadRows<Question>(Database.ReadRecord<Question>(["reference", "locale"], [reference, LocaleManager.LangKey]))
            .FirstOrDefault();

    public static void MarkSeen(Question question)
    {
        question.Seen = true;

        // Only the flag is written: a newer version of the question may have been stored since it was picked.
        Database.NonQuery("UPDATE questions SET seen = 1 WHERE reference = @0;", question.Reference);
    }

    /// <summary>Makes the global questions of a difficulty unseen, in every language.</summary>
    public static void ResetQuestions(int difficulty) =>
        Database.NonQuery("UPDATE questions SET seen = 0 WHERE difficulty = @0 AND pack_reference = '';", difficulty);

    public static void ResetQuestions(string pack) =>
        Database.NonQuery("UPDATE questions SET seen = 0 WHERE pack_reference = @0;", pack);

    public static void ForceAllGlobalSeen() => Database.NonQuery("UPDATE questions SET seen = 1 WHERE pack_reference = '';");

    private static IEnumerable<(string, object)> Excluding(IEnumerable<Question> questions) =>
        questions.Select(question => ("reference <>", (object)question.Reference));

    // Shuffled here, not by the database, so that a seeded run picks the same questions every time. The candidates' places
    // in reference order are shuffled, just as the candidates themselves would be, and only the references at the places
    // picked are read: a large bank holds thousands of candidates, and its pools' index keeps them in that order.
    private static List<Question> PickAtRandom(int amount, int difficulty, string pack, (string, object)[] filters)
    {
        var (condition, values) = Where(difficulty, pack, filters);
        var places = Enumerable.Range(0, Database.CountQuery($"SELECT COUNT(*) FROM questions WHERE {condition};", values)).ToList();
        places.Shuffle(Tuppet.Rand);
        var atPlace = $"SELECT reference FROM questions WHERE {condition} ORDER BY reference LIMIT 1 OFFSET @{values.Count};";
        var picked = places.Take(amount)
            .Select(place => Database.ColumnQuery<string>(atPlace, [.. values, place]).FirstOrDefault())
            .OfType<string>()
            .ToList();
        if (picked.Count == 0)
            return [];

        var placeholders = string.Join(", ", picked.Select((_, index) => $"@{index}"));
        var questions = Database.Query<Question>($"SELECT * FROM questions WHERE reference IN ({placeholders});", picked)
            .ToDictionary(question => question.Reference);
        return [.. picked.Select(reference => questions[reference])];
    }

    /// <summary>Matches a pool's active questions of one difficulty. A filter is a column with operator, and a value.</summary>
    private static (string Condition, List<object?> Values) Where(int difficulty, string pack, (string, object)[] filters)
    {
        List<(string Test, object Value)> all =
            [("inactive =", false), ("difficulty =", difficulty), ("pack_reference =", pack), .. filters];
        var tests = all.Select((filter, index) => $"{filter.Test} @{index}");
        return (string.Join(" AND ", tests), [.. all.Select(filter => filter.Value)]);
    }
}
