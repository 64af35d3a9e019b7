/*
 * Measures the player's XP between the unlock levels of two stages, reading it from the user on
 * each access, so the numbers move with the player.
 */
namespace Quibla;

/// <summary>The way from the highest open stage to the next one.</summary>
public sealed class StageUnlockProgressContent(Model.Stage currentStage, Model.Stage nextStage) : BaseProgressContent
{
    public override ProgressContentType Type => ProgressContentType.Stage;
    public override float CurrentProgress => QuiblaApplication.User.ItemCount(ItemStore.XP) - StartXp;
    public override float TargetProgress => LevelStore.XpRequired(nextStage.UnlockLevel) - StartXp;
    public override string RewardIconReference => nextStage.Reference;
    public override string ProgressItemReference => ItemStore.XP;

    public override string Text =>
        TranslationStore.Format("progress_bar.stage_unlock_description", nextStage.UnlockLevel, (string)nextStage.Name);

    /// <summary>
    /// Taken off both numbers: with stages opening at 1000 and 1500 XP, a player on 1200 has 200 of
    /// 500.
    /// </summary>
    private int StartXp => LevelStore.XpRequired(currentStage.UnlockLevel);
}
