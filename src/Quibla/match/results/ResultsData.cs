using Quibla.Game;

namespace Quibla;

public enum ResultTypes { None, Won, Lost }

/// <summary>The outcome of a match: begun by the game scene, filled in by the hooks and shown in the lobby.</summary>
public sealed class ResultsData(int numberOfQuestionsAnsweredCorrectly, int finalTierCash, bool justLevelled, Model.Stage stage)
{
    private readonly List<IResultsAction> additionalActions = [];

    public Model.Stage Stage { get; set; } = stage;

    public Rewards PlayerRewards { get; set; } = new();

    public Rewards? OpponentRewards { get; set; } = new();

    /// <summary>What other hooks than the reward granter have granted, and the results screen still has to show.</summary>
    public GrantedRewards AuxillaryGrantedRewardsNotYetAnimated { get; set; } = new();

    public int NumberOfQuestionsAnsweredCorrectly { get; set; } = numberOfQuestionsAnsweredCorrectly;

    public int FinalTierCash { get; set; } = finalTierCash;

    public bool JustLevelled { get; set; } = justLevelled;

    public int CollectionEventPoints { get; set; }

    public Model.CollectionEvent? ActiveCollectionEvent { get; set; } = stage.GetAffectingCollectionEvent();

    /// <summary>A store that the match wanted to open, to show after the results.</summary>
    public MiniStoreData? QueuedMiniStoreDataAtGameEnd { get; set; }

    public ResultTypes ResultType { get; set; }

    public GameOpponentData? OpponentData { get; set; }

    public string MatchId { get; set; } = "";

    public bool Won => ResultType == ResultTypes.Won;

    public bool Lost => ResultType == ResultTypes.Lost;

    public int TotalTrophies => Total(ItemStore.TROPHIES);

    public int TotalXP => Total(ItemStore.XP);

    public int TotalHardCurrency =>
        (JustLevelled ? SettingsStore.GetInt("level_up_reward_hard_currency") : 0) + Auxiliary(ItemStore.HARD_CURRENCY);

    public void EnqueueAdditionalAction(IResultsAction action) => additionalActions.Add(action);

    /// <summary>From the highest priority down; within one, in the order queued.</summary>
    public List<IResultsAction> GetAdditionalActionsSortedByPriority() =>
        [.. additionalActions.OrderByDescending(action => action.Priority)];

    private int Total(string item) => PlayerRewards.Amounts.GetTotalAmount(item) + Auxiliary(item);

    private int Auxiliary(string item) => AuxillaryGrantedRewardsNotYetAnimated.GrantedItems.GetTotalAmount(item);
}
