namespace Quibla.Utilities.RatingPrompt;

/// <summary>A good moment to ask for a rating. Analytics tells the moments apart by their classes.</summary>
public abstract class RatingPromptTrigger
{
    public event Action<RatingPromptTrigger>? Triggered;

    public void NotifyTriggered() => Triggered?.Invoke(this);
}

public sealed class StageUnlockTrigger : RatingPromptTrigger;

public sealed class HighestTierTrigger : RatingPromptTrigger;

public sealed class GoalCompleteTrigger : RatingPromptTrigger;

/// <summary>Fired from the developer console.</summary>
public sealed class DebugTrigger : RatingPromptTrigger;

public sealed class LevelMilestoneTrigger : RatingPromptTrigger
{
    public void OnLevelUp(int level)
    {
        if (SettingsStore.GetInt("rating_prompt.level_milestone") is not 0 and var milestone && level % milestone == 0)
            NotifyTriggered();
    }
}

/// <summary>A match with many correct answers.</summary>
public sealed class ThresholdTierTrigger : RatingPromptTrigger
{
    public void OnGameOver(ResultsData results)
    {
        if (results.NumberOfQuestionsAnsweredCorrectly >= SettingsStore.GetInt("rating_prompt.tier_threshold"))
            NotifyTriggered();
    }
}

/// <summary>A box that held something rare. It fires when the player has seen it, as the opening screen closes.</summary>
public sealed class GiftBoxRewardRarityTrigger : RatingPromptTrigger
{
    private bool notifyTriggerWhenBoxClosed;

    public void OnGiftBoxCollectRewards(GrantedRewards rewards)
    {
        var threshold = Enum.Parse<Model.Item.Rarities>(SettingsStore.GetString("rating_prompt.giftbox_reward_rarity_threshold"));
        notifyTriggerWhenBoxClosed = rewards.GiftBoxRewards is { } boxes && boxes.Values.SelectMany(opened => opened)
            .SelectMany(box => box.Total.Keys).Any(id => ItemStore.Get(id)?.Rarity >= threshold);
    }

    public void OnBoxOpenViewComplete()
    {
        if (!notifyTriggerWhenBoxClosed)
            return;
        notifyTriggerWhenBoxClosed = false;
        NotifyTriggered();
    }
}
