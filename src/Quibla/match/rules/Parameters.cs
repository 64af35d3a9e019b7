namespace Quibla.Game;

/// <summary>Carries the match to play into the game scene.</summary>
public sealed record Parameters(IMode Mode);

/// <summary>What stage select asks to play.</summary>
public sealed record PlayStageParameters(Model.Stage Stage)
{
    public ThemedStageBet? Bet { get; init; }
}
