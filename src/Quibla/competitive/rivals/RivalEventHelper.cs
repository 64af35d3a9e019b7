using Com.Zorv.Sqlite;
using Quibla.Model;

namespace Quibla;

/// <summary>
/// The player's rivalry in one rival event: picking a bounty, starting the rivalry against a simulated rival, scoring matches
/// and settling the prize. Everything that must survive a restart lives in <see cref="PlayerRivalEventProgress"/>.
/// </summary>
public sealed class RivalEventHelper
{
    public const int TEAM_COLOR_SETTING_RANDOM = 0;
    public const int TEAM_COLOR_SETTING_BLUE = 1;
    public const int TEAM_COLOR_SETTING_RED = 2;

    private const string EventClass = "rival_event";

    private static RivalEventHelper? instance;

    private GeneratedBounty? pendingBounty;

    private RivalEventHelper(string? reference) => EventReference = reference;

    /// <summary>Matchmaking runs during <see cref="BountySelect"/>, with the chosen bounty held in memory only.</summary>
    public enum State { BountySelect, ActiveRivalry, CompletedRivalry }

    public enum TeamColor { Red, Blue }

    public string? EventReference { get; }

    /// <summary>Looked up at each use, since the catalogue may be reloaded.</summary>
    public FlashEvent? Event => FlashEventStore.Get(EventReference);

    public bool ActiveRivalryInProgress => GetState() == State.ActiveRivalry;

    /// <summary>The bounty chosen for the matchmaking under way, if any.</summary>
    public GeneratedBounty? PendingBounty => pendingBounty;

    private static PlayerRivalEventProgress Record => PlayerRivalEventProgress.Instance;

    private RivalEventData Data => Event?.RivalEventData ?? throw new InvalidOperationException($"\"{EventReference}\" has no rival data.");

    /// <summary>The offer as made to the player, with the amounts worked out for the snapshot it was made for.</summary>
    public sealed record GeneratedBounty(
        int PlayerLevelAtGeneration, long PlayerTotalSoftCurrencyAtGeneration, int BountyLevel, int TargetGames, ItemAmount Cost,
        ItemAmountWithData Reward);

    /// <summary>A new event clears the record and binds it to that event.</summary>
    public static RivalEventHelper GetInstance(FlashEvent rivalEvent)
    {
        instance ??= new RivalEventHelper(Record.EventReference);
        if (instance.EventReference != rivalEvent.Reference)
        {
            Record.Clear();
            Record.SetCurrentEventReference(rivalEvent.Reference);
            instance = new RivalEventHelper(rivalEvent.Reference);
        }
        return instance;
    }

    /// <summary>The helper of the player's rivalry when it is over and waits to be settled, whether its page is open or not.</summary>
    public static RivalEventHelper? WithRivalryToSettle()
    {
        instance ??= new RivalEventHelper(Record.EventReference);
        return instance.Event is { Type: FlashEvent.Types.Rivals, RivalEventData: not null }
            && instance.GetState() == State.CompletedRivalry ? instance : null;
    }

    /// <summary>A rivalry whose time is up is complete, once the clock can be trusted.</summary>
    public State GetState()
    {
        if (Record.EventState == State.ActiveRivalry && SystemTime.HasServerTime && SystemTime.Now >= Record.RivalryEndTime)
            Record.SetState(State.CompletedRivalry);
        return Record.EventState;
    }

    /// <summary>The offer stays fixed from the first time it is shown until the next settlement.</summary>
    public List<GeneratedBounty> GetBounties(int playerLevel, long softCurrency)
    {
        if (Record.GetBountyGenData() is not { } snapshot)
        {
            Record.SetBountyGenData(playerLevel, softCurrency);
            snapshot = new(playerLevel, softCurrency);
        }
        return [.. Data.Bounties.Select(bounty => GenerateBounty(bounty.BountyLevel, snapshot)).OfType<GeneratedBounty>()];
    }

    public GeneratedBounty? GenerateBounty(int bountyLevel, PlayerRivalEventProgress.BountyGenerationData? snapshot)
    {
        if (snapshot is not var (level, wallet) || Data.GetBountyOfLevel(bountyLevel) is not { } bounty)
            return null;
        return new GeneratedBounty(
            level, wallet, bounty.BountyLevel, bounty.TargetGames, bounty.GetScaledCost(level, wallet), bounty.GetReward(level, wallet));
    }

    public void UpdateStateToMatchmaking(GeneratedBounty bounty) => pendingBounty = bounty;

    public static TeamColor GeneratePlayerTeamColor() => SettingsStore.GetInt("rivals_event.team_color") switch
    {
        TEAM_COLOR_SETTING_RANDOM => Tuppet.GetRand().NextDouble() > 0.5 ? TeamColor.Red : TeamColor.Blue,
        TEAM_COLOR_SETTING_BLUE => TeamColor.Blue,
        _ => TeamColor.Red,
    };

