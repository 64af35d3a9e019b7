using Com.Zorv.Sqlite;

namespace Quibla.Model;

/// <summary>An expert whom the player owns, with its level and cooldown. The record's reference is the expert's.</summary>
[SQLiteModelName("player_expert")]
public sealed class PlayerExpert : PlayerData
{
    public const int STARTING_LEVEL = 1;

    /// <summary>In place of a level, stands for the expert's own.</summary>
    public const int CurrentLevel = -1;

    [JsonPropertyName("last_use_time")] public DateTime LastUseTime { get; private set; }

    /// <summary>
    /// What a speed-up event took off the cooldown when it began. Kept for the record: the rest is cut by the speed-up as it
    /// stands at each read, so that an event that ends gives the rest back and one that starts cuts it.
    /// </summary>
    [JsonPropertyName("time_discount_at_time_of_use_ticks")]
    public long FlashEventTimeDiscountAtTimeOfUseTicks { get; private set; }

    [JsonPropertyName("level")] public int Level { get; private set; } = STARTING_LEVEL;

    public Expert Expert => ExpertStore.Require(Reference);

    public int MaxLevel => Expert.MaxLevel;

    public bool IsMaxLevel => Level >= MaxLevel;

    public bool IsMinLevel => Level == STARTING_LEVEL;

    public Item.Rarities Rarity => ItemStore.Require(Reference).Rarity;

    /// <summary>The cards, or for a legendary expert the stars, that the next level takes; out of reach at the top.</summary>
    public int CardCost => Expert.LevelInfo?.StatLevel.ElementAtOrDefault(Level)?.CardCost ?? int.MaxValue;

    /// <summary>Empty at the top level, and for a legendary expert, who spends nothing.</summary>
    public ItemAmounts UpgradeCost => IsMaxLevel || Expert.Legendary ? [] : new(new ItemAmount(Reference, CardCost));

    public RemainingTimeData TimeRemaining => new(
        Tuppet.TimeUntil(LastUseTime) + Cooldown,
        new TimeDiscount(CurrentTimeDiscount(), TimeDiscount.DiscountReason.FlashEvent));

    public bool IsReady => TimeRemaining.AfterDiscount <= TimeSpan.Zero;

    /// <summary>The gems that end the cooldown now.</summary>
    public int CompleteCost => TimeRemaining.CostToSkip(SettingsStore.GetInt("expert_cooldown_minutes_per_hc"));

    public bool EligibleForTimeDiscount => CurrentTimeDiscount() > TimeSpan.Zero;

    private TimeSpan Cooldown => TimeSpan.FromMinutes(Expert.CoolDownMinutes);

    public int GetSubjectStat(Question.SubjectType subject, int level = CurrentLevel) =>
        Expert.GetSubjectStat(subject, level == CurrentLevel ? Level : level);

    public int GetTotalStars(int level = CurrentLevel) => Expert.GetTotalStars(level == CurrentLevel ? Level : level);

    /// <summary>For a legendary expert, the stars of the regular experts owned of its set; else 0.</summary>
    public int GetLegendaryStars() => Expert.Legendary
        ? PlayerExpertStore.All(other => other.Expert.UnlockStageReference == Expert.UnlockStageReference)
            .Where(other => !other.Expert.Legendary).Sum(other => other.GetTotalStars())
        : 0;

    public bool HasCardsToUpgrade(User user) => !IsMaxLevel && UpgradeProgress(user) >= CardCost;

    public bool CanUpgrade(User user) => HasCardsToUpgrade(user) && user.CanAfford(UpgradeCost);

    /// <summary>What counts towards <see cref="CardCost"/>: the cards held, or a legendary expert's stars.</summary>
    public int UpgradeProgress(User user) =>
        Expert.Legendary ? GetLegendaryStars() : int.CreateSaturating(user.ItemCount(Reference));

    /// <summary>Pays for the next level and takes it; false when that is not allowed now.</summary>
    public bool Upgrade(User user, string? location)
    {
        if (!CanUpgrade(user))
            return false;

        var details = new EventData().SetExpertLevel(GetTotalStars(Level + 1)).SetExpertRarity((int)Rarity)
            .SetAmount(UpgradeProgress(user)).SetLocation(location);
        using var transaction = new Transaction();
        user.Consume(UpgradeCost, new TransactionData("upgrade_expert_spend", Reference, details));
        SetLevel(Level + 1);
        GoalHelper.ApplyProgressImmediately(Goal.Types.UpgradeExpert, 1, null);
        PlayerAchievementHelper.RecordUpgradeExpert();
        transaction.Commit();
        return true;
    }

    /// <summary>Starts the cooldown.</summary>
    public void Use() => SetLastUse(SystemTime.Now, CurrentTimeDiscount());

    /// <summary>Pays gems to end the cooldown; false when the player cannot.</summary>
    public bool QuickComplete(User user)
    {
        using var transaction = new Transaction();
        if (!user.Consume(ItemStore.HARD_CURRENCY, new TransactionData("expert_recover", Reference), CompleteCost))
            return false;

        SetLastUse(DateTime.MinValue, TimeSpan.Zero);
        transaction.Commit();
        return true;
    }

    public void SpeedUpFromAd(TimeSpan duration)
    {
        // An expert who was never used has no earlier time to move to.
        LastUseTime = LastUseTime.AddTicks(-Math.Min(duration.Ticks, LastUseTime.Ticks));
        Write();
    }

    public void ResetLevel() => SetLevel(STARTING_LEVEL);

    public void SetToMaxLevel() => SetLevel(MaxLevel);

    /// <summary>Makes the cooldown end in so many seconds as the speed-up stands. It is stored only with the next change.</summary>
    public void DebugSetToRecover(int seconds) =>
        LastUseTime = SystemTime.Now.AddSeconds(seconds) - Cooldown + CurrentTimeDiscount();

    private TimeSpan CurrentTimeDiscount()
    {
        if (EventHelper.GetActiveFlashEventOfType(FlashEvent.Types.SpeedUp)?.FlashEventDataSpeedUp is { } speedUp
            && speedUp.AffectsExpert(Expert))
            return speedUp.GetTimeDiscount(Cooldown);
        return TimeSpan.Zero;
    }

    private void SetLevel(int level)
    {
        Level = level;
        Write();
    }

    private void SetLastUse(DateTime time, TimeSpan discount)
    {
        (LastUseTime, FlashEventTimeDiscountAtTimeOfUseTicks) = (time, discount.Ticks);
        Write();
    }
}
