namespace Quibla;

/// <summary>The parts of the game scene that every ladder plays on.</summary>
public sealed record LadderStage(GameShowSetController SetController, FullscreenButton TapButton)
{
    public required HeartLossView HeartLossView { get; init; }
}
