/*
 * Shows the gift box that is at stake and animates its change, win or loss. A PlayGiftBoxAnimation
 * event brings the box's reference, which is compared with the previous one to decide whether a
 * box appears, is swapped or stays. If the game is over, the win or lose animation follows that
 * step. The event's OnComplete is handed along this chain so that it comes after the last
 * animation.
 */
namespace Quibla;

/// <summary>The stand beside the host, which shows the gift box at stake.</summary>
public sealed partial class Pedestal : EventListeningBehaviour
{
    private const string PEDESTAL_SHOW = "Pedestal@Show";
    private const string PEDESTAL_HIDE = "Pedestal@Hide";
    private const string PEDESTAL_WIN = "Pedestal@Win";
    private const string PEDESTAL_LOSE = "Pedestal@Lose";
    private const string Show = nameof(Show), Switch = nameof(Switch), Win = nameof(Win), Lose = nameof(Lose);
    private const float CanvasUnitsPerGlowHeight = 40;

    /// <summary>The boxes that can stand here, and how high each one's glow sits.</summary>
    private static readonly Dictionary<string, float> GlowPositions = new()
    {
        ["bronze"] = -0.3f,
        ["silver"] = 0.1f,
        ["gold"] = 0.4f,
        ["diamond"] = 0.6f,
        ["beat_the_expert"] = -0.3f,
    };

    /// <summary>
    /// The reference from the latest event; empty means that no box is at stake, which is what
    /// IsBoxActive reads.
    /// </summary>
    private string previousGiftBoxReference = "";

    public event Action? BoxAppeared;

    public required Animator GiftBoxAnimator { get; init; }
    public required IReadOnlyDictionary<string, GiftBoxController> Boxes { get; init; }
    public required Image Stand { get; init; }
    public required Image Glow { get; init; }
    public required ParticleEmitter Burst { get; init; }

    public bool IsBoxActive => previousGiftBoxReference.Length > 0;

    public void Init(string stageReference)
    {
        foreach (var box in Boxes.Values)
            box.Init(stageReference);
    }

    /// <summary>
    /// Leaves active only the box whose key matches, then tells the listeners, plays the sound and
    /// lights the marquee.
    /// </summary>
    public void SetGiftBoxActive(string reference)
    {
        foreach (var (name, box) in Boxes)
            box.Node.SetActive(name == reference);
        BoxAppeared?.Invoke();
        SoundManager.PlaySound("SFX_boxAppear_v2");
        EventManager.Trigger(EventKeys.TriggerMarqueeEffect, MarqueeLightEffect.HighlightBox);
    }

    /// <summary>Any reference but that of one of the boxes means all of them.</summary>
    public void SetGlow(string reference, bool on)
    {
        var isNamed = GlowPositions.TryGetValue(reference, out var height);
        foreach (var (_, box) in Boxes.Where(box => !isNamed || box.Key == reference))
            box.GiftBoxView.Glow(on);
        // The table's heights are scaled to canvas units: diamond's 0.6 puts the glow 24 above the
        // centre, bronze's -0.3 puts it 12 below.
        if (isNamed)
            Glow.Node.CentreY(height * CanvasUnitsPerGlowHeight);
        Glow.Node.SetActive(on);
    }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        Listen(EventKeys.PlayGiftBoxAnimation, PlayGiftBoxAnimation);
    }

    protected override void WhenEnabled()
    {
        // Jumps to the end of the Show clip, so a box that was already there stands in place
        // without popping up again.
        if (IsBoxActive)
            GiftBoxAnimator.Play(PEDESTAL_SHOW, normalisedTime: 1);
    }

    private void PlayGiftBoxAnimation(GiftBoxAnimationEventData data)
    {
        // At the end of a game the caller's callback is held back here, and the game-over
        // animation passes it on when it is done.
        var onComplete = data.GameOver ? () => PlayGiftBoxGameOverAnimation(data) : data.OnComplete;
        var reference = data.GiftBoxReference;
        // Must be read before the field is overwritten. From none to bronze gives false and true,
        // from bronze to silver true and true, and from bronze to none true and false.
        var (hadBox, isNew) = (IsBoxActive, reference.Length > 0 && reference != previousGiftBoxReference);
        previousGiftBoxReference = reference;
        if (!isNew)
        {
            // The same box again, or none at all, needs no change, so the next step follows at
            // once.
            onComplete?.Invoke();
            return;
        }

        // Set before the trigger, since the animator's transitions test both.
        GiftBoxAnimator.SetBool(Switch, hadBox);
        GiftBoxAnimator.SetTrigger(Show);
        if (hadBox)
        {
            SoundManager.PlaySound("SFX_boxDisappear_v2");
            // The model is swapped only once the old box has shrunk away.
            GiftBoxAnimator.ScheduleOnComplete(this, PEDESTAL_HIDE, Present);
        }
        else
        {
            Present();
        }

        void Present()
        {
            SetGiftBoxActive(reference);
            SetGlow(reference, on: true);
            // Scheduled on the Show clip in both cases, so a swap reports its end after the new
            // box has landed, not after the old one has left.
            GiftBoxAnimator.ScheduleOnComplete(this, PEDESTAL_SHOW, onComplete);
        }
    }

    private void PlayGiftBoxGameOverAnimation(GiftBoxAnimationEventData data)
    {
        // No box left means that all is lost. The model of the last box is still active, as the
        // event handler did not touch it, and this is what the Lose clip shakes.
        if (data.GiftBoxReference.Length == 0)
        {
            SetGlow("", on: false);
            GiftBoxAnimator.SetTrigger(Lose);
            SoundManager.PlaySound("SFX_showOutro");
            GiftBoxAnimator.ScheduleOnComplete(this, PEDESTAL_LOSE, data.OnComplete);
        }
        else if (data.QuestionResult == Game.QuestionResult.Correct)
        {
            // The last answer was right and a box is held, so it is celebrated.
            GiftBoxAnimator.SetTrigger(Win);
            SoundManager.PlayMusic("Glimmerjaw Grand Prize 1_1");
            Burst.Node.SetActive(true);
            GiftBoxAnimator.ScheduleOnComplete(this, PEDESTAL_WIN, data.OnComplete);
        }
        else
        {
            // The game ended on another result with a box still held; it stays as it is and the
            // caller goes on at once.
            data.OnComplete?.Invoke();
        }
    }
}
