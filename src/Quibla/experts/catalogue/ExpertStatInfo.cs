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
    /// <summary>The subject, by its name in <see cref="Subjects"/>; a row of another counts towards none that a screen shows.</summary>
    [Among(typeof(ExpertStatInfo), nameof(Subjects))]
    [JsonPropertyName("subject_string")] public string SubjectString { get; set; } = "";

    /// <summary>The names of the subjects that the screens show an expert's stars in, as they look the rows up.</summary>
    internal static IEnumerable<string> Subjects => View.ExpertSubjectDisplay.Subjects.Select(NameOf);

    internal static string NameOf(Question.SubjectType subject) => subject.ToString().ToLowerInvariant();
}
