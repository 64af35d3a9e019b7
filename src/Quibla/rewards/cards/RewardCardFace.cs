using Quibla.Utilities;

namespace Quibla.View;

/// <summary>The nodes and clips of a <see cref="RewardCard"/>, apart from it so that its subclasses can be built on them.</summary>
public sealed class RewardCardFace : Component
{
    public const string PopInTrigger = "CardPopInTrigger";
    public const string FlipTrigger = "CardFlipTrigger";
    public const string ShowTrigger = "CardShowTrigger";

    /// <summary>When a card that is flipped turns its front to the player.</summary>
    public const float RevealSeconds = 0.54f;

    public required ItemRarityFrame RarityDisplay { get; init; }
    public required PrefabInstantiator Art { get; init; }
    public required Animator Animator { get; init; }

    /// <summary>It scales to whatever size it is given, and fills one of 5 by 7.</summary>
    public static Node<RewardCardFace> Template()
    {
        var frame = ItemRarityFrame.Template();
        frame.Part.Card.Picture.Node.Fill(-6, 0);
        frame.Part.Card.Window.Node.Children(Ui.Group("Art").Size(168).Holding().Keep(out var art));
        var root = ScaleToFit.Around(Ui.Group("RewardCard").Size(250, 350).Children(frame)).Size(250, 350);
        return root.With(Clips(root, frame.Part), out var animator)
            .As(new RewardCardFace { RarityDisplay = frame.Part, Art = art, Animator = animator });
    }

    private static Animator Clips(Node root, ItemRarityFrame frame)
    {
        var (card, back) = (frame.Node, frame.CardBack.Node);
        var animator = new Animator();
        animator.On(PopInTrigger, FaceUp("PopIn", 0.35f).Scale(root, (0, 0), (0.35f, 1, Ease.OutBack)));
        animator.On(ShowTrigger, FaceUp("Show", 0).Scale(root, (0, 1)));
        animator.On(FlipTrigger, new Clip("Flip", 0.85f)
            .Scale(root, (0, 1))
            .MoveY(card, (0, -360), (0.34f, 0, Ease.OutBack))
            .Scale(card, (0, new Vector3(0.1f)), (0.28f, Vector3.One, Ease.OutQuad), (0.4f, Vector3.One),
                (RevealSeconds, new Vector3(0.01f, 1.12f, 1), Ease.InQuad), (0.68f, new Vector3(1.14f), Ease.OutQuad),
                (0.85f, Vector3.One))
            .Active(back, (0, true), (RevealSeconds, false)));
        return animator;

        Clip FaceUp(string name, float seconds) =>
            new Clip(name, seconds).Scale(card, (0, 1)).MoveY(card, (0, 0)).Active(back, (0, false));
    }
}
