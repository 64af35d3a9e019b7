/*
 * Draws the letter puzzle and plays its timed sequences, while QuestionController decides what
 * happens. After Initialize, UpdateForNewQuestion fills the screen for each question. The opening
 * runs in one go as OpeningSequence, or in two halves through ShowSubject and
 * ShowQuestionAfterSubject; both ways end by triggering GameHasStarted. Reset stops the view's
 * tasks and resets the panels, so anything meant to stay visible must be shown after it. LockInput
 * closes the screen to the player, and the controller opens it again through Interactable.
 */
using System.Collections;
using Quibla.Game;
using Quibla.Model;
using Quibla.View;
using static Quibla.TextFormatter;

namespace Quibla;

/// <summary>The letter puzzle's screen. Its own node stays active, so a sequence may start before the screen is shown.</summary>
public sealed partial class QuestionView : Component
{
    private const float DelayDuration = 0.5f;
    private const float PanelDuration = 0.4f;
    private const float ReadingDuration = 0.9f;
    private const float DisplayEndgameDuration = 1.5f;
    private const string RevealSound = "KeyPressSuccess";
    private const string PowerUpSound = "PowerupSound";

    /// <summary>
    /// Null until Initialize; used to hand the expert's answer back.
    /// </summary>
    private QuestionController? controller;
    /// <summary>
    /// Kept from UpdateForNewQuestion so that OnGameLose can find the tiles still to turn.
    /// </summary>
    private Question? question;
    private List<StrikeIcon> strikes = [];
    /// <summary>
    /// The task of the last ShowSubject, which SubjectToGameSequence waits for if it is still
    /// running.
    /// </summary>
    private StepTask? announcement;

    public required CanvasGroup Screen { get; init; }
    public required Image SubjectBackground { get; init; }
    public required LargeTitlePanelView LargeTitle { get; init; }
    public required TopTitlePanelView TopTitle { get; init; }
    public required QuestionPanelView QuestionPanel { get; init; }
    public required KeyboardPanelView KeyboardPanel { get; init; }
    public required BackButtonView BackButtonView { get; init; }
    public required JButton BackButton { get; init; }
    public required PuzzleSpawner Board { get; init; }
    public required KeyboardLayoutManager Keyboard { get; init; }
    public required Utilities.MultiPrefabInstantiator StrikeRow { get; init; }
    public required PowerUpButton ExpertPowerup { get; init; }
    public required PowerUpButton LetterPowerup { get; init; }
    public required PowerUpButton SwapPowerup { get; init; }
    public required PowerUpButton PickerPowerup { get; init; }
    public required PickerPowerupView Picker { get; init; }
    public required ExpertPowerupFullScreenView ExpertPresentation { get; init; }
    public required ParticleEmitter Confetti { get; init; }

    /// <summary>
    /// Covers the whole screen through its canvas group; the power-up buttons have an enabled state
    /// of their own besides.
    /// </summary>
    public bool Interactable { get => Screen.Interactable; set => Screen.Interactable = value; }

    public bool IsBoardShown => QuestionPanel.Node.IsActive;

    private PowerUpButton[] PowerUpButtons => [ExpertPowerup, LetterPowerup, SwapPowerup, PickerPowerup];

    /// <summary>Each tile of a run sounds a step higher than the one before.</summary>
    public static float PitchOfTile(int index) => 1 + index * SettingsStore.GetFloat("pitch_delta");

    public void Initialize(QuestionController parent, PowerUpTracker powerUpTracker, int strikeLimit, IMode mode)
    {
        controller = parent;
        foreach (var button in PowerUpButtons)
            button.Initialize(powerUpTracker);
        // The expert button is hidden in the BeatTheExpert mode.
        ExpertPowerup.Node.SetActive(mode.ProgressControllerType != ProgressControllerType.BeatTheExpert);
        Keyboard.UpdateLayout(LocaleManager.LocaleConfig);
        // Listens to key presses only while AwaitsGuess holds, so typing does nothing under a
        // dialog or on a locked board. A KeyboardInput is added with each call, so call Initialize
        // once for a view.
        Node.Add(new KeyboardInput { Keyboard = Keyboard, IsListening = () => parent.AwaitsGuess });
        BackButton.SetAction(EventManager.Action(EventKeys.QuestionWalkAway));
        BackButton.SetActive(false);
        // The icons must exist before Reset, whose SetStrikes call walks over them.
        SetMaxStrikes(strikeLimit);
        Reset();
        TopBar.UpdateValues(animate: false);
    }

    public void Show()
    {
        Screen.Node.SetActive(true);
        Screen.Alpha = 0;
        Tweens.Alpha(Screen, 1, PanelDuration);
        EventManager.Trigger(EventKeys.TriggerMarqueeEffect, MarqueeLightEffect.AskQuestion);
    }

