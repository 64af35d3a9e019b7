/*
 * Stages one expert's answer as an animation with timed cues. SpawnExpert clears the stage,
 * creates the character, attaches the cues through Direct and starts the action; from there the
 * animator drives the rest. In an answer state one cue opens the bubble and a later one fades the
 * scene and reports the answer. The leave state then hides the node, and WhenDisabled destroys the
 * character. The snout found at spawn is shared with LateEachFrame, which aims the bubble at it.
 */
using static Quibla.Game.PowerUps;

namespace Quibla;

/// <summary>Brings the chosen expert up over the question, where it acts its answer out and leaves again.</summary>
public sealed class ExpertPowerupFullScreenView : Component
{
    private const float OverlayFadeSeconds = 0.3f;
    /// <summary>
    /// Both cue points are shares of the answer state's length: in a state of 2 seconds the bubble
    /// opens after 0.2 seconds and the answer falls after 1.8.
    /// </summary>
    private const float BubbleAt = 0.1f;
    private const float AnswerAt = 0.9f;

    private Node? snout;

    public required CanvasGroup Overlay { get; init; }
    public required Node ExpertSpawnMarker { get; init; }
    public required SpeechBubble Bubble { get; init; }

    public static Node<ExpertPowerupFullScreenView> Template() =>
        Ui.Group("ExpertPresentation").Fill().Hidden().Untouchable().Children(
                Ui.Group("Overlay").Fill().Faded(0).KeepPart(out CanvasGroup overlay)
                    .Children(Ui.Scrim(), Ui.Rays().Size(1300).Centre(0, -330)),
                Showcase.CharacterSet(out var marker).Size(720, 816).Bottom(210),
                Ui.Bubble(width: 820).Bottom(1200).Keep(out var bubble).Set(speech => speech.Label.FontSize = 56))
            .As(new ExpertPowerupFullScreenView { Overlay = overlay, ExpertSpawnMarker = marker, Bubble = bubble });

    /// <param name="onAnswer">Runs once, at the moment when the expert gives the answer.</param>
    public void SpawnExpert(ExpertResponse response, string guessedLetter, Action onAnswer)
    {
        ClearExpertParent();
        Node.SetActive(true);
        // The bubble and the overlay are put back to their starting state, as an earlier sequence
        // may have been cut off halfway.
        Bubble.Node.SetActive(false);
        Overlay.Alpha = 0;

        var reference = response.Expert.Reference;
        var template = FuzzletCast.Templates[reference];
        if (template is null || ExpertSpawnMarker.AddChild(template()).Get<FuzzletActor>() is not { } actor)
        {
            Log.Error("Tried to spawn an expert without a FuzzletActor component attached. "
                + $"Please verify the expert {reference} is set up properly!");
            // Without a character no cue would ever fire, so the view closes and the answer is
            // reported from here instead.
            OnExpertSequenceComplete();
            onAnswer();
            return;
        }

        // Falls back to the character itself, so that the bubble has something to point at when no
        // part's name starts with Snout.
        snout = actor.Node.SelfAndDescendants().Find(part => part.Name.StartsWith("Snout", StringComparison.Ordinal)) ?? actor.Node;
        actor.SetLetterOnTile(guessedLetter.ToUpperInvariant());
        Log.View(response.Type.ToString());
        // The cues have to be in place before TakeAction starts the animation, or an early one
        // could be missed.
        Direct(actor.FuzzletAnimator, LineOf(response.Type, guessedLetter), onAnswer);
        actor.TakeAction(GetFuzzletAction(response.Type));

        // Without the first pose it would stand there for a frame before it pops up.
        actor.FuzzletAnimator.Advance(0);
        TriggerOverlay(fadeIn: true);
    }

    protected override void LateEachFrame()
    {
        if (snout is not null && Bubble.Node.ActiveSelf)
            Bubble.PointAt(snout.CanvasPosition());
    }

    /// <summary>
    /// Runs however the view gets disabled, so a sequence that is cut short leaves no character
    /// behind.
    /// </summary>
    protected override void WhenDisabled() => ClearExpertParent();

    private static FuzzletActionType GetFuzzletAction(ExpertResponseType type) => type switch
    {
        ExpertResponseType.RandomLetter => FuzzletActionType.SpawnForFullScreenExpertPowerUp,
        ExpertResponseType.WrongLetter => FuzzletActionType.SpawnForFullScreenExpertPowerUpWrongLetter,
        _ => FuzzletActionType.SpawnForFullScreenExpertPowerUpFullSolve,
    };

    /// <summary>None for a right letter, which the expert only holds up.</summary>
    private static string? LineOf(ExpertResponseType type, string letter) => type switch
    {
        ExpertResponseType.Correct => (string)TranslationStore.Get("expert_answer_modal.answer"),
        ExpertResponseType.FullWord => (string)TranslationStore.Get("expert_answer_modal.full_word"),
        ExpertResponseType.WrongLetter => TranslationStore.Format("expert_answer_modal.wrong_letter", letter.ToUpperInvariant()),
        _ => null,
    };

    private void Direct(Animator animator, string? line, Action onAnswer)
    {
        // Each answer state gets its own pair of cues, so the timing holds whichever one the
        // animator plays. A cue guards only itself against firing twice, so onAnswer runs once as
        // long as a spawn plays one of these states.
        foreach (var answer in FuzzletAnimations.ExpertAnswers)
        {
            animator.StateNamed(answer)
                .With(new ExpertPopupAnimationStateBehaviour(BubbleAt, () => ShowSpeechBubble(line)))
                .With(new ExpertPopupAnimationStateBehaviour(AnswerAt, () =>
                {
                    TriggerOverlay(fadeIn: false);
                    Tweens.Scale(Bubble.Node, 0, OverlayFadeSeconds).SetEase(Ease.InBack);
                    onAnswer();
                }));
        }

        // The character must not be destroyed from within its own animator.
        animator.StateNamed(FuzzletAnimations.ExpertLeave)
            .With(new ExpertPopupAnimationStateBehaviour(1, () => this.OnFrameEnd(OnExpertSequenceComplete)));
    }

    private void TriggerOverlay(bool fadeIn) => Tweens.Alpha(Overlay, fadeIn ? 1 : 0, OverlayFadeSeconds);

    private void ShowSpeechBubble(string? line)
    {
        // A RandomLetter answer has no line: its cue still fires, but the bubble stays hidden and
        // LateEachFrame has nothing to aim.
        if (line is null)
            return;
        Bubble.Label.Text = line;
        // Scaled to nothing before it is shown, or it would appear at its old size before growing.
        Bubble.Node.Scaled(0).SetActive(true);
        Tweens.Scale(Bubble.Node, 1, OverlayFadeSeconds).SetEase(Ease.OutBack);
        SoundManager.PlaySound("SFX_dialogueBubble");
    }

    private void OnExpertSequenceComplete() => Node.SetActive(false);

    private void ClearExpertParent()
    {
        // Dropped along with the character, so that LateEachFrame cannot follow a part that is
        // gone.
        snout = null;
        // Walks a copy, since destroying a character may change the list of children.
        ExpertSpawnMarker.ChildNodes.ToList().ForEach(character => character.Destroy());
    }
}
