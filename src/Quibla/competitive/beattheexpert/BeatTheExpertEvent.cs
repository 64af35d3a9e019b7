namespace Quibla.Model;

/// <summary>
/// A live event that names one expert each refresh period, a day from the roll-over hour, and gives the player one attempt in
/// that period to beat the expert at a ladder of their strongest subjects.
/// </summary>
public sealed class BeatTheExpertEvent : LiveEvent
{
    public const string DEFAULT_EXPERT = "expert_stage01_01";
    public const Item.Rarities DEFAULT_RARITY = Item.Rarities.Common;
    public const Item.Rarities NEW_BAG_RARITY = Item.Rarities.Rare;

    /// <summary>The times count to the next refresh instead of the event's end. An undated event needs it.</summary>
    [JsonPropertyName("refreshes_daily")] public bool RefreshesDaily { get; set; }

    [JsonPropertyName("expert_override_reference")] public string? ExpertOverrideReference { get; set; }
    [JsonPropertyName("expert_constraints")] public BeatTheExpertExpertConstraints[]? ExpertConstraints { get; set; }
    [JsonPropertyName("random_bag1")] public string? RandomBag1Reference { get; set; }

    /// <summary>Drawn when the first bag gives a rare expert.</summary>
    [JsonPropertyName("random_bag2")] public string? RandomBag2Reference { get; set; }

    /// <summary>The expert of every period, where the event names one.</summary>
    public Expert? ExpertOverride => ExpertStore.Get(ExpertOverrideReference);

    public RandomBag? RandomBag1 => RandomBagStore.Get(RandomBag1Reference);

    public RandomBag? RandomBag2 => RandomBagStore.Get(RandomBag2Reference);

    public BeatTheExpertEventProgress Progress => (BeatTheExpertEventProgress)this.GetProgress();

    public override EventState State => EventInfo.State switch
    {
        EventState.Active when Progress.AttemptTime > Progress.LastRecordedRefreshTime => EventState.Cooldown,
        var state => state,
    };

    public override bool ShowEndingSoon
    {
        get
        {
            if (State != EventState.Active)
                return false;
            if (!RefreshesDaily)
                return EventInfo.IsEndingSoon;
            var now = SystemTime.Now;
            var next = Progress.NextRecordedRefreshTime;
            return now < next && now >= next - EventInfo.EndingSoonDuration;
        }
    }

    public override bool ShowNotificationBadge => Progress.EventPageLastViewedTime < Progress.LastRecordedRefreshTime;

    public override TimeSpan CooldownTimeRemaining => GetTimeRemaining();

    public override TimeSpan? ActiveTimeRemaining => GetTimeRemaining();

    public override void OnInitialize()
    {
        Progress.SetGameCountAtUnlock(PlayerStats.Instance.GameCount);
        if (Progress.StartTime == DateTime.MinValue)
            Progress.SetStartTime(SystemTime.Now);
    }

    public override void OnShow(Action? onClose, bool autoTriggered) =>
        EventManager.Trigger(EventKeys.ShowBeatTheExpertModal, new BeatTheExpertModal.Data(onClose, this));

    public override PlayerEventProgress GetNewEventProgress() => PlayerEventProgressStore.GetNew<BeatTheExpertEventProgress>();

    public TimeSpan GetTimeRemaining()
    {
        var now = SystemTime.Now;
        var toRefresh = Progress.NextRecordedRefreshTime - now;
        if (!RefreshesDaily)
            return EventInfo.EndTime - now;
        return EventInfo.HasEnd ? TimeSpan.FromTicks(Math.Min((EventInfo.EndTime - now).Ticks, toRefresh.Ticks)) : toRefresh;
    }

    public bool CanRefreshExpert() => Progress.NextRecordedRefreshTime < SystemTime.Now;

    /// <summary>The expert of the period. Only the screens check for a new period: a match keeps the expert it began with.</summary>
    public Expert GetCurrentExpert(bool checkForRefresh = false)
    {
        if (checkForRefresh && CanRefreshExpert())
            RefreshExpert();
        return ExpertStore.Require(Progress.CurrentExpertReference);
    }

    public void RefreshExpert()
    {
        Progress.SetRefreshTime(BeatTheExpertEventHelper.NextRefreshTime());
        Progress.SetCurrentExpertReference(GetNewExpert());
        this.PrepareContent();
    }

    public string GetNewExpert()
    {
        if (ExpertOverride is { } chosen)
            return chosen.Reference;
        if (RarityOfTheDay() is { } scheduled)
            return GetRandomExpert(scheduled);

        var rarity = DEFAULT_RARITY;
        if (RandomBag1 is { } first)
            rarity = RarityOf(first.Next());
        if (rarity == NEW_BAG_RARITY && RandomBag2 is { } second)
            rarity = RarityOf(second.Next());
        return GetRandomExpert(rarity);
    }

    /// <summary>Another unlocked expert of that rarity, from another stage's set once the player has more than one.</summary>
    public string GetRandomExpert(Item.Rarities rarity)
    {
        var level = QuiblaApplication.User.Level;
        var current = ExpertStore.Get(Progress.CurrentExpertReference);
        var spreadOverStages = StageStore.GetMaxUnlockedStageIndex(level) > 0;
        var candidates = ExpertStore.All(expert =>
            expert.UnlockStage is { } stage && level >= stage.UnlockLevel
            && expert.Reference != current?.Reference
            && (!spreadOverStages || expert.UnlockStageReference != current?.UnlockStageReference)
            && ItemStore.Get(expert.Reference)?.Rarity == rarity);
        return candidates.Count == 0 ? DEFAULT_EXPERT : candidates[Tuppet.Rand.Next(candidates.Count)].Reference;
    }

    public void RecordAttempt() => Progress.SetAttemptTime(SystemTime.Now);

    private static Item.Rarities RarityOf(string itemReference) => ItemStore.Get(itemReference)?.Rarity ?? DEFAULT_RARITY;

    // The constraint whose day falls within the period that ends at the next refresh.
    private Item.Rarities? RarityOfTheDay()
    {
        var next = Progress.NextRecordedRefreshTime;
        foreach (var constraint in (ExpertConstraints ?? []).OrderBy(constraint => constraint.Day))
        {
            var day = Progress.StartTime.AddDays(constraint.Day);
            if (day > next.AddDays(-1) && day < next)
                return constraint.RandomItem?.Rarity ?? DEFAULT_RARITY;
        }
        return null;
    }
}

/// <summary>The rarity of the expert on a given day of the player's time in the event.</summary>
public sealed class BeatTheExpertExpertConstraints
{
    [JsonPropertyName("day")] public int Day { get; set; }

    /// <summary>An item whose rarity is that of the day's expert.</summary>
    [JsonPropertyName("random_item")] public string? RandomItemReference { get; set; }

    public Item? RandomItem => ItemStore.Get(RandomItemReference);
}
