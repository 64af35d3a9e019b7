/*
 * Takes a power-up from the player's request to its effect. HandlePowerupUsageRequest sorts
 * requests by reference: the letter power-up pays and acts at once, a swap asks for confirmation
 * first, and the picker and the expert only open an overlay or a dialog, whose outcome comes back
 * through UsePicker and UseExpert. Payment, except for the expert, goes through PayAndUse, which
 * runs the effect only after a successful charge and then triggers PowerupUsed. Found letters end
 * in Reveal, which changes the shared chosenLetters, so the late entry points test NeedsHelp
 * again.
 */
using Quibla.Game;
using Quibla.Model;
using static Quibla.Game.PowerUps;

namespace Quibla;

// The four power-ups of a running question.
public sealed partial class QuestionController
{
    // A request can arrive late: from a dialog, or while the last tiles are still turning.
    private bool NeedsHelp => !IsComplete && RemainingLetters.Length > 0;

    /// <param name="firstTime">False once the player has confirmed it.</param>
    public void HandlePowerupUsageRequest(PowerUp powerup, bool firstTime)
    {
        // An extra life is exempt because it is wanted once the question is lost, when IsComplete
        // already makes NeedsHelp false.
        if (powerup.Reference != ItemStore.POWERUP_EXTRA_LIFE && !NeedsHelp)
            return;

        switch (powerup.Reference)
        {
            case ItemStore.POWERUP_EXPERT:
                Modals.ShowUseExpertModal(
                    new UseExpertModal.Data(PlayerExpertStore.All(), ActiveQuestion, Current.TotalQuestions, Mode.Stage.Reference));
                break;
            case ItemStore.POWERUP_QUESTION_SWAP when firstTime:
                SwapConfirmation(powerup);
                break;
            case ItemStore.POWERUP_QUESTION_SWAP:
                TrySwap(powerup);
                break;
            case ItemStore.POWERUP_PICKER:
                View.ShowPicker();
                break;
            case ItemStore.POWERUP_LETTER:
                PayAndUse(powerup, PowerupLetter);
                break;
            default:
                PayAndUse(powerup, effect: null);
                break;
        }
    }

    /// <summary>Plays the answer into the puzzle, at the moment when the expert gives it.</summary>
    public void OnExpertAnswer(ExpertResponse response, string chosenLetter) => Reveal(
        response.Type switch
        {
            ExpertResponseType.Correct => RemainingLetters,
            ExpertResponseType.FullWord => LetterHints.GetFullWordLetters(ActiveQuestion.Question.Phrase, RemainingLetters),
            _ => chosenLetter,
        },
        Source.Expert);

    /// <summary>False, and without the effect, when the player cannot pay.</summary>
    private bool PayAndUse(PowerUp powerup, Action? effect)
    {
        // Read once, so that the payment and the PowerupUsed event carry the same round reference
        // whatever the effect does in between.
        var round = Mode.LoggingRoundReference();
        if (!HandlePowerupItemConsumeInGame(
            Current.Prices[powerup], QuiblaApplication.User, Mode.Stage.Reference, ActiveQuestion.Index, round,
            out var usedItem, out var price))
        {
            View.RefreshPowerupButtons();
            return false;
        }

        if (!usedItem)
            Current.Logic.UpdatePowerupCosts();
        effect?.Invoke();
        EventManager.Trigger(EventKeys.PowerupUsed, new UsedPowerUpData(powerup, usedItem, price, round, FreePowerUp: false));
        return true;
    }

    private void PowerupLetter()
    {
        // Each Reveal counts its letter as found before it returns, so the next pass draws from a
        // shorter RemainingLetters and no letter comes twice. The cap keeps the draw off an empty
        // string: with a setting of 3 and 2 letters left, the loop runs twice.
        var count = Math.Min(SettingsStore.GetInt("game.lettersRevealedByPowerup"), RemainingLetters.Length);
        for (var i = 0; i < count; i++)
            Reveal(LetterHints.GetRandomCorrectLetter(RemainingLetters), Source.LetterPowerUp);
        View.OnPowerupLetter();
    }

    /// <summary>
    /// Confirming sends the request through HandlePowerupUsageRequest again with firstTime false,
    /// so NeedsHelp is tested afresh before TrySwap.
    /// </summary>
    private void SwapConfirmation(PowerUp powerup) => EventManager.Trigger(EventKeys.ShowConfirmationModal, new(
        TranslationStore.Get("item_usage_confirm.swap_title"), TranslationStore.Get("item_usage_confirm.swap_message"),
        OnOk: () => HandlePowerupUsageRequest(powerup, firstTime: false), OkButtonText: TranslationStore.Get("yes"),
        IconReference: powerup.Reference));

