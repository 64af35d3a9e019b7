/*
 * Holds a rivalry as flat fields and turns it back into objects. RivalEventHelper drives it: it
 * stores the snapshot of the player's level and wallet, sets the state and hands a started rivalry
 * to SetActiveRivalry. GetActiveRivalry goes the other way, rebuilding the rival from the fields
 * and the bounty from its level and the snapshot, since the bounty's amounts are not stored.
 * Mutations run through Change, which writes the record once, after the whole group of fields is
 * set.
 */
using Com.Zorv.Sqlite;

namespace Quibla.Model;

/// <summary>
/// The player's one rivalry record, whichever rival event runs. While a rivalry runs or waits to be settled it holds the bounty's
/// snapshot, the bounty's level, the rival and the end time, so that the rivalry can be rebuilt from it after a restart.
/// </summary>
[SQLiteModelName("player_rival_event_progress")]
public sealed class PlayerRivalEventProgress : SinglePlayerData<PlayerRivalEventProgress>
{
    [JsonPropertyName("event_reference")] private string? eventReference;
    /// <summary>
    /// The number of the enum member is what is stored: BountySelect 0, ActiveRivalry 1,
    /// CompletedRivalry 2. Reordering State would give stored records another meaning.
    /// </summary>
    [JsonPropertyName("event_state_int")] private int eventStateInt;
    [JsonPropertyName("player_win_delta")] private int playerWinDelta;
    /// <summary>
    /// The value -1, here and in the wallet size, means that no snapshot is held.
    /// </summary>
    [JsonPropertyName("player_level_at_bounty_generation")] private int playerLevelAtBountyGeneration = -1;
    [JsonPropertyName("player_wallet_size_at_bounty_generation")] private long playerWalletSizeAtBountyGeneration = -1;
    [JsonPropertyName("player_score")] private long playerScore;
    [JsonPropertyName("team_color_int")] private int teamColorInt;
    [JsonPropertyName("current_bounty_level")] private int currentBountyLevel;
    [JsonPropertyName("rival_fb_id")] private string? rivalFbId;
    [JsonPropertyName("rival_name")] private string? rivalName;
    [JsonPropertyName("rival_league_tier_reference")] private string? rivalLeagueTierReference;
    [JsonPropertyName("rival_hat_reference")] private string? rivalHatReference;
    [JsonPropertyName("rival_frame_reference")] private string? rivalFrameReference;
    [JsonPropertyName("rival_target_score")] private long rivalTargetScore;
    [JsonPropertyName("rival_current_score")] private long rivalCurrentScore;
    [JsonPropertyName("rival_xp")] private long rivalXp;
    [JsonPropertyName("rival_initial_xp")] private long rivalInitialXp;
    /// <summary>
    /// Goes to RivalAi together with the target score, the initial experience, the times and the
    /// two start rates; changing one of them can give the rival another schedule in mid-rivalry.
    /// </summary>
    [JsonPropertyName("rival_score_distribution_seed")] private int rivalScoreDistributionSeed;
    [JsonPropertyName("rivalry_end_time_string")] private string? rivalryEndTimeString = "";
    [JsonPropertyName("player_win_rate_at_rivalry_start")] private float playerWinRateAtRivalryStart;
    [JsonPropertyName("player_avg_correct_qs_at_rivalry_start")] private float playerAvgCorrectQsAtRivalryStart;

    public readonly record struct BountyGenerationData(int PlayerLevelAtBountyGeneration, long PlayerWalletSizeAtBountyGeneration);

    public string? EventReference => eventReference;

    public RivalEventHelper.State EventState => (RivalEventHelper.State)eventStateInt;

    public int PlayerWinDelta => playerWinDelta;

    public long PlayerScore => playerScore;

    public int CurrentBountyLevel => currentBountyLevel;

    [JsonIgnore]
    public RivalEventHelper.TeamColor TeamColor
    {
        get => (RivalEventHelper.TeamColor)teamColorInt;
        set => Change(() => teamColorInt = (int)value);
    }

    /// <summary>The zero date when none is stored.</summary>
    [JsonIgnore]
    public DateTime RivalryEndTime
    {
        get => string.IsNullOrEmpty(rivalryEndTimeString) ? default : Tuppet.DateFromString(rivalryEndTimeString);
        set => Change(() => rivalryEndTimeString = Tuppet.StringFromDate(value.ToUniversalTime()));
    }

    /// <summary>
    /// Valid from level 1 and a wallet of 0 upwards, so a player without coins still has a
    /// snapshot: (1, 0) is returned, while (-1, -1) gives null.
    /// </summary>
    public BountyGenerationData? GetBountyGenData() => playerLevelAtBountyGeneration >= 1 && playerWalletSizeAtBountyGeneration >= 0
        ? new BountyGenerationData(playerLevelAtBountyGeneration, playerWalletSizeAtBountyGeneration)
        : null;

