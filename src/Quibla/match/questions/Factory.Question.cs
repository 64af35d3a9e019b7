using System.Globalization;
using Com.Zorv.Sqlite;

namespace Quibla;

public static partial class Factory
{
    /// <summary>A question as it is downloaded and stored.</summary>
    [SQLiteTableName("questions")]
    public class Question
    {
        // A curly apostrophe whose bytes were read in the wrong encoding on their way into a pack.
        private const string GarbledApostrophe = "\u00E2\u20AC\u2122";

        [JsonPropertyName("reference"), SQLiteColumnName("reference")]
        public string Reference { get; set; } = "";

        /// <summary>The hint.</summary>
        [JsonPropertyName("text"), SQLiteColumnName("clue")]
        public string Text { get; set; } = "";

        /// <summary>What the host says before this question; may be empty.</summary>
        [JsonPropertyName("lead_in"), SQLiteColumnName("lead_in")]
        public string LeadIn { get; set => field = value ?? ""; } = "";

        [JsonPropertyName("subject"), SQLiteColumnName("subject")]
        public string SubjectString { get; set; } = "";

        [JsonIgnore, SQLiteColumnName("seen")]
        public bool Seen { get; set; }

        [JsonIgnore, SQLiteColumnName("starting_question")]
        public int StartingQuestion { get; set; }

        [JsonIgnore, SQLiteColumnName("pack_reference")]
        public string PackReference { get; set; } = QuestionStore.GlobalPool;

        [JsonIgnore, SQLiteColumnName("locale")]
        public string Locale { get; set; } = "";

        /// <summary>Withdrawn, and never picked.</summary>
        [JsonPropertyName("inactive"), SQLiteColumnName("inactive")]
        public bool Inactive { get; set; }

        [JsonPropertyName("answers")]
        public Model.Answer[] Answers { get; set; } = [];

        [JsonIgnore, SQLiteColumnName("difficulty")]
        public int Difficulty { get; set; }

        [JsonPropertyName("grade")]
        public string Grade
        {
            get => Difficulty.ToString(CultureInfo.InvariantCulture);
            set => Difficulty = int.TryParse(value, CultureInfo.InvariantCulture, out var grade) ? grade : 0;
        }

        [JsonIgnore, SQLiteColumnName("answers")]
        public string AnswersJson
        {
            get => Json.Write(Answers);
            set => Answers = Array.ConvertAll(Json.Read<Model.Answer[]>(value) ?? [],
                answer => answer with { Text = answer.Text.Replace(GarbledApostrophe, "'") });
        }

        /// <summary>What the board spells out.</summary>
        public string Phrase => Answers[0].Text;

        /// <summary>The phrase's hidden characters, each as the keyboard letter that reveals it.</summary>
        public IEnumerable<char> PuzzleLetters =>
            Phrase.ToLowerInvariant().Where(LocaleManager.LocaleConfig.IsValidChar).Select(LocaleManager.LocaleConfig.MappedChar);

        /// <summary>The keys that solve the puzzle, in order of first appearance.</summary>
        public string PuzzleUniqueLetters => string.Concat(PuzzleLetters.Distinct());

        internal bool IsComplete =>
            this is { Reference.Length: > 0, Text: not null, SubjectString: not null, Answers: [{ Text.Length: > 0 }, ..] }
            && Answers.All(answer => answer?.Text is not null);
    }
}