    // The question is picked before the payment, since the bank may have none left.
    private void TrySwap(PowerUp powerup)
    {
        var asked = ActiveQuestion.Question;
        if (Mode.GetNewQuestion(asked.Difficulty, asked.Subject, Mode.TierInfos.Select(tier => tier.Question)) is { } replacement)
        {
            PayAndUse(powerup, () => PowerupSwap(replacement));
            return;
        }

        EventManager.Trigger(
            EventKeys.ShowConfirmationModal, new(TranslationStore.Get("sorry"), TranslationStore.Get("question.no_swap_left")));
    }

    /// <summary>
    /// Runs as the effect of PayAndUse. Input stays locked until the banner calls ReplaceQuestion,
    /// which reaches Revive.
    /// </summary>
    private void PowerupSwap(Question replacement)
    {
        // A reveal of the old phrase must not run on into the new one.
        StopAllTasks();
        View.LockInput();
        PowerupView.ShowPowerupSwap(() => ReplaceQuestion(replacement));
    }

    private void ReplaceQuestion(Question replacement)
    {
        // The new tier must be in place before UpdateForNewQuestion, which reads the phrase and
        // the free letters from ActiveQuestion.
        var tier = ActiveQuestion.TierInfo.WithQuestion(replacement, Mode.ChooseMoreFreeLetters(replacement));
        // Saved here because UpdateForNewQuestion sets strikes to 0.
        var oldStrikes = strikes;
        ActiveQuestion.SetTier(ActiveQuestion.Index, tier, resetUsedPowerups: false);
        UpdateForNewQuestion(isViaPowerup: true, animate: true);
        // Has to follow UpdateForNewQuestion, which resets the panels and clears HasBeenUsed on
        // the swap button.
        View.OnPowerupSwap();

        // The lost lives are put back for a moment, so that the player sees them refill.
        View.SetStrikes(oldStrikes, animate: false);
        Revive(animate: true);
    }

    /// <summary>
    /// PayAndUse stands last in the condition below, so a tap that fails an earlier test costs
    /// nothing. On success Pick reveals the tapped tile's letter wherever it occurs in the phrase,
    /// not on that tile alone.
    /// </summary>
    private void UsePicker(int letterIndex)
    {
        var picker = PowerUpStore.Require(ItemStore.POWERUP_PICKER);
        var tile = View.Board.Letters.FirstOrDefault(tile => tile.LetterIndex == letterIndex);

        // The overlay may have opened over a tile that a guess was about to turn.
        if (tile is null || !NeedsHelp || !RemainingLetters.Contains(tile.BaseLetter) || !PayAndUse(picker, Pick))
            View.HidePicker();

        void Pick()
        {
            View.OnPowerupPicker(tile.BaseLetter, letterIndex);
            Reveal(tile.BaseLetter.ToString(), Source.Gift);
            ActiveQuestion.UsePowerUp(picker);
        }
    }

    private void OnPickerClosed()
    {
        // EndGame sets IsComplete before it hides the picker, so a lost question stays locked when
        // the overlay closes.
        if (!IsComplete)
            ResumeInput();
    }

    /// <summary>
    /// Skips PayAndUse and reports a price of 0. View.OnPowerupExpert locks the input;
    /// OnExpertAnswer later starts the reveal, which unlocks it again at its end if letters remain.
    /// </summary>
    private void UseExpert(ExpertResponse response)
    {
        if (!NeedsHelp || !View.Interactable)
            return;

        if (!PlayerStats.Instance.PlayerUsedExperts)
            PlayerStats.Instance.MarkUsedExpert();
        response.Expert.Use();
        // A random or wrong letter is drawn now, so that the presentation and the later reveal use
        // the same one. Correct and FullWord pass an empty string, since OnExpertAnswer works out
        // their letters from what is still missing by then.
        View.OnPowerupExpert(response, response.Type switch
        {
            ExpertResponseType.RandomLetter => LetterHints.GetRandomCorrectLetter(RemainingLetters),
            ExpertResponseType.WrongLetter => LetterHints.GetWrongLetter(RemainingLetters, chosenLetters),
            _ => "",
        });

        var expert = PowerUpStore.Require(ItemStore.POWERUP_EXPERT);
        ActiveQuestion.UsePowerUp(expert);
        EventManager.Trigger(
            EventKeys.PowerupUsed,
            new UsedPowerUpData(expert, UsedPowerUpItem: false, 0, Mode.LoggingRoundReference(), FreePowerUp: false)
            {
                ExpertResponse = response,
            });
    }
}
