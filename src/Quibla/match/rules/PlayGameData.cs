namespace Quibla;

/// <summary>A stage to play and what it costs this player.</summary>
public readonly record struct PlayGameData(Model.Stage Stage, Model.ItemAmounts Cost);
