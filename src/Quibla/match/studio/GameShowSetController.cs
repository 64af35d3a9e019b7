/*
 * Runs the host's patter. Callers queue sequences and PlaySequences starts a task that takes them
 * off in order, sending each beat to the bubble, the host, the outro screen and the event bus. The
 * task and the player meet in Button.Enabled: a beat switches the button on, a tap switches it
 * off, and the task waits for that. Tags used by a line must be in templateData, through IntroInit
 * or SetCurrentPrize, before the line is printed.
 */
using System.Collections;
using Quibla.Game;
using Quibla.Model;

namespace Quibla;

/// <summary>Plays the host's queued sequences, one beat for each tap.</summary>
public sealed class GameShowSetController : Component
{
    private const int MAX_DISPLAY_AMOUNT = 100000;
    private const float MIN_DELAY_BETWEEN_BEATS = 0.5f;
    private const string TIVVET_REFERENCE = FuzzletCast.HostReference;

    private readonly Queue<GameShowSequence?> sequences = [];
    private readonly Dictionary<string, string> templateData = [];
    private StepTask? allSequences;
    private GameShowSequence? currentSequence;

    public required OutroView GameShowScreen { get; init; }
    public required GameShowSetView SetView { get; init; }
    public required FullscreenButton Button { get; init; }

    public void Initialize(IMode mode) => SetView.Init(mode.Stage, mode.ChallengingExpert() ?? TIVVET_REFERENCE);

    /// <summary>Fills the tags of the host's lines.</summary>
    public void IntroInit(RewardTier? currentPrize, RewardTier? grandPrize, string freeLetters, int prizeAmount)
    {
        SetCurrentPrize(currentPrize);
        templateData["GrandPrize"] = BoxName(grandPrize);
        templateData["FreeLetter"] = freeLetters.ToUpperInvariant();
        // The limit itself counts as large: 99,999 is written by Commas, 100,000 by Cash.
        templateData["PrizeString"] =
            prizeAmount >= MAX_DISPLAY_AMOUNT ? TextFormatter.Cash(prizeAmount) : TextFormatter.Commas(prizeAmount);
    }

    public void SetCurrentPrize(RewardTier? tier) => templateData["CurrentPrize"] = BoxName(tier);

    public void AddSequence(GameShowSequence? sequence) => sequences.Enqueue(sequence);

    /// <summary>Plays the whole queue. A sequence that was under way is dropped.</summary>
    public void PlaySequences(Action? onComplete)
    {
        // Only the task is stopped. The queue is not cleared, so sequences still waiting in it are
        // played by the new task.
        allSequences?.Stop();
        allSequences = StartTask(PlayQueue(onComplete));
    }

    /// <summary>Has the host say a sequence's first beat in passing, without waiting for a tap.</summary>
    public void Remark(GameShowSequence? sequence)
    {
        // The pattern needs at least one beat, so a null or empty sequence is passed over quietly.
        // Neither the button nor currentSequence is touched.
        if (sequence?.Beats is [var beat, ..])
            PlayBeat(beat);
    }

    public void OnQuestionComplete() => SetView.OnQuestionComplete();

    protected override void WhenCreated() => Button.OnClicked += OnClicked;

    protected override void WhenDestroyed() => Button.OnClicked -= OnClicked;

    private static string BoxName(RewardTier? tier) => tier?.GiftBox?.Name?.ToString() ?? "";

    private IEnumerator PlayQueue(Action? onComplete)
    {
        // The field itself is the out target, so OnClicked sees the sequence in play. When the
        // queue is empty, TryDequeue sets it to null, and later taps are only logged.
        while (sequences.TryDequeue(out currentSequence))
        {
            // A null entry is reported and then counts as having no beats, so the queue goes on.
            if (currentSequence is null)
                Diagnostics.Error("PlaySequenceRoutine() tried to play a null sequence, skipping to next sequence...");

            foreach (var beat in currentSequence?.Beats ?? [])
            {
                PlayBeat(beat);
                // A tap switches the button off, so one that comes early still counts once the beat has had its time.
                Button.Enabled = true;
                // A tap after 0.2 seconds ends the beat at 0.5 seconds; a tap after 2 seconds ends
                // it then.
                yield return Wait.Seconds(MIN_DELAY_BETWEEN_BEATS);
                yield return Wait.Until(() => !Button.Enabled);
                SetView.Bubble.Hide();
            }
        }

        // Cleared before the callback, which may call PlaySequences itself and must not stop the
        // task that it is running in.
        allSequences = null;
        onComplete?.Invoke();
    }

    private void PlayBeat(GameShowBeat beat)
    {
        var bubble = SetView.Bubble;
        // Set before Print, because Show reads it to choose the bubble's height.
        bubble.ZoomedIn = beat.Zoom;
        if (beat is { BubbleTextKey.Length: > 0, OverrideTranslation: true })
            bubble.Print(beat.BubbleTextKey);
        else if (beat.BubbleTextKey.Length > 0)
            bubble.Print(beat.BubbleTextKey, templateData);

        SetView.HostTakeAction(beat.ActorAction);
        if (beat.Zoom)
            SetView.ZoomOnHost(true);
        GameShowScreen.SetScreenState(beat.ScreenState);
        if (beat.EventKey.Length > 0)
            EventManager.ActionByName(beat.EventKey)();
    }

    private void OnClicked()
    {
        if (currentSequence is null)
            Log.Debug("Trying to advance a GameShowSetSequence when currentSequence is null");
        else
            Button.Enabled = false;
    }
}
