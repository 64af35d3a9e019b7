namespace Quibla;

/// <summary>A rivalry as it runs or ran: rebuilt from the rivalry record whenever it is needed.</summary>
public sealed class ActiveRivalry(
    long playerScore, RivalOpponentData rival, RivalEventHelper.GeneratedBounty bounty, RivalEventHelper.TeamColor teamColor)
{
    public enum Outcome { PlayerWon, PlayerLost, Tie }

    public long PlayerScore { get; set; } = playerScore;

    public RivalOpponentData RivalOpponentData { get; } = rival;

    public RivalEventHelper.GeneratedBounty GeneratedBounty { get; } = bounty;

    public RivalEventHelper.TeamColor TeamColor { get; } = teamColor;

    public DateTime StartTime => RivalOpponentData.RivalryStartTime;

    public DateTime EndTime => RivalOpponentData.RivalryEndTime;

    public bool TimeUp => SystemTime.Now >= EndTime;

    /// <summary>A rival that has caught up with the player has won.</summary>
    public Outcome GetOutcome() =>
        PlayerScore == RivalOpponentData.CurrentScore ? Outcome.Tie
        : RivalOpponentData.CurrentScore >= PlayerScore ? Outcome.PlayerLost
        : Outcome.PlayerWon;
}
