/*
 * Pops up a line of text and keeps the bubble's tail turned to a speaker. The Print overloads that
 * take a key translate and fill it, then end in Print(string), which sets the label and calls
 * Show; Hide fades the bubble out and switches it off. LateEachFrame turns the tail while the
 * bubble is active. Initialize gives it the speaker, and until then the tail is left alone.
 */
namespace Quibla;

/// <summary>A speech bubble over a character, whose tail turns to the speaker's snout.</summary>
public sealed class GameShowBubbleView : Component
{
    private const float HIDE_DURATION = 0.1f;
    private const float ShowDuration = 0.3f;
    private const float MaxPointerTurn = 25;
    private const string TARGET_NAME = "Snout";

    private Alignment alignment = Alignment.Left;
    private Node? pointerTarget;
    /// <summary>
    /// Where the tail points now, in canvas coordinates. It lags behind the speaker's true
    /// position.
    /// </summary>
    private Vector2 cachedTargetPosition;

    /// <summary>The bubble's distance from the middle.</summary>
    public enum Alignment { Left = -130, Center = 0, Right = 130 }

    public required SpeechBubble Content { get; init; }
    public required CanvasGroup BubbleCanvasGroup { get; init; }
    public required float DefaultYPosition { get; init; }
    public float ZoomYPosition { get; init; } = 1470;
    public bool ZoomedIn { get; set; }

    /// <summary>Fills its parent. Heights are those of the bubble's lower edge above the parent's.</summary>
    public static Node<GameShowBubbleView> Template(float defaultYPosition = 755) =>
        Ui.Group("Speech").Fill().Children(
                Ui.Bubble().Bottom().Faded().Hidden().KeepPart(out CanvasGroup group).Keep(out var bubble)
                    .Set(frame => frame.Tail.Pivoted(0.5f, 1).At(0, 20)))
            .As(new GameShowBubbleView { Content = bubble, BubbleCanvasGroup = group, DefaultYPosition = defaultYPosition });

    public void Initialize(Node speaker, Alignment side)
    {
        SetAlignment(side);
        SetPointerTarget(speaker);
    }

    /// <summary>
    /// Takes effect at the next Show, which casts the enum's value to the horizontal offset.
    /// </summary>
    public void SetAlignment(Alignment side) => alignment = side;

    /// <summary>
    /// Takes a node whose name starts with the target name, so a suffix does no harm, and falls
    /// back to the speaker's own node.
    /// </summary>
    public void SetPointerTarget(Node speaker) => pointerTarget =
        speaker.SelfAndDescendants().Find(node => node.Name.StartsWith(TARGET_NAME, StringComparison.Ordinal)) ?? speaker;

    public void Print(string text)
    {
        Content.Label.Text = text;
        Show();
    }

    public void Print(string translationKey, object[] formatArgs) => Print(TranslationStore.Format(translationKey, formatArgs));

    public void Print(string translationKey, IReadOnlyDictionary<string, string> tags) =>
        Print(TextFormatter.Format(TranslationStore.Get(translationKey), tags));

    public void Show()
    {
        var content = Content.Node;
        // One beat's Hide is followed directly by the next beat's Print, so old tweens may still
        // be running. A fade left to finish would switch off the bubble that is being shown here.
        Tweens.Cancel(content);
        content.SetActive(true);
        content.At((int)alignment, ZoomedIn ? ZoomYPosition : DefaultYPosition).Scaled(0.6f);
        BubbleCanvasGroup.Alpha = 1;
        // Starts at the speaker's present position, so the tail does not swing over from where it
        // last pointed.
        cachedTargetPosition = pointerTarget?.CanvasPosition() ?? Vector2.Zero;
        Tweens.Scale(content, 1, ShowDuration).SetEase(Ease.OutBack);
        SoundManager.PlaySound("SFX_dialogueBubble");
    }

    public void Hide() => Tweens.Alpha(BubbleCanvasGroup, 0, HIDE_DURATION).SetOnComplete(() => Content.Node.SetActive(false));

    protected override void LateEachFrame()
    {
        if (!Content.Node.IsActive || pointerTarget is null)
            return;

        // The tail trails the speaker, so that it follows a move of the camera without shaking with every word.
        cachedTargetPosition = Vector2.Lerp(cachedTargetPosition, pointerTarget.CanvasPosition(), MathF.Min(Time.Delta * 4, 1));
        Content.PointAt(cachedTargetPosition);
        var toTarget = cachedTargetPosition - Content.Tail.WorldPosition.AsVector2();
        // Measured from straight down, which is 0. A target 100 to the right and 100 below gives
        // 45 degrees, which the clamp cuts to 25.
        var turn = float.RadiansToDegrees(MathF.Atan2(toTarget.X, -toTarget.Y));
        Content.Tail.Rotated(Math.Clamp(turn, -MaxPointerTurn, MaxPointerTurn));
    }
}