    /// <summary>
    /// The last rivalry's fields stay, but with the state at BountySelect the helper does not
    /// rebuild from them, and the next SetActiveRivalry overwrites them. The win delta is reset
    /// only here, so it counts across the rivalries of one event.
    /// </summary>
    public void Clear() => Change(() =>
    {
        eventReference = null;
        playerWinDelta = 0;
        (playerLevelAtBountyGeneration, playerWalletSizeAtBountyGeneration) = (-1, -1);
        eventStateInt = (int)RivalEventHelper.State.BountySelect;
    });

    /// <summary>
    /// Makes the next GetBounties take a fresh snapshot, while the win delta is kept.
    /// </summary>
    public void ClearBountyGenData() =>
        Change(() => (playerLevelAtBountyGeneration, playerWalletSizeAtBountyGeneration) = (-1, -1));

    public void SetState(RivalEventHelper.State state) => Change(() => eventStateInt = (int)state);

    public void SetCurrentEventReference(string? reference) => Change(() => eventReference = reference);

    public void SetBountyGenData(int level, long softCurrency) =>
        Change(() => (playerLevelAtBountyGeneration, playerWalletSizeAtBountyGeneration) = (level, softCurrency));

    public void UpdatePlayerScore(long score) => Change(() => playerScore = score);

    /// <summary>
    /// Adds to the stored value: a win passes 1, a loss -1 and a tie 0, so two wins and a loss
    /// leave 1.
    /// </summary>
    public void UpdateRivalryWinDelta(int delta) => Change(() => playerWinDelta += delta);

    /// <summary>
    /// Sets neither the state nor the snapshot; UpdateStateToActiveRivalry stores those in the same
    /// transaction. The helper also calls this to save a refreshed rival, so the rivalry passed in
    /// must carry the current player score, or the stored one is overwritten.
    /// </summary>
    public void SetActiveRivalry(ActiveRivalry rivalry) => Change(() =>
    {
        var rival = rivalry.RivalOpponentData;
        (rivalFbId, rivalName, rivalLeagueTierReference) = (rival.FacebookId, rival.Name, rival.LeagueTierReference);
        (rivalHatReference, rivalFrameReference) = (rival.Hat, rival.Frame);
        (rivalTargetScore, rivalCurrentScore, rivalXp, rivalInitialXp) = (rival.TargetScore, rival.CurrentScore, rival.Xp, rival.InitialXp);
        rivalryEndTimeString = Tuppet.StringFromDate(rival.RivalryEndTime.ToUniversalTime());
        (playerWinRateAtRivalryStart, playerAvgCorrectQsAtRivalryStart) =
            (rival.PlayerWinRateAtRivalryStart, rival.PlayerAvgCorrectQsAtRivalryStart);
        rivalScoreDistributionSeed = rival.ScoreDistributionSeed;
        currentBountyLevel = rivalry.GeneratedBounty.BountyLevel;
        playerScore = rivalry.PlayerScore;
        teamColorInt = (int)rivalry.TeamColor;
    });

    /// <summary>The stored rivalry; none when its bounty can no longer be made.</summary>
    public ActiveRivalry? GetActiveRivalry(FlashEvent rivalEvent, Func<int, BountyGenerationData?, RivalEventHelper.GeneratedBounty?> bountySource)
    {
        // The helper's source returns null when the snapshot is missing or the event has no bounty
        // of this level, and the helper then drops the rivalry.
        if (bountySource(currentBountyLevel, GetBountyGenData()) is not { } bounty)
            return null;

        var end = RivalryEndTime;
        // The start is not stored but counted back from the end: an end at 12:00 and a duration of
        // 30 minutes give 11:30. Without rival event data, start and end coincide.
        var rival = new RivalOpponentData
        {
            FacebookId = rivalFbId,
            Name = rivalName ?? "",
            LeagueTierReference = rivalLeagueTierReference,
            Hat = rivalHatReference,
            Frame = rivalFrameReference,
            TargetScore = rivalTargetScore,
            InitialXp = rivalInitialXp,
            RivalryStartTime = end - (rivalEvent.RivalEventData?.MatchDuration ?? TimeSpan.Zero),
            RivalryEndTime = end,
            PlayerWinRateAtRivalryStart = playerWinRateAtRivalryStart,
            PlayerAvgCorrectQsAtRivalryStart = playerAvgCorrectQsAtRivalryStart,
            ScoreDistributionSeed = rivalScoreDistributionSeed,
        };
        rival.Restore(rivalCurrentScore, rivalXp);
        return new ActiveRivalry(playerScore, rival, bounty, TeamColor);
    }

    private void Change(Action change)
    {
        change();
        Write();
    }
}
