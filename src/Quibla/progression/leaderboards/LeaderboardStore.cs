namespace Quibla;

/// <summary>The scoreboards that the game posts to and shows.</summary>
public sealed class LeaderboardStore : CatalogueStore<Model.Leaderboard>;
