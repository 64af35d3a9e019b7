namespace Quibla;

/// <summary>A contestant beside the ladder: the avatar, and the bubble that tells how the last question went.</summary>
public sealed class LadderClimber : Component
{
    public const float DELAY_BUBBLE_FADE = 0.3f;

    /// <summary>A right answer's sound is played soft; a wrong one's at its own level, which sits below it.</summary>
    public const float CorrectVolume = 0.2f;

    private const float ClimbTime = 0.75f;

    public required UserAvatarDisplay Avatar { get; init; }
    public required Image Bubble { get; init; }

    /// <param name="lift">How far above its tier's middle the avatar sits, so that two fit beside one tier.</param>
    public static Node<LadderClimber> Template(string name, float size, float lift) =>
        Ui.Group(name).Centre(-LadderColumn.TierWidth / 2 - 84).Children(
                UserAvatarDisplay.Template(size).Centre(0, lift).Untouchable().Keep(out var avatar),
                Ui.Picture().Named("Answer").Size(124, 108).Centre(-size / 2 - 58, lift).Hidden().Keep(out var bubble))
            .As(new LadderClimber { Avatar = avatar, Bubble = bubble });

    public void ClimbTo(float height, Action? onComplete = null) =>
        TweenHelper.AnchoredMove(Node, Node.AnchoredPosition, Node.AnchoredPosition with { Y = height }, ClimbTime)
            .SetEase(Ease.InQuart).SetOnComplete(onComplete);

    public void ToggleBubble(bool correct)
    {
        SoundManager.PlaySound(correct ? "SFX_succeed" : "SFX_fail", volume: correct ? CorrectVolume : null);
        Tweens.Cancel(Bubble.Node);
        Bubble.Sprite = Sprite.Find(correct ? "studio/bubble_win" : "studio/bubble_lose");
        Bubble.Node.SetActive(true);
        TweenHelper.Alpha(Bubble, to: 1, DELAY_BUBBLE_FADE, from: 0);
        TweenHelper.PopForAttention(Bubble.Node, 1.3f, 0.4f);
    }

    public void FadeBubble() =>
        Tweens.Alpha(Bubble, 0, DELAY_BUBBLE_FADE).SetEase(Ease.OutExpo).SetOnComplete(() => Bubble.Node.SetActive(false));

    public void MarkOut()
    {
        Bubble.Node.SetActive(true);
        Bubble.Color = Bubble.Color.DarkOut(0.6f);
        Avatar.Darken();
    }
}
