namespace Quibla;

/// <summary>The tray of the keys and the power-ups, which slides up from below the screen.</summary>
public sealed class KeyboardPanelView : Component
{
    private const float Height = 650;
    private const float Corner = 64;

    // Far enough to hide the buttons that stand out above the tray.
    private static readonly Vector2 RestingPlace = new(0, -Height - 160);

    public static Node<KeyboardPanelView> Template() =>
        Ui.Group("Tray").FillWidth().Height(Height).Bottom()
            // The plate reaches down past a raised tray to the screen's edge.
            .Children(Ui.Plate(Theme.Night.Lip, Corner).FillWidth().FillHeight(0, -Corner)
                .With(new SafeAreaBottomSizeReducer { IncreaseBottomSizeInsteadOfReducing = true }))
            .As(new KeyboardPanelView());

    public void Reset()
    {
        Tweens.Cancel(Node);
        Node.AnchoredPosition = RestingPlace;
    }

    public void Show(float duration) => Tweens.MoveAnchored(Node, Vector2.Zero, duration).SetEase(Ease.InOutQuad);
}
