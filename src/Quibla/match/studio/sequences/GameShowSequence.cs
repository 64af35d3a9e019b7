namespace Quibla;

/// <summary>Beats that the host plays in order.</summary>
public sealed record GameShowSequence(params IReadOnlyList<GameShowBeat> Beats);
