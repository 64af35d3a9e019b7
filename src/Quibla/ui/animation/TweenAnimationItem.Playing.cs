/*
 * Turns an item into tweens and adds them to the collection that TweenAnimator passes to PlayInto.
 * An instantiator item passes the work to one copy per object, a character item sends events, and
 * a plain item notes its original state and lets Start build the tweens. Start's delays count from
 * the item's own beginning, and PlayInto adds the item's delay on top. The helpers set starting
 * values on the node at once, so a delayed item already waits in its first pose.
 */
using static Quibla.TweenAnimator;

namespace Quibla;

public sealed partial class TweenAnimationItem
{
    private const float PopupScale = 1.4f;
    private const float ArrivalAlpha = 0.5f;

    private Node MoveTarget =>
        MoveTargetObject ?? throw new InvalidOperationException($"The {animationType} item '{AnimationName}' has no target.");

    internal void PlayInto(TweenCollection tweens)
    {
        switch (TweenItemType)
        {
            case TweenItemTypes.Instantiator:
                // The copies are plain animation items that carry their own delays, so the
                // recursion ends after one level. Objects destroyed since the list was made are
                // passed over.
                foreach (var item in GetItemListFromInstantiator().Where(item => !item.RectTransform.IsDestroyed))
                    item.PlayInto(tweens);
                break;
            case TweenItemTypes.FuzzletAction:
                // Adds nothing to the collection, so completion does not wait for the character; a
                // list of such items alone completes at once.
                CueCharacter();
                break;
            case TweenItemTypes.AnimationItem when animationType != AnimationTypes.None:
                // Must precede Start: SlideIn moves the node away, and Home then needs the noted
                // position to bring it back.
                SaveOriginalState();
                // Adds to the tween's own delay instead of replacing it. A popup of length 0.4 and
                // delay 1 grows at 1 and shrinks at 1.2.
                foreach (var tween in Start(RectTransform))
                    tweens.Add(tween.SetDelay(tween.Delay + delay));
                break;
        }
    }

    /// <summary>
    /// The character is put on the stage at once and acts after the delay. An empty reference
    /// leaves the stage as it is.
    /// </summary>
    private void CueCharacter()
    {
        if (Fuzzlet.Length > 0)
            EventManager.Trigger(EventKeys.SetupFuzzletStage, new ItemStageData(Fuzzlet, ""));
        Tweens.Delay(delay, () => EventManager.Trigger(EventKeys.TakeFuzzletStageAction, ActionType));
    }

    private Tween[] Start(Node node) => animationType switch
    {
        AnimationTypes.ScaleUp => [ScaleFrom(Vector3.Zero, 1, length).SetEase(easeType)],
        AnimationTypes.ScaleDown => [Tweens.Scale(node, 0, length).SetEase(easeType)],
        AnimationTypes.AlphaUp => [Fade(0, 1, length).SetEase(easeType)],
        AnimationTypes.AlphaDown => [Fade(1, 0, length).SetEase(easeType)],
        AnimationTypes.MoveFromTop => [SlideIn(Vector2.UnitY)],
        AnimationTypes.MoveFromBottom => [SlideIn(-Vector2.UnitY)],
        AnimationTypes.MoveFromLeft => [SlideIn(-Vector2.UnitX)],
        AnimationTypes.MoveFromRight => [SlideIn(Vector2.UnitX)],
        AnimationTypes.MoveToTop => [SlideOut(Vector2.UnitY)],
        AnimationTypes.MoveToBottom => [SlideOut(-Vector2.UnitY)],
        AnimationTypes.MoveToLeft => [SlideOut(-Vector2.UnitX)],
        AnimationTypes.MoveToRight => [SlideOut(Vector2.UnitX)],
        AnimationTypes.MoveToObject => Fly(Tweens.Move(node, MoveTarget.WorldPosition, length)),
        AnimationTypes.MoveToObjectWithCurve => Fly(RandomCurve(node.WorldPosition, MoveTarget.WorldPosition)),
        AnimationTypes.Rotate => [Eased(Tweens.Rotate(node, Rotation, length))],
        AnimationTypes.TypeWriter => [TypeOut(node.Require<Label>())],
        AnimationTypes.Popup =>
        [
            Eased(ScaleFrom(Vector3.One, PopupScale, length / 2)),
            Eased(Tweens.Scale(node, 1, length / 2)).SetDelay(length / 2),
        ],
        AnimationTypes.ScaleIn => [Fade(0, 1, length / 4).SetEase(Ease.OutExpo), Eased(ScaleFrom(ScaleVector, 1, length))],
        _ => [],
    };