    public void Hide()
    {
        Screen.Node.SetActive(false);
        // Undoes the dark currency text that SubjectToGameSequence switches on for the board.
        SetCurrencyDark(false);
    }

    public void Reset()
    {
        // Comes first, so that an opening still running cannot show panels again after they are
        // reset.
        StopAllTasks();
        KeyboardPanel.Reset();
        LargeTitle.Reset();
        TopTitle.Reset();
        QuestionPanel.Reset();
        BackButtonView.Reset();
        Board.Reset();
        Keyboard.Reset();
        SetStrikes(0, animate: false);
    }

    public void UpdateForNewQuestion(ActiveQuestion activeQuestion, bool walkAwayEnabled, bool animate)
    {
        question = activeQuestion.Question;
        var look = new SubjectLook(question.Subject);
        var hint = question.Text.ToUpperInvariant();
        LargeTitle.SetTitle(look, hint);
        TopTitle.SetTitle(look, hint);
        SubjectBackground.Sprite = look.Backdrop;
        EventManager.Trigger(EventKeys.ScreenColorUpdate, look.Family.Body);

        // Applies to a swapped question too; OnPowerupSwap marks the swap button as used again
        // afterwards.
        foreach (var button in PowerUpButtons)
            button.HasBeenUsed = false;
        Board.Generate(question.Phrase, look.Family);
        // Walking away needs an earlier question, so index 0 does not switch the button on, nor
        // does a safe zone. ShowPanels later reads the button's state to decide whether its panel
        // comes in.
        if (walkAwayEnabled && activeQuestion is { Index: > 0, InSafeZone: false })
            BackButton.SetActive(true);
        if (animate)
            StartTask(OpeningSequence());
    }

    /// <summary>Has the backdrop of a question that is coming drawn ahead, while the ladder shows.</summary>
    public void PrepareFor(Question coming) => new SubjectLook(coming.Subject).Backdrop.Prefetch(SubjectBackground.Node.Rect.Size);

    public void ShowSubject() => announcement = StartTask(SubjectSequence());

    public void ShowQuestionAfterSubject() => StartTask(SubjectToGameSequence());

    /// <summary>Reveals one tile of the letter; silently at pitch 0.</summary>
    public void OnLetterFound(char letter, float pitch, ColourType colour)
    {
        Board.TryLetter(letter, colour);
        if (pitch > 0)
            SoundManager.PlaySound(RevealSound, pitch: pitch);
    }

    public void OnLetterMissed()
    {
        HapticFeedback.Trigger();
        SoundManager.PlaySound("KeyPressFail");
        Board.Shake();
    }

    /// <summary>
    /// A letter without a key gives null and is passed over.
    /// </summary>
    public void AutoKeyboardPress(char letter, bool success) => Keyboard.KeyOf(letter)?.SetUsed(success);

    public void LockInput()
    {
        TogglePowerUpButtons(false);
        Interactable = false;
    }

    /// <summary>
    /// Restores only the buttons and the top bar. Interactable stays as it is, so after LockInput
    /// the controller's ResumeInput has to set both.
    /// </summary>
    public void RefreshPowerupButtons()
    {
        TogglePowerUpButtons(true);
        TopBar.UpdateValues(animate: true);
    }

    /// <summary>
    /// Lives are lost from the right. With 3 icons, a count of 1 leaves two on, and a count of 2
    /// leaves the first one glowing as the last life. Going from 2 back to 0 with animation bloops
    /// the second and third icons, numbered 0 and 1.
    /// </summary>
    public void SetStrikes(int count, bool animate)
    {
        var lives = strikes.Count - count;
        var refilled = 0;
        foreach (var (index, icon) in strikes.Index())
        {
            // Read before the state is overwritten, since only an icon that was off counts as
            // refilled.
            var wasOff = icon.State == StrikeIcon.StrikeState.Off;
            icon.State = index >= lives ? StrikeIcon.StrikeState.Off
                : lives == 1 ? StrikeIcon.StrikeState.Glowing
                : StrikeIcon.StrikeState.On;
            if (animate && wasOff && index < lives)
                icon.Bloop(refilled++);
        }
    }

    /// <summary>
    /// The lock holds until the picker reports that it has closed and the controller's
    /// OnPickerClosed resumes the input.
    /// </summary>
    public void ShowPicker()
    {
        LockInput();
        Picker.Show(Board);
    }

    public void HidePicker() => Picker.Hide();

    public void OnPowerupLetter()
    {
        SoundManager.PlaySound(PowerUpSound);
        RefreshPowerupButtons();
    }

    public void OnPowerupPicker(char letter, int letterIndex)
    {
        Picker.AnimatePickLetter(letter, letterIndex);
        OnPowerupLetter();
    }

