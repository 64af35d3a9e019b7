using Quibla.Model;

namespace Quibla;

/// <summary>How the question screen dresses for a subject. A question without one looks like a puzzle.</summary>
public readonly record struct SubjectLook(Question.SubjectType Subject)
{
    public Family Family => Theme.Of(Subject);
    public Sprite Icon => Sprite.Find($"subjects/{ArtName}");
    public Sprite Backdrop => Sprite.Find($"backdrops/subject_{ArtName}");
    public string Name => TranslationStore.Get($"subject_type.{Question.NameOf(Subject)}");

    private string ArtName => Question.NameOf(Subject == Question.SubjectType.None ? Question.SubjectType.Puzzle : Subject);
}
