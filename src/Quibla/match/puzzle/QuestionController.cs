/*
 * Holds the rules and state of a running letter puzzle, while QuestionView draws it. Initialize
 * must come first, because it stores the match that the other steps read; UpdateForNewQuestion
 * then clears the state and gives away the free letters. Guesses and letter-giving power-ups alike
 * go through Reveal, whose task turns tiles one by one, or calls Miss when the phrase holds none
 * of the letters. An empty RemainingLetters or the last strike leads to EndGame, which offers an
 * extra life or plays the result and triggers QuestionComplete. These steps share chosenLetters,
 * strikes and IsComplete.
 */
using System.Collections;
using Quibla.Game;
using Quibla.Model;
using static Quibla.TextFormatter;

namespace Quibla;

/// <summary>Runs the letter puzzle of one tier at a time: takes guesses, counts strikes, and says when it is over.</summary>
public sealed partial class QuestionController : EventListeningBehaviour, ISubViewController
{
    private const string WalkAwayCountPreference = "game.walk_away_times_pressed";

    // The letters that revealed a tile, in the order in which they were found.
    private readonly List<char> chosenLetters = [];

    /// <summary>
    /// Null until Initialize; Current turns a use before that into an exception with a clear
    /// message.
    /// </summary>
    private Match? match;
    private int maxStrikes;
    /// <summary>
    /// Misses since the last Revive, which sets it back to 0.
    /// </summary>
    private int strikes;

    /// <summary>Who or what names the letters of a reveal.</summary>
    private enum Source { Guess, LetterPowerUp, Expert, Gift, SilentGift }

    public required QuestionView View { get; init; }
    public required PowerupView PowerupView { get; init; }

    /// <summary>The question is solved or lost, though an extra life may still reopen it.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The letters still to find, each once, in the order of the phrase.</summary>
    public string RemainingLetters => string.Concat(ActiveQuestion.Question.PuzzleUniqueLetters.Except(chosenLetters));

    public bool InSafeZone => ActiveQuestion.InSafeZone;

    /// <summary>Whether the player has the board in front of them, with nothing over it.</summary>
    public bool AwaitsGuess =>
        View.IsBoardShown && View.Interactable && UIInput.IsEnabled && Modals.NumberOfModalsOnStack == 0 && !FTUEManager.IsActive();

    private Match Current => match ?? throw new InvalidOperationException("The question controller has no match yet.");
    /// <summary>
    /// Looked up through Logic on each use and not cached, so a tier replaced by a swap is seen at
    /// once.
    /// </summary>
    private ActiveQuestion ActiveQuestion => Current.Logic.ActiveQuestion;
    private IMode Mode => Current.Logic.Mode;
    private GameModals Modals => Current.Modals;

    public static Node<QuestionController> Template() =>
        Ui.Group("Question").Fill()
            .Children(QuestionView.Template().Keep(out var view), PowerupView.Template().Keep(out var swapBanner))
            .As(new QuestionController { View = view, PowerupView = swapBanner });

    /// <summary>
    /// Must run before any other member that reads Current. The strike limit is read from the
    /// settings here, and the view makes one icon for each strike.
    /// </summary>
    public void Initialize(Logic logic, GameModals gameModals, PowerUpTracker powerUpTracker, int totalQuestions)
    {
        match = new Match(logic, gameModals, powerUpTracker, totalQuestions);
        maxStrikes = SettingsStore.GetInt("game.maxStrikes");
        gameModals.SetupUseExpertModal(PlayerExpertStore.All());
        View.Initialize(this, powerUpTracker, maxStrikes, logic.Mode);
    }

    public void UpdateForNewQuestion(bool isViaPowerup, bool animate)
    {
        var question = ActiveQuestion.Question;
        Log.Logic($"Started new game (category: '{question.SubjectString}' puzzle: '{question.Phrase}' hint : '{question.Text}')");
        // Clears chosenLetters and the board, so it has to come before the free letters are
        // revealed.
        Reset();
        if (!isViaPowerup || SettingsStore.GetBool("question_swap_extra_life_question_count_reset"))
            extraLifeUsesThisQuestion = 0;
        QuestionStore.MarkSeen(question);
        // Builds the new board, which must exist before the reveals below turn tiles on it. A swap
        // is not animated, as its banner covers the change.
        View.UpdateForNewQuestion(ActiveQuestion, Mode.WalkAwayEnabled, animate && !isViaPowerup);
        foreach (var letter in ActiveQuestion.TierInfo.FreeLetters)
            Reveal(letter.ToString(), isViaPowerup ? Source.Gift : Source.SilentGift);
    }

