namespace Quibla;

/// <summary>A glove that keeps tapping at what the player is to press, wherever that moves.</summary>
public sealed class PointingHand : Component
{
    private const float TapsPerSecond = 1.4f;

    // From the middle of the target, as shares of its size, so that the glove leaves its caption in sight.
    private static readonly Vector2 Aim = new(0.25f, -0.2f);
    private static readonly Vector2 Swing = new(22, -30);

    private Node? target;

    public static Node<PointingHand> Template() =>
        Ui.Picture("tutorial/hand").Named("TutorialHand").Size(190).Pivoted(0.25f, 0.92f).Hidden().As(new PointingHand());

    /// <param name="node">None puts the hand away.</param>
    public void PointAt(Node? node)
    {
        target = node;
        Node.SetActive(node is not null);
    }

    protected override void LateEachFrame()
    {
        if (target is not { WorldRect: var area })
            return;
        var away = (float)Math.Abs(double.SinPi(Time.Elapsed * TapsPerSecond));
        Node.WorldPosition = new Vector3(area.Centre + area.Size * Aim + Swing * away, 0);
    }
}
