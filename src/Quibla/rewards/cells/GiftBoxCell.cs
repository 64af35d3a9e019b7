using Com.Zorv.Sqlite;

namespace Quibla.Model;

/// <summary>One of the timed cells in which a won box waits to be unlocked and collected.</summary>
[SQLiteModelName("gift_box_cell")]
public sealed class GiftBoxCell : PlayerData
{
    public const string TutorialStep = "ftue_lobby_giftbox";

    /// <summary>Before a box's reference, names the recipe that is drawn in its place during the tutorial.</summary>
    public const string TutorialRecipePrefix = "ftue_";

    // The whole hours that a rush bought, until the collect that follows it.
    private int? rushRemainingHours;

    /// <summary>Raised after a start, a rush and a collect.</summary>
    public event Action? OnCellStatusChanged;

    public enum GiftBoxCellStates { Empty, Ready, Active, Locked }

    [JsonPropertyName("gift_box_reference")] public string GiftBoxReference { get; private set => field = value ?? ""; } = "";
    [JsonPropertyName("complete_time")] public DateTime CompleteTime { get; private set; }
    [JsonPropertyName("has_started")] public bool HasStarted { get; private set; }

    /// <summary>The reference of the stage on which the box was won.</summary>
    [JsonPropertyName("stage")] public string? Stage { get; private set; }

    [JsonPropertyName("num_ads_watched")] public int NumAdsWatched { get; private set; }

    /// <summary>The cell holds the last match's box, which has yet to fly in.</summary>
    [JsonPropertyName("just_rewarded")] public bool JustRewarded { get; private set; }

    /// <summary>The seed of the box's draw.</summary>
    [JsonPropertyName("match_id")] public string MatchId { get => field ??= Guid.NewGuid().ToString(); private set; }

    [JsonPropertyName("ad_time_discount"), JsonConverter(typeof(MinutesConverter))]
    public TimeSpan AdTimeDiscount { get; private set; }

    /// <summary>
    /// What a speed-up event took off the wait when unlocking started, and so off <see cref="CompleteTime"/>. Read only to
    /// give that back: the wait is cut by the speed-up as it stands at each read, so that an event that ends gives the rest
    /// of the full time back and one that starts cuts it.
    /// </summary>
    [JsonPropertyName("flash_event_time_discount"), JsonConverter(typeof(MinutesConverter))]
    public TimeSpan FlashEventTimeDiscount { get; private set; }

    public bool IsEmpty => GiftBoxReference.Length == 0;

    public int OpenTimeInMinutes => IsEmpty ? 0 : GiftBoxStore.Require(GiftBoxReference).OpenTime;

    public TimeSpan OpenTime => TimeSpan.FromMinutes(OpenTimeInMinutes);

    // The discounts of the start and the ads were taken off the completion time, so they are added back to give the
    // undiscounted wait; the speed-up is then taken off as it stands now.
    public RemainingTimeData RemainingTime => new(
        HasStarted
            ? new RemainingTimeData(Tuppet.TimeUntil(CompleteTime) + FlashEventTimeDiscount + AdTimeDiscount).AfterDiscount
            : OpenTime,
        GetTimeDiscountsWithReasons());

    /// <summary>When the box will be ready, as the speed-up stands now.</summary>
    public DateTime ReadyTime => SystemTime.Now + RemainingTime.AfterDiscount;

    public bool IsReadyToCollect => RemainingTime.AfterDiscount <= TimeSpan.Zero;

    /// <summary>The gems that a rush costs now.</summary>
    public int CompleteCost => InTutorial ? 0 : RemainingTime.CostToSkip(MinutesPerGem);

    /// <summary>The stage index for which the box is drawn. An event's box counts as one of the highest unlocked stage.</summary>
    public int GiftBoxLevel => StageStore.GetIndex(Stage) is var index and >= 0
        ? index
        : StageStore.GetMaxUnlockedStageIndex(QuiblaApplication.User.Level);

    public CollectionEvent? CollectionEvent => StageStore.Get(Stage)?.GetAffectingCollectionEvent();

    private static int MinutesPerGem => SettingsStore.GetInt("gift_box_complete_minutes_per_hc");

    private static bool InTutorial =>
        FTUEManager.IsActive(TutorialStep);

    public GiftBoxCellStates GetBoxCellState() => this switch
    {
        { IsEmpty: true } => GiftBoxCellStates.Empty,
        { IsReadyToCollect: true } => GiftBoxCellStates.Ready,
        { HasStarted: true } => GiftBoxCellStates.Active,
        _ => GiftBoxCellStates.Locked,
    };

    /// <summary>The recipe that a cell with a box draws from: during the tutorial, the box's tutorial twin.</summary>
    public GiftBox GetGiftBoxModel() =>
        (InTutorial ? GiftBoxStore.Get(TutorialRecipePrefix + GiftBoxReference) : null) ?? GiftBoxStore.Require(GiftBoxReference);

    public ItemsToGrant GetGiftBoxRewards() =>
        GetGiftBoxModel().GetRewards(GiftBoxLevel, CollectionEvent, MatchId);