    public void ShowQuestionAfterSubject() => View.ShowQuestionAfterSubject();

    public void Show(Action? onComplete)
    {
        GameTopBarHelper.ConfigureTopBarForViewState(GameTopBarHelper.ViewState.Question);
        View.Show();
    }

    public void Hide() => View.Hide();

    public string GetLoggingName() => "question_view";

    /// <summary>Whether the back key was used up here.</summary>
    public bool HandleBackButtonPressed()
    {
        // The back key only closes an open picker; otherwise false leaves the key to the caller.
        if (!View.Picker.IsShowing)
            return false;
        View.HidePicker();
        return true;
    }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        Listen(EventKeys.TryLetter, OnTryLetter);
        Listen(EventKeys.QuestionWalkAway, ShowWalkAwayConfirmation);
        Listen(EventKeys.QuestionUseExtraLifeLifeline, UseExtraLifeLifeline);
        Listen(EventKeys.QuestionUseExpert, UseExpert);
        Listen(EventKeys.QuestionUsePicker, UsePicker);
        // Index counts from 0, so the first question is passed on as 1.
        Listen(EventKeys.GameHasStarted, () => FTUEManager.Trigger(FTUE.Trigger.QuestionReached, ActiveQuestion.Index + 1));
        View.Picker.OnViewClosed += OnPickerClosed;
    }

    private void Reset()
    {
        Revive(animate: false);
        IsComplete = false;
        chosenLetters.Clear();
        View.Reset();
    }

    /// <summary>
    /// Gives back all lives and unlocks the input, but leaves the found letters and IsComplete
    /// alone; Reset clears those as well.
    /// </summary>
    private void Revive(bool animate)
    {
        strikes = 0;
        ResumeInput();
        View.SetStrikes(0, animate);
        if (ABTests.IsActive(ABTests.INGAME_IMPULSE_STORE))
            GameTopBarHelper.ReturnToConfigurationForLastViewState();
    }

    private void ResumeInput()
    {
        View.Interactable = true;
        View.RefreshPowerupButtons();
    }

    private void OnTryLetter(string letter)
    {
        // Letters already found cost nothing when tried again. An empty string is dropped too,
        // since All is true for it, and so never reaches Reveal.
        if (View.Interactable && !letter.All(chosenLetters.Contains))
            Reveal(letter, Source.Guess);
    }

    /// <summary>By the time this returns, the first letter counts as found, or the miss is settled.</summary>
    private void Reveal(string letters, Source source) => StartTask(IterateLetters(letters, source));

    private IEnumerator IterateLetters(string letters, Source source)
    {
        // One entry for each matching tile, in phrase order, so a letter that occurs twice is in
        // the list twice. An empty list means a miss.
        var hits = ActiveQuestion.Question.PuzzleLetters.Where(letters.Contains).ToList();
        // The pause shrinks as more letters are asked for: five letters wait at most 0.2 seconds
        // after each tile. It counts the letters given, not the tiles, so repeated letters
        // lengthen the run.
        var pause = MathF.Min(SettingsStore.GetFloat("default_duration_between_letters"), 1f / letters.Length);
        foreach (var (index, letter) in hits.Index())
        {
            // Pitch 0 makes the view turn the tile without a sound.
            TryLetter(letter, source == Source.SilentGift ? 0 : QuestionView.PitchOfTile(index), source);
            yield return Wait.Seconds(pause);
        }

        // Only a reveal without a single hit is a miss, so a string of several letters passes if
        // any of them fits. The string must not be empty, because its first letter stands for the
        // miss.
        if (hits.Count == 0)
            Miss(letters[0], source);
        else if (source == Source.Guess)
            PlayerAchievementHelper.RecordLetterGuess();

        // Checked after the last pause, so the final tile has its moment before the game ends. An
        // expert's reveal that leaves letters open must unlock the input that View.OnPowerupExpert
        // locked.
        if (RemainingLetters.Length == 0)
            EndGame(correct: true);
        else if (source == Source.Expert)
            ResumeInput();
    }

    private void TryLetter(char letter, float pitch, Source source)
    {
        // This method runs once for each tile, so a repeated letter arrives here again and must be
        // listed only once.
        if (!chosenLetters.Contains(letter))
            chosenLetters.Add(letter);
        LogTry(letter, success: true);
        View.OnLetterFound(
            letter, pitch, source == Source.LetterPowerUp ? ColourType.LetterPowerUpYellow : ColourType.LetterTileGrey);
        View.AutoKeyboardPress(letter, success: true);
    }

    private void Miss(char letter, Source source)
    {
        View.AutoKeyboardPress(letter, success: false);
        // A wrong letter from an expert marks its key as used, but costs no strike.
        if (source != Source.Guess)
            return;
        LogTry(letter, success: false);
        View.OnLetterMissed();
        AddStrike();
    }

    private void LogTry(char letter, bool success) =>
        Log.Logic($"Tried letter {letter}, success: {success} (puzzle: {ActiveQuestion.Question.PuzzleUniqueLetters})");

    private void AddStrike()
    {
        // Strikes return to 0 with each Revive, so the trigger can fire again on a later question.
        if (strikes == 0)
            FTUEManager.Trigger(FTUE.Trigger.FirstIncorrectGuess);
        // Raised before it is drawn and compared: with a limit of 3, the third miss shows 3
        // strikes and ends the game.
        View.SetStrikes(++strikes, animate: false);
        if (strikes >= maxStrikes)
            EndGame(correct: false);
    }

    // Several reveals may finish the phrase, and a strike may arrive among them: the first end counts.
    private void EndGame(bool correct)
    {
        if (IsComplete)
            return;
        // Set before HidePicker, because OnPickerClosed reads it to decide whether input may
        // resume.
        IsComplete = true;
        View.LockInput();
        if (!correct)
            View.HidePicker();
        // Stored before the extra life offer as well, so a loss is already on record while the
        // player decides.
        ActiveQuestion.SetAnswer(new Answer(string.Concat(chosenLetters), correct));
        if (!correct && CanUseExtraLife)
            OfferExtraLife();
        else
            StartTask(ShowQuestionResult(correct));
    }

    /// <summary>
    /// QuestionComplete waits for the view's closing sequence, so listeners do not move on while
    /// tiles are still turning.
    /// </summary>
    private IEnumerator ShowQuestionResult(bool correct)
    {
        if (ABTests.IsActive(ABTests.INGAME_IMPULSE_STORE))
            GameTopBarHelper.OverrideTopBarConfigurationForCurrencyWithoutButtons();
        yield return StartTask(correct ? View.OnGameWin() : View.OnGameLose(RemainingLetters));
        EventManager.Trigger(EventKeys.QuestionComplete);
    }

    private void ShowWalkAwayConfirmation()
    {
        // An index outside the list, such as -1, gives null here, and then no dialog opens.
        if (Mode.TierInfos.ElementAtOrDefault(Current.Logic.LastCorrectlyAnsweredQuestionIndex) is not { } reached)
        {
            Log.Error("Can't walk away before answering a question correctly.");
            return;
        }

        var trophies = $"<sprite name=items/trophies/> {reached.CumulativeTrophyAmount}";
        Modals.ShowQuitModal(new ConfirmationModal.Data(
            TranslationStore.Get("walk_away_modal.title"),
            TranslationStore.Format("walk_away_modal.body", trophies, (string?)reached.RewardTier?.GiftBox?.Name ?? ""),
            OnOk: OnWalkAway, OkButtonText: TranslationStore.Get("leave")));
    }

    private void OnWalkAway()
    {
        Modals.CloseAll();
        // The question may have ended while the dialog was open, and its own result is then
        // already under way.
        if (IsComplete)
            return;
        // Makes a later EndGame return at once, so a reveal still running cannot add a second
        // result. The losing sequence then shows the missing letters.
        IsComplete = true;
        View.LockInput();
        Preferences.SetInt(WalkAwayCountPreference, Preferences.GetInt(WalkAwayCountPreference, 0) + 1);
        ActiveQuestion.WalkAway();
        StartTask(ShowQuestionResult(correct: false));
    }

    /// <summary>
    /// Set as one object by Initialize, so its four parts are either all present or all absent.
    /// </summary>
    private sealed record Match(Logic Logic, GameModals Modals, PowerUpTracker Prices, int TotalQuestions);
}
