namespace Quibla.Game;

/// <summary>How the active tier of a match ended.</summary>
public enum QuestionResult
{
    None,
    Correct,
    Incorrect,
    WalkAway,
}
