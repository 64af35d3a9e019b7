using Quibla.Game;
using Quibla.Model;

namespace Quibla;

/// <summary>The money ladder of a match without an opponent. Its first showing slides in and hands back to the intro.</summary>
public class PvEProgressController(PvEProgressView view, LadderStage stage) : MoneyLadderController<PvEProgressView>(view, stage)
{
    public override ProgressControllerType Type => ProgressControllerType.PvE;

    public static Node Template(LadderStage stage) =>
        Ui.Group("SoloLadder").Fill().Children(PvEProgressView.Template(stage.TapButton).Keep(out var view))
            .With(new PvEProgressController(view, stage));

    public override void Initialize(Logic logic, IMode mode, PowerUpTracker powerUpTracker)
    {
        base.Initialize(logic, mode, powerUpTracker);
        View.Initialize(logic.TierInfos, mode.Stage.GetAffectingCollectionEvent());
    }

    public override void OnFirstShown(Action? onComplete) => View.SlideIn();

    // The first showing slides in instead; this sets the ladder back at its foot.
    public override void UpdateForFirstTurn(Action onComplete) => View.UpdateForNewTurn(0, ActiveQuestion.Index, onComplete);

    protected override void ShowPreviousQuestionResults(bool gameOver, Action onComplete) =>
        View.PlayAvatarBubbleResults(ActiveQuestion.ResultCorrect, gameOver, onComplete);

    // A solo ladder stays as it is when the match ends.
    protected override void UpdateForNewTurn(bool gameOver, Action onComplete)
    {
        if (gameOver)
            onComplete();
        else
            View.UpdateForNewTurn(GetNewTierIndex(gameOver), ActiveQuestion.Index, onComplete);
    }

    protected override int GetNewTierIndex(bool gameOver) => ActiveQuestion.Index + (gameOver ? 0 : 1);

    protected override GiftBox? BoxAtStake(int tierIndex) =>
        RewardSupplierHelper.GetPvEGiftBoxReward(((BasePvEMode)Logic.Mode).Result, Logic.TierInfos);
}