    private Tween Eased(Tween tween) => AnimationCurve is null ? tween.SetEase(easeType) : tween.SetEase(AnimationCurve);

    private Tween ScaleFrom(Vector3 from, float to, float seconds)
    {
        RectTransform.LocalScale = from;
        return Tweens.Scale(RectTransform, to, seconds);
    }

    /// <summary>
    /// Reading CanvasGroup adds one to the node if needed and remembers it, which is how ResetItem
    /// can restore the alpha.
    /// </summary>
    private Tween Fade(float from, float to, float seconds)
    {
        CanvasGroup.Alpha = from;
        return Tweens.Alpha(CanvasGroup, to, seconds);
    }

    private Tween SlideIn(Vector2 side)
    {
        RectTransform.LocalPosition = OffScreen(side);
        return Eased(Tweens.MoveLocal(RectTransform, Home, length));
    }

    private Tween SlideOut(Vector2 side) => Eased(Tweens.MoveLocal(RectTransform, OffScreen(side), length));

    /// <summary>
    /// The noted position wins over the current one, so a slide that starts while the node is
    /// displaced still uses its proper place.
    /// </summary>
    private Vector3 Home => original?.Position ?? RectTransform.LocalPosition;

    private Vector3 OffScreen(Vector2 side)
    {
        // Half the canvas plus the node's full size, along one axis; the other keeps its home
        // value. On a canvas 1920 high, a node 200 high goes to Y = 960 + 200 = 1160, or -1160 for
        // the bottom.
        var beyond = side * (Viewport.CanvasSize / 2 + RectTransform.RectSize);
        return side.X == 0 ? Home with { Y = beyond.Y } : Home with { X = beyond.X };
    }

    /// <summary>Takes on the target's height on the way, and pales over the last fifth.</summary>
    private Tween[] Fly(Tween move)
    {
        // A node without height keeps scale 1, which avoids a division by zero.
        var height = RectTransform.Rect.Height;
        return
        [
            Fade(1, ArrivalAlpha, length / 5).SetEase(Ease.OutExpo).SetDelay(length * 4 / 5),
            Eased(Tweens.Scale(RectTransform, height > 0 ? MoveTarget.Rect.Height / height : 1, length)),
            Eased(move),
        ];
    }

    private Tween RandomCurve(Vector3 start, Vector3 end)
    {
        var along = end - start;
        // Perpendicular to the path and equally long in the plane, so the bend grows with the
        // distance. For along (100, 0, 0) it is (0, -100, 0), and the first control point lies up
        // to 30 along and 80 aside from the start.
        var across = new Vector3(along.Y, -along.X, 0);
        var nearStart = start + along * Draw((-0.3f, 0.3f)) + across * Draw((-0.8f, 0.8f));
        // The draw along the path is not positive, so this point does not lie past the end and the
        // curve comes in from the near side.
        var nearEnd = end + along * Draw((-0.25f, 0)) + across * Draw((-0.2f, 0.2f));
        return Tweens.MoveBezier(RectTransform, start, nearStart, nearEnd, end, length);

        static float Draw(Between bounds) => bounds.Draw(Tuppet.Rand);
    }

    /// <summary>Each character takes half the item's length.</summary>
    private Tween TypeOut(Label label)
    {
        var count = label.Text.RichTextLength();
        // Takes the full text before the label is emptied on the next line.
        var typist = new RichTextSubstringHelper.RichTextSubStringMaker(label.Text);
        label.Text = "";
        // The tweened value is the number of characters shown so far, rounded to a whole one. With
        // length 0.1, 20 characters take 1 second.
        return Eased(Tweens.Value(
            label.Node, 0, count, length * count / 2,
            shown => label.Text = typist.ConsumeAndGetRichTextUpto((int)MathF.Round(shown))));
    }
}
