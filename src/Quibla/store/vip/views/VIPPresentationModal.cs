/*
 * Points at two tagged lobby objects one after the other, then closes by itself. BeforeShow
 * highlights both, and OnShowComplete queues the steps: a delay, the avatar's pop, a delay, the
 * daily box's pop, a delay and the dismissal. Each pop event carries the queue's resume callback,
 * so the next step waits for it.
 */
namespace Quibla;

/// <summary>After a VIP purchase, points in turn at the avatar's new badge and at the daily box, now the VIP box.</summary>
public sealed class VIPPresentationModal : CanvasHighlightModal, IModalTemplate
{
    public const float DELAY = 0.35f;
    public const float FIRST_DELAY = 0.7f;
    public const string AVATAR_TAG = "canvas_highlight_avatar";
    public const string DAILY_BOX_TAG = "ftue_lobby_collect_bank";
    public static readonly string[] TAGS = [AVATAR_TAG, DAILY_BOX_TAG];

    private ActionQueue animationQueue = new();

    public required Canvas Canvas { get; init; }

    public static Node Template() =>
        Ui.Group("VipPresentation").Fill().Children(
                Ui.Scrim().Fill(),
                Effects.Sparkles(12).Fill(120),
                Ui.Label("vip.purchase_success_message.title", TextType.H0).Top(520))
            .With(new Canvas { SortOrder = SortOrder.Modals }, out var canvas)
            .AsScreenModal(new VIPPresentationModal { Canvas = canvas });

    /// <summary>
    /// One above the modal's own canvas, so that the scrim does not cover the highlighted objects.
    /// </summary>
    public void Initialize() => CanvasOrder = Canvas.SortOrder + 1;

    protected override void BeforeShow() => HighlightObjects(TAGS);

    protected override void OnShowComplete()
    {
        animationQueue = new ActionQueue();
        animationQueue.EnqueueDelay(this, FIRST_DELAY);
        // The fallback resumes the queue at once; without it, a pop that nobody handles would
        // leave the modal open.
        animationQueue.Enqueue(resume => EventManager.Trigger(EventKeys.PopVIPAvatar, resume, fallback: next => next()));
        animationQueue.EnqueueDelay(this, DELAY);
        animationQueue.Enqueue(resume => EventManager.Trigger(EventKeys.PopVIPDailyBox, resume, fallback: next => next()));
        animationQueue.EnqueueDelay(this, DELAY);
        animationQueue.EnqueueImmediateConsuming(() => Dismiss());
        animationQueue.OnStarted();
    }
}
