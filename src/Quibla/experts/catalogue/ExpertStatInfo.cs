namespace Quibla.Model;

/// <summary>An expert's stars in one subject, from one level on.</summary>
public sealed class ExpertStatInfo
{
    public ExpertStatInfo()
    {
    }

    public ExpertStatInfo(int stars, int level, Question.SubjectType subject) =>
        (Stars, Level, SubjectString) = (stars, level, NameOf(subject));

    [JsonPropertyName("stars")] public int Stars { get; set; }
    [JsonPropertyName("level")] public int Level { get; set; }
    [JsonPropertyName("subject_string")] public string SubjectString { get; set; } = "";

    internal static string NameOf(Question.SubjectType subject) => subject.ToString().ToLowerInvariant();
}
