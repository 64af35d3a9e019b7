namespace Quibla;

/// <summary>A short message that rises from the bottom edge, stays a moment and sinks back. Only one exists at a time.</summary>
public sealed class ToasterView : Component
{
    public const float Rise = 200;
    public const float SlideSeconds = 1;
    public const float StaySeconds = 2;

    private static ToasterView? instance;

    private Vector2 rest;
    private Tween? slide;

    /// <summary>The toaster on the screen, if any.</summary>
    public static ToasterView? Instance => instance is { IsDestroyed: false } ? instance : null;

    public required SpeechBubble Tooltip { get; init; }

    public bool IsShowing => Tooltip.Node.ActiveSelf;

    /// <summary>The tooltip waits with its top on the bottom edge, out of sight.</summary>
    public static Node<ToasterView> Template() =>
        Ui.Group("Toaster").Fill().Sorted(SortOrder.FlyingPrizes).Children(
                Ui.Bubble(width: 560).Pivoted(0.5f, 1).Bottom().Hidden().Keep(out var tooltip))
            .As(new ToasterView { Tooltip = tooltip });

    /// <summary>A message that arrives while another shows takes its place and stays its full time.</summary>
    public void Show(string text)
    {
        Tooltip.Label.Text = text;
        slide?.Cancel();
        var node = Tooltip.Node;
        node.SetActive(true);
        slide = Tweens.Sequence(node)
            .Append(Tweens.MoveAnchored(node, rest + (Vector2.UnitY * Rise), SlideSeconds).SetEase(Ease.OutCubic))
            .Append(StaySeconds)
            .Append(Tweens.MoveAnchored(node, rest, SlideSeconds).SetEase(Ease.InCubic))
            .SetOnComplete(() => node.SetActive(false));
    }

    // A second toaster would slide its messages over the first one's.
    protected override void WhenCreated()
    {
        if (Instance is not null)
        {
            Node.Destroy();
            return;
        }

        instance = this;
        rest = Tooltip.Node.AnchoredPosition;
    }

    protected override void WhenDestroyed()
    {
        if (instance == this)
            instance = null;
    }
}
