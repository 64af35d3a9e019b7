namespace Quibla;

/// <summary>The panel of the board and the lives, which grows into place when play begins.</summary>
public sealed class QuestionPanelView : Component
{
    private const float RestingScale = 0.85f;

    private CanvasGroup Group => Node.Require<CanvasGroup>();

    public void Reset()
    {
        Tweens.Cancel(Node);
        Node.Scaled(RestingScale).SetActive(false);
        Group.Alpha = 0;
    }

    public void Show(float duration)
    {
        Node.SetActive(true);
        Tweens.Scale(Node, 1, duration).SetEase(Ease.InOutQuad);
        Tweens.Alpha(Group, 1, duration);
    }
}
