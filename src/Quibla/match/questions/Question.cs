namespace Quibla.Model;

/// <summary>A letter puzzle as it is played.</summary>
public sealed class Question : Factory.Question
{
    public Question()
    {
    }

    public Question(string reference, string text, int difficulty, Answer[] answers, SubjectType subject) =>
        (Reference, Text, Difficulty, Answers, SubjectString) = (reference, text, difficulty, answers, NameOf(subject));

    public enum SubjectType { None, Games, Entertainment, Lifestyle, World, Academic, Puzzle }

    public SubjectType Subject =>
        Enum.TryParse(SubjectString, ignoreCase: true, out SubjectType subject) && Enum.IsDefined(subject)
            ? subject
            : SubjectType.None;

    /// <summary>It belongs to a pack of its own, not to the global pool.</summary>
    public bool IsThemed => PackReference.Length > 0;

    /// <summary>A subject as it is stored.</summary>
    public static string NameOf(SubjectType subject) => subject.ToString().ToLowerInvariant();
}
