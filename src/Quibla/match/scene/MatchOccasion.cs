namespace Quibla.Game;

/// <summary>What the show needs to know of a mode to stage it.</summary>
public static class MatchOccasion
{
    public static bool IsBeatTheExpert(this IMode mode) => mode.ProgressControllerType == ProgressControllerType.BeatTheExpert;

    /// <summary>The reference of the expert who hosts a beat-the-expert match; null in any other.</summary>
    public static string? ChallengingExpert(this IMode mode) => mode switch
    {
        BeatTheExpertMode challenge => challenge.BeatTheExpertEvent.GetCurrentExpert()?.Reference,
        _ => null,
    };
}
