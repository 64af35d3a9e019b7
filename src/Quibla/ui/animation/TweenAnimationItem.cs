using Quibla.Utilities;
using static Quibla.TweenAnimator;

namespace Quibla;

/// <summary>One entry of a <see cref="TweenAnimator"/>'s lists: what is animated, how, and when.</summary>
/// <param name="transitionObject">May be none in a named item that is only ever played on a source object.</param>
public sealed partial class TweenAnimationItem(
    Node? transitionObject, AnimationTypes animationType, Ease easeType = Ease.Linear, float length = 1, float delay = 0)
{
    private List<TweenAnimationItem> instantiatedItems = [];
    private (Vector3 Position, Quaternion Rotation)? original;
    private CanvasGroup? canvasGroup;

    public enum TweenItemTypes
    {
        AnimationItem,
        Instantiator,
        FuzzletAction,
    }

    public string AnimationName { get; init; } = "";
    public TweenItemTypes TweenItemType { get; private init; }
    public Node? TransitionObject { get; set; } = transitionObject;
    public AnimationTypes AnimationType => animationType;
    public Ease EaseType => easeType;

    /// <summary>Takes the place of the ease.</summary>
    public Curve? AnimationCurve { get; init; }

    public float AnimationLength => length;
    public float DelayTime => delay;
    public PrefabInstantiatorBase? Instantiator { get; set; }

    /// <summary>Whether an instantiator's objects start one delay after another, or all after the same.</summary>
    public bool IterativeDelay { get; init; } = true;

    public Node? MoveTargetObject { get; set; }

    /// <summary>The Euler angles that a rotation ends at.</summary>
    public Vector3 Rotation { get; init; }

    /// <summary>The scale that a scale-in starts from.</summary>
    public Vector3 ScaleVector { get; init; }

    public string Fuzzlet { get; set; } = "";
    public FuzzletActionType ActionType { get; set; }

    public Node RectTransform =>
        TransitionObject ?? throw new InvalidOperationException($"The {animationType} item '{AnimationName}' has no object.");

    public CanvasGroup CanvasGroup => canvasGroup ??= RectTransform.GetOrAdd<CanvasGroup>();

    /// <summary>An item that animates every object that the instantiator has made.</summary>
    public TweenAnimationItem(
        PrefabInstantiatorBase instantiator, AnimationTypes animationType, Ease easeType = Ease.Linear, float length = 1,
        float delay = 0)
        : this(transitionObject: null, animationType, easeType, length, delay) =>
        (TweenItemType, Instantiator) = (TweenItemTypes.Instantiator, instantiator);

    /// <summary>
    /// An item that makes the staged character act, after putting that one on the stage if a reference is given.
    /// </summary>
    public TweenAnimationItem(string fuzzlet, FuzzletActionType action, float delay = 0)
        : this(transitionObject: null, AnimationTypes.None, delay: delay) =>
        (TweenItemType, Fuzzlet, ActionType) = (TweenItemTypes.FuzzletAction, fuzzlet, action);

    /// <summary>Notes where the object stands, unless that is known already.</summary>
    public void SaveOriginalState()
    {
        if (TransitionObject is { } node)
            original ??= (node.LocalPosition, node.WorldRotation);
    }

    /// <summary>Puts the object back where it was noted, at full size and alpha.</summary>
    public void ResetItem()
    {
        instantiatedItems.ForEach(item => item.ResetItem());
        ClearInstantiatedList();
        if (TransitionObject is not { IsDestroyed: false } node)
            return;

        if (original is { } saved)
            (node.LocalPosition, node.WorldRotation) = saved;
        node.LocalScale = Vector3.One;
        canvasGroup?.Alpha = 1;
    }

    /// <summary>Forgets what was noted, so that a reset leaves position, rotation and alpha as they are.</summary>
    public void ResetOriginalState()
    {
        (original, canvasGroup) = (null, null);
        ClearInstantiatedList();
    }

    public void ClearInstantiatedList() => instantiatedItems = [];

    /// <summary>One item for each of the instantiator's objects, kept until the list is cleared.</summary>
    public IReadOnlyList<TweenAnimationItem> GetItemListFromInstantiator()
    {
        if (instantiatedItems.Count > 0)
            return instantiatedItems;

        List<Node> nodes = Instantiator switch
        {
            PrefabInstantiator { InstantiatedObject: { } only } => [only],
            MultiPrefabInstantiator many => many.InstantiatedObjects,
            _ => [],
        };
        return instantiatedItems = [.. nodes.Select((node, index) => CopyFor(node, IterativeDelay ? index * delay : delay))];
    }

    /// <summary>A plain item that does the same to another object.</summary>
    internal TweenAnimationItem CopyFor(Node node, float copyDelay) => new(node, animationType, easeType, length, copyDelay)
    {
        AnimationCurve = AnimationCurve,
        MoveTargetObject = MoveTargetObject,
        Rotation = Rotation,
        ScaleVector = ScaleVector,
    };
}