    /// <summary>
    /// Charges the pending bounty and starts the rivalry. None when there is no pending bounty or the player can no longer pay:
    /// then nothing is charged or stored. A rivalry that waits to be settled is settled first, so that its prize is not lost.
    /// </summary>
    public ActiveRivalry? UpdateStateToActiveRivalry(User user, RivalOpponentData opponent, TeamColor color)
    {
        if (pendingBounty is not { } bounty)
            return null;

        using var transaction = new Transaction();
        if (GetState() == State.CompletedRivalry)
            GrantRewardIfApplicableAndResetStateToBountySelection(user);

        var rivalry = new ActiveRivalry(0, opponent, bounty, color);
        var charge = new TransactionData("rivalry_start_spend", Source, BountyData(bounty));
        if (!user.Consume(bounty.Cost.ItemReference, charge, bounty.Cost.Amount))
            return null;

        Record.SetBountyGenData(bounty.PlayerLevelAtGeneration, bounty.PlayerTotalSoftCurrencyAtGeneration);
        Record.SetState(State.ActiveRivalry);
        Record.SetActiveRivalry(rivalry);
        transaction.Commit();
        pendingBounty = null;
        return rivalry;
    }

    /// <summary>The stored rivalry with the rival's score brought up to now; none when there is none.</summary>
    public ActiveRivalry? GetActiveRivalry()
    {
        if (Record.EventState == State.BountySelect)
            return null;

        if (Record.GetActiveRivalry(Event ?? throw new InvalidOperationException("No rival event."), GenerateBounty) is not { } rivalry)
        {
            // The catalogue no longer offers the bounty that the rivalry ran on: nothing can be paid or refunded.
            Log.Warning($"The rivalry of \"{EventReference}\" ran on bounty {Record.CurrentBountyLevel}, which is gone; it is dropped.");
            ResetToBountySelection();
            return null;
        }

        if (rivalry.RivalOpponentData.UpdateCurrentScoreAndXp())
            Record.SetActiveRivalry(rivalry);
        return rivalry;
    }

    /// <summary>Adds to the player's score while the rivalry runs; a rivalry whose time is up takes nothing more.</summary>
    public void RecordPlayerScore(long delta)
    {
        if (GetState() == State.ActiveRivalry && GetActiveRivalry() is { } rivalry)
            Record.UpdatePlayerScore(rivalry.PlayerScore + delta);
    }

    public void UpdateStateToCompletedRivalry() => Record.SetState(State.CompletedRivalry);

    /// <summary>Pays the prize of the finished rivalry and offers new bounties. None after a loss.</summary>
    public GrantedRewards? GrantRewardIfApplicableAndResetStateToBountySelection(User user)
    {
        if (GetActiveRivalry() is not { } rivalry)
            return null;

        var outcome = rivalry.GetOutcome();
        var prize = ProcessRewardBasedOnOutcome(rivalry.GeneratedBounty.Reward, outcome);
        var data = BountyData(rivalry.GeneratedBounty)
            .SetPlayerWon(outcome switch { ActiveRivalry.Outcome.PlayerWon => 2, ActiveRivalry.Outcome.Tie => 1, _ => 0 })
            .SetScore(rivalry.PlayerScore).SetOpponentScore(rivalry.RivalOpponentData.CurrentScore);
        var reward = new TransactionData("rivalry_end_reward", Source, data);

        using var transaction = new Transaction();
        Record.UpdateRivalryWinDelta(outcome switch { ActiveRivalry.Outcome.PlayerWon => 1, ActiveRivalry.Outcome.PlayerLost => -1, _ => 0 });
        GrantedRewards? granted = null;
        if (outcome == ActiveRivalry.Outcome.PlayerLost)
            ApplicationLogger.Instance.Transaction(prize.ItemReference, 0, user.ItemCount(prize.ItemReference), reward);
        else
            granted = user.Grant(prize, reward);
        ResetToBountySelection();
        transaction.Commit();
        return granted;
    }

    public static ItemAmountWithData ProcessRewardBasedOnOutcome(ItemAmountWithData reward, ActiveRivalry.Outcome outcome) =>
        outcome == ActiveRivalry.Outcome.Tie ? ProcessRewardForTie(reward) : reward;

    /// <summary>Half the prize, rounded up, and for coins up to whole thousands.</summary>
    public static ItemAmountWithData ProcessRewardForTie(ItemAmountWithData reward)
    {
        var half = (int)Math.Ceiling(reward.Amount * 0.5);
        if (reward.ItemReference == ItemStore.SOFT_CURRENCY)
            half = half.Ceiling(RivalEventBounty.MIN_BOUNTY_SOFT_COST);
        return reward.WithNewAmount(half);
    }

    public int GetPlayerWinDelta() => Record.PlayerWinDelta;

    public void EndEvent() => Event?.Progress.SetFinished();

    public void DebugClearProgress()
    {
        pendingBounty = null;
        Record.Clear();
        Record.SetCurrentEventReference(EventReference);
    }

    private string Source => Tuppet.StringFromDate(Event?.EventInfo.StartTime.ToUniversalTime() ?? default);

    private EventData BountyData(GeneratedBounty bounty) => new EventData().SetEventClass(EventClass).SetEventReference(EventReference)
        .SetRank(bounty.BountyLevel).SetStatus(Data.GetBountyOfLevel(bounty.BountyLevel)?.StatusName ?? "");

    private void ResetToBountySelection()
    {
        Record.ClearBountyGenData();
        Record.SetState(State.BountySelect);
    }
}
