using Quibla.Game;
using Quibla.Model;

namespace Quibla;

// The extra life that may reopen a lost question.
public sealed partial class QuestionController
{
    private int extraLifeUsesThisQuestion;
    private int extraLifeUsesThisMatch;

    private static PowerUp ExtraLife => PowerUpStore.Require(ItemStore.POWERUP_EXTRA_LIFE);

    private bool CanUseExtraLife =>
        ABTests.IsActive(ABTests.EXTRA_LIFE_LIFELINE)
        && Mode.CanUseExtraLifeLifeline(extraLifeUsesThisQuestion, extraLifeUsesThisMatch, InSafeZone);

    private void OfferExtraLife()
    {
        Modals.ShowExtraLifeLifeline(new ExtraLifeLifelineModal.Data(
            Current.Prices[ExtraLife], QuiblaApplication.User.ItemCount(ExtraLife.Reference), InSafeZone,
            CancelCallback: () => StartTask(ShowQuestionResult(correct: false)), OnUseCallback: OnCloseExtraLifeModal));
        if (InSafeZone)
            FTUEManager.Trigger(FTUE.Trigger.IncorrectAnswerInSafeZone);
        ApplicationLogger.Instance.ExtraLifeModalAppear(ActiveQuestion.Index);
    }

    private void UseExtraLifeLifeline(ExtraLifeLifelineModal.Data data)
    {
        if (data.UseStatus == ExtraLifeLifelineModal.Data.UseStatuses.success)
            TakeExtraLife(data.Free);
        ApplicationLogger.Instance.ExtraLifeButtonClick(ActiveQuestion.Index, data.UseStatus.ToString(), data.UseType);
    }

    private void TakeExtraLife(bool free)
    {
        IsComplete = false;
        extraLifeUsesThisQuestion++;
        extraLifeUsesThisMatch++;
        if (!free)
        {
            EventManager.Trigger(EventKeys.PowerupUseRequested, ExtraLife);
            return;
        }

        EventManager.Trigger(
            EventKeys.PowerupUsed,
            new UsedPowerUpData(ExtraLife, UsedPowerUpItem: true, 0, Mode.LoggingRoundReference(), FreePowerUp: true));
        ApplicationLogger.Instance.FTUEIncorrectFreeContinue(extraLifeUsesThisQuestion, extraLifeUsesThisMatch);
    }

    private void OnCloseExtraLifeModal()
    {
        // After the first match the advice is to call an expert next time, so the player has to have one. It may be resting:
        // the second match asks for the player's first expert on its first question.
        var games = StartingGames.GamesPlayed;
        var hasAdvice = InSafeZone && (games == 0 || PlayerExpertStore.All().Count > 0);
        if (hasAdvice && FTUEManager.Trigger(FTUE.Trigger.RetryInSafeZone, games + 1, ignoreCompletion: true))
        {
            FTUEManager.SetOnAllComplete(ResumeAfterExtraLife);
            return;
        }
        ResumeAfterExtraLife();
    }

    private void ResumeAfterExtraLife()
    {
        if (IsComplete)
            return;
        Revive(animate: true);

        // The last strike may have come while the last letter was being revealed.
        if (RemainingLetters.Length == 0)
            EndGame(correct: true);
    }
}