    public List<TimeDiscount> GetTimeDiscountsWithReasons()
    {
        List<TimeDiscount> discounts =
        [
            new(AdTimeDiscount, TimeDiscount.DiscountReason.Ad),
            new(GetDiscountFromRunningFlashEvent(), TimeDiscount.DiscountReason.FlashEvent),
        ];
        return discounts.FindAll(discount => discount.Amount > TimeSpan.Zero);
    }

    public TimeSpan GetTotalTimeDiscount() => AdTimeDiscount + GetDiscountFromRunningFlashEvent();

    /// <summary>What the running speed-up event takes off the box's whole wait; nothing for an empty cell.</summary>
    public TimeSpan GetDiscountFromRunningFlashEvent()
    {
        if (!IsEmpty && EventHelper.GetActiveFlashEventOfType(FlashEvent.Types.SpeedUp)?.FlashEventDataSpeedUp is { } speedUp
            && speedUp.AffectsGiftBox(GetGiftBoxModel()))
            return speedUp.GetTimeDiscount(OpenTime);
        return TimeSpan.Zero;
    }

    public void SetGiftBox(string reference, string? stage, string matchId)
    {
        (GiftBoxReference, Stage, MatchId, HasStarted) = (reference, stage, matchId, false);
        ResetTimeDiscounts();
        Write();
    }

    public void SetJustRewarded(bool justRewarded)
    {
        JustRewarded = justRewarded;
        Write();
    }

    public void ResetTimeDiscounts() => (AdTimeDiscount, FlashEventTimeDiscount, NumAdsWatched) = (default, default, 0);

    /// <summary>Makes a started box ready in so long, as the speed-up stands. It is stored only with the next change.</summary>
    public void DebugSetRemainingTime(TimeSpan left) =>
        CompleteTime = SystemTime.Now + left + GetDiscountFromRunningFlashEvent() - FlashEventTimeDiscount;

    public void StartOpen()
    {
        // Taken as it will read back, so that adding it to the completion time gives the whole wait again after a restart.
        FlashEventTimeDiscount = MinutesConverter.AsStored(GetDiscountFromRunningFlashEvent());
        CompleteTime = SystemTime.Now + OpenTime - AdTimeDiscount - FlashEventTimeDiscount;
        HasStarted = true;
        Write();
        OnCellStatusChanged?.Invoke();
    }

    public void SpeedUpBoxFromAd(TimeSpan duration)
    {
        AdTimeDiscount += duration;
        CompleteTime -= duration;
        NumAdsWatched++;
        Write();
    }

    /// <summary>Pays gems to make the box ready, which also earns a rush card. False when the player cannot pay.</summary>
    public bool QuickComplete(User user, string? location)
    {
        var cost = CompleteCost;
        using (var transaction = new Transaction())
        {
            if (!user.Consume(ItemStore.HARD_CURRENCY, RushTransaction(location), cost))
                return false;

            rushRemainingHours = cost * MinutesPerGem / (int)TimeSpan.MinutesPerHour;
            (HasStarted, CompleteTime) = (true, SystemTime.Now);
            ResetTimeDiscounts();
            Write();
            transaction.Commit();
        }

        OnCellStatusChanged?.Invoke();
        return true;
    }

    /// <summary>Grants the box's contents, empties the cell and asks for the opening. An empty cell gives nothing.</summary>
    public void CollectRewards(User user, string? location)
    {
        if (IsEmpty)
            return;

        // The draw counts the box, so it too is inside: whenever the game stops, there is either the box or its contents.
        GrantedRewards rewards;
        using (var transaction = new Transaction())
        {
            var contents = GetGiftBoxRewards();
            if (rushRemainingHours is { } hours && RushCardStore.GetRandomReward(hours, GiftBoxLevel, InTutorial) is { } card)
                contents.BonusItemAmounts.Add(new BonusItemAmount(card.ItemReference, card.Amount, BonusItemReason.Rush, null));
            if (CoinFlurryBonus(contents) is { } coins)
                contents.BonusItemAmounts.Add(coins);
            rewards = GiftBoxHelper.GrantContents(
                user, GiftBoxReference, contents, GiftBoxHelper.MatchBoxTransaction(Stage, GiftBoxReference, MatchId, location));

            (GiftBoxReference, rushRemainingHours) = ("", null);
            ResetTimeDiscounts();
            Write();
            transaction.Commit();
        }

        OnCellStatusChanged?.Invoke();
        EventManager.Trigger(EventKeys.GiftBoxCollectRewards, rewards);
    }

    // A match pays its coins through its box, so a coin flurry adds to the coins of a box won on a stage that it affects.
    private BonusItemAmount? CoinFlurryBonus(ItemsToGrant contents) =>
        StageStore.Get(Stage) is { } stage
            && Game.FlashEventRewardHelper.GetBonusSoftCurrencyFromFlashEvent(stage, contents.GetBaseAmount(ItemStore.SOFT_CURRENCY))
                is { Amount: > 0 } bonus
            ? bonus
            : null;

    private TransactionData? RushTransaction(string? location) => GiftBoxCellStore.Loaded
        ? new TransactionData("gift_box_rush_spend", $"slot_{GiftBoxCellStore.All().IndexOf(this)}", new EventData()
            .SetGiftbox(GiftBoxReference).SetTime((int)RemainingTime.AfterDiscount.TotalMinutes)
            .SetLocation(location).SetBoxId(MatchId))
        : null;
}
