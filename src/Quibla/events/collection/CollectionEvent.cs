namespace Quibla.Model;

/// <summary>
/// A live event in which the player gathers the points of an item. Points move in two steps: a grant earns them at once, and the
/// event's page later applies them, which pays the tiers that they reach.
/// </summary>
public sealed partial class CollectionEvent : LiveEvent
{
    public enum Types { None, BasicCollection, ThemedRoom, TugOfWar, Expert, Shop }

    [JsonPropertyName("collection_point")] public string CollectionPointReference { get; set; } = "";
    [JsonPropertyName("type")] public Types Type { get; set; }

    /// <summary>The points for each reward tier of a stage.</summary>
    [JsonPropertyName("question_tier_points")] public int[] QuestionTierPoints { get; set; } = [];

    /// <summary>In order of rising requirement.</summary>
    [JsonPropertyName("reward_tiers")] public CollectionRewardTier[] RewardTiers { get; set; } = [];

    [JsonPropertyName("gift_box_points")] public CollectionGiftBoxPoints[] GiftBoxPoints { get; set; } = [];
    [JsonPropertyName("guarantee_gift_box_points")] public bool GuaranteeGiftBoxPoints { get; set; }
    [JsonPropertyName("tug_of_war_boards")] public TugOfWarBoardInfo? TugOfWarBoards { get; set; }
    [JsonPropertyName("is_repeatable")] public bool IsRepeatable { get; set; }

    /// <summary>The cycles allowed after the first; 0 or less for no limit.</summary>
    [JsonPropertyName("max_replay")] public int MaxReplay { get; set; }

    [JsonPropertyName("grant_points_on_loss")] public bool GrantPointsOnLoss { get; set; }
    [JsonPropertyName("shop_event_reward_tiers")] public ShopEventRewardTier[]? ShopEventRewardTiers { get; set; }

    public PlayerEventProgress Progress => this.GetProgress();

    public Item? CollectionPoint => ItemStore.Get(CollectionPointReference);

    public Sprite? Icon => EventInfo.GetAsset<Sprite>(
        TugOfWar?.Team ??
        "Icon");

    public Sprite? IconOutlined => EventInfo.GetAsset<Sprite>("Icon_Outlined") ?? Icon;

    public Sprite? IconCircular => EventInfo.GetAsset<Sprite>("Icon_Circle") ?? Icon;

    public bool CanRepeat => CanRepeatFromCycle(Progress.CurrentTierLoop);

    public override bool ShowNotificationBadge => State == EventState.Active && Type switch
    {
        Types.None => false,
        Types.Shop => ShopEventHelper.GetInstance(this)?.ShouldShowNotification() ?? false,
        _ => !Progress.Introduced || UnclaimedRewardTiers.Any(tier => tier.Reward is not null),
    };

    private TugOfWarBoardInfo? TugOfWar => Type == Types.TugOfWar ? TugOfWarBoards : null;

    public override void OnInitialize()
    {
        if (TugOfWar is { } boards)
            ApplicationLogger.Instance.TeamPlacement(boards.Team == TugOfWarBoardInfo.TEAM_A ? 1 : 2, this);
    }

    /// <summary>True when the result completed the rewards of a tug of war.</summary>
    public bool ProcessLeaderboardResult(LeaderboardManager.LeaderboardResult result) =>
        TugOfWar?.ProcessLeaderboardResult(result, this) ?? false;

    public override void OnShow(Action? onClose, bool autoTriggered)
    {
        // A themed room's page is its mountain of prizes.
        if (Type == Types.ThemedRoom && !autoTriggered)
        {
            EventManager.Trigger(EventKeys.ShowThemedEventPage, new ThemedEventPage.Data(this, onClose));
            return;
        }

        if (autoTriggered)
        {
            EventManager.Trigger(EventKeys.ShowEventIntroModal, new EventIntroModal.Data(this, onClose));
            return;
        }

        // Shops and experts spend their points and a tug of war sends them to its boards instead of walking a path, so their
        // pages are of their own kinds.
        if (Type is Types.Shop or Types.Expert or Types.TugOfWar)
            EventManager.Trigger(EventKeys.ShowEventPage, new EventPageModal.Data(this, onClose));
        else
            EventManager.Trigger(EventKeys.ShowCollectionEventProgressModal, new CollectionEventProgressModal.Data(this, onClose));
    }

    public override PlayerEventProgress GetNewEventProgress() => PlayerEventProgressStore.GetNew<CollectionEventProgress>();

    public bool CanRepeatFromCycle(int cycle) => IsRepeatable && (MaxReplay <= 0 || cycle < MaxReplay);

    /// <summary>Earns points. Those of a tug of war go to its scoreboards and never reach the progress record.</summary>
    public void GrantPoints(int points)
    {
        if (points == 0)
            return;

        TugOfWar?.SendProgress(points, this);
        if (Type != Types.TugOfWar)
            Progress.AddProgress(points);
    }

    /// <summary>The wallet before the points just earned, from which the results screen counts up.</summary>
    public long ResultsWalletAmount(int pointsJustEarned) =>
        TugOfWar?.ResultWalletAmount(Reference, pointsJustEarned) ??
        Progress.UnAppliedProgress - pointsJustEarned;

    /// <summary>The same event under another reference, with a window and boards of its own.</summary>
    public CollectionEvent Copy(string reference)
    {
        var copy = (CollectionEvent)MemberwiseClone();
        (copy.Reference, copy.EventInfo, copy.ContentIsReady) = (reference, EventInfo.Copy(), false);
        if (TugOfWarBoards is { } boards)
        {
            copy.TugOfWarBoards = new TugOfWarBoardInfo
            {
                TeamScrambler = boards.TeamScrambler,
                RewardTiers = boards.RewardTiers,
                ProgressionInfo = boards.ProgressionInfo,
            };
        }
        return copy;
    }
}
