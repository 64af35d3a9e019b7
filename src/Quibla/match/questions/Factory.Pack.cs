using System.Text.Json;
using Com.Zorv.Sqlite;

namespace Quibla;

public static partial class Factory
{
    /// <summary>A pack of questions, or, without its categories, the description of one.</summary>
    [SQLiteTableName("question_packs")]
    public sealed class Pack
    {
        [JsonPropertyName("reference"), SQLiteColumnName("reference")] public string Reference { get; set; } = "";
        [JsonPropertyName("url")] public string Url { get; set; } = "";
        [JsonPropertyName("locale"), SQLiteColumnName("locale")] public string Locale { get; set; } = "";
        [JsonPropertyName("id")] public int Id { get; set; }
        [JsonPropertyName("active_version"), SQLiteColumnName("active_version")] public int ActiveVersion { get; set; }

        /// <summary>Its questions join the global pool instead of forming one of their own.</summary>
        [JsonPropertyName("global")] public bool Global { get; set; }

        [JsonPropertyName("categories")] public Category[] Categories { get; set; } = [];

        public IEnumerable<Question> AllQuestions => Categories.SelectMany(category => category.Questions);

        private bool IsComplete =>
            this is { Reference.Length: > 0, Locale: not null, Categories: not null }
            && Categories.All(category => category?.Questions?.All(question => question is { IsComplete: true }) == true);

        /// <summary>Null unless the text is a pack whose every question can be stored and played.</summary>
        public static Pack? Parse(string? json) => Read<Pack>(json) is { IsComplete: true } pack ? pack : null;

        /// <summary>Null when the text is not a list; broken descriptions are left out.</summary>
        public static List<Pack>? ParseList(string? json) =>
            Read<List<Pack>>(json)?.FindAll(pack => pack is { Reference.Length: > 0, Locale: not null });

        private static T? Read<T>(string? json) where T : class
        {
            try
            {
                return string.IsNullOrEmpty(json) ? null : Json.Read<T>(json);
            }
            catch (JsonException exception)
            {
                Diagnostics.Warning($"Unreadable question packs: {exception.Message}");
                return null;
            }
        }
    }

    /// <summary>A group of a pack's questions.</summary>
    public sealed class Category
    {
        [JsonPropertyName("questions")] public Question[] Questions { get; set; } = [];
    }
}