    /// <summary>Shows a swapped question at once, behind the banner.</summary>
    public void OnPowerupSwap()
    {
        SwapPowerup.HasBeenUsed = true;
        // Zero durations leave nothing to animate, so the new question stands ready when the
        // banner goes.
        TopTitle.Show(0);
        ShowPanels(0);
    }

    public void OnPowerupExpert(PowerUps.ExpertResponse response, string guessedLetter)
    {
        ExpertPowerup.HasBeenUsed = true;
        SoundManager.PlaySound(PowerUpSound);
        LockInput();
        TopBar.UpdateValues(animate: true);
        // The tiles turn only when the presentation calls back, so the answer appears as the
        // expert gives it. That reveal also ends the lock set above.
        ExpertPresentation.SpawnExpert(response, guessedLetter, () => controller?.OnExpertAnswer(response, guessedLetter));
    }

    /// <summary>
    /// Started by the controller as one of its own tasks, while the Reset at the end stops those of
    /// the view.
    /// </summary>
    public IEnumerator OnGameWin()
    {
        SoundManager.PlaySound("GameWin");
        Board.Cheer();
        Confetti.Node.SetActive(true);
        yield return Wait.Seconds(DisplayEndgameDuration);
        Confetti.Node.SetActive(false);
        Reset();
    }

    /// <summary>Turns the tiles that were not found, and leaves the phrase to be read.</summary>
    public IEnumerator OnGameLose(string letters)
    {
        // Lists each missing tile in phrase order, repeats included. Without a question or missing
        // letters it is empty, and the loop with its division by letters.Length is skipped.
        var missed = question?.PuzzleLetters.Where(letters.Contains).ToList() ?? [];
        foreach (var (index, letter) in missed.Index())
        {
            Board.TryLetter(letter, ColourType.LetterTileGrey)?.MarkMissed();
            SoundManager.PlaySound(RevealSound, pitch: PitchOfTile(index));
            // Four missing letters give 0.25 seconds a tile, so a phrase with many repeats takes
            // longer than a second.
            yield return Wait.Seconds(1f / letters.Length);
        }

        yield return Wait.Seconds(DisplayEndgameDuration);
    }

    private static void SetCurrencyDark(bool dark)
    {
        TopBar.SetCurrencyTextDark(dark);
        TopBar.SetCurrencyIconOutline(dark);
    }

    private void SetMaxStrikes(int limit) => strikes = StrikeRow.InstantiateMany<StrikeIcon>(limit);

    private void TogglePowerUpButtons(bool active)
    {
        foreach (var button in PowerUpButtons)
            button.UpdateQuantityAndEnabled(active);
    }

    private void ShowPanels(float duration)
    {
        Board.Show(duration);
        QuestionPanel.Show(duration);
        KeyboardPanel.Show(duration);
        // The walk-away panel stays out of sight when the button was not switched on for the
        // player.
        if (BackButton.Node.ActiveSelf)
            BackButtonView.Show(duration);
    }

    /// <summary>
    /// Takes about 4 seconds: 0.9 for the subject, 0.9 for reading it and 2.2 for the move to the
    /// board.
    /// </summary>
    private IEnumerator OpeningSequence()
    {
        yield return StartTask(SubjectSequence());
        yield return Wait.Seconds(ReadingDuration);
        yield return StartTask(SubjectToGameSequence());
    }

    private IEnumerator SubjectSequence()
    {
        yield return Wait.Seconds(DelayDuration);
        LargeTitle.Show(PanelDuration);
        yield return Wait.Seconds(PanelDuration);
    }

    private IEnumerator SubjectToGameSequence()
    {
        // A quick tap can end the host's introduction before the subject is on the screen.
        if (announcement is { IsDone: false })
            yield return announcement;
        // The icon travels while the large title is still up; the titles change places only after
        // it has arrived.
        LargeTitle.MoveSubjectIconAnimation(TopTitle, PanelDuration);
        SoundManager.PlaySound("SFX_enterGameplay");
        yield return Wait.Seconds(PanelDuration);
        TopTitle.Show(PanelDuration);
        LargeTitle.Hide(PanelDuration);
        yield return Wait.Seconds(ReadingDuration);

        // Only this path darkens the currency display, and Hide sets it back.
        SetCurrencyDark(true);
        ShowPanels(PanelDuration);
        SoundManager.PlaySound("SFX_enterGameplay_v2_pt2");
        GameMusicPlayer.Instance.DuckMusic(ReadingDuration);
        yield return Wait.Seconds(ReadingDuration);
        // Triggered once the panels have had time to appear, because the controller answers it
        // with a tutorial trigger for the question reached.
        EventManager.Trigger(EventKeys.GameHasStarted);
    }
}
