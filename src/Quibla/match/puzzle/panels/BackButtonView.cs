namespace Quibla;

/// <summary>Slides a button in from the left edge. It rests, unseen, wherever the template put it.</summary>
public sealed class BackButtonView : Component
{
    private Vector2? restingPlace;

    private CanvasGroup Group => Node.Require<CanvasGroup>();

    public void Show(float duration)
    {
        restingPlace ??= Node.AnchoredPosition;
        Group.Alpha = 1;
        Tweens.MoveAnchored(Node, Node.AnchoredPosition with { X = 0 }, duration).SetEase(Ease.OutQuad);
    }

    public void Reset()
    {
        Tweens.Cancel(Node);
        Group.Alpha = 0;
        Node.AnchoredPosition = restingPlace ?? Node.AnchoredPosition;
    }
}
