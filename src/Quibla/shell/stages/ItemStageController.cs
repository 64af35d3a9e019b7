namespace Quibla;

/// <summary>
/// A 3D preview stage: one item on a turntable that the player can drag round. Any number of views may show it.
/// </summary>
public class ItemStageController : EventListeningBehaviour
{
    public const float X_ROTATION_SPEED = 0;

    /// <summary>Degrees for a drag across the whole screen.</summary>
    public const float Y_ROTATION_SPEED = 150;

    public const float ROTATION_RESET_DURATION = 0.3f;

    private const float FullTurn = 360;
    private const float HalfTurn = 180;

    private Vector2 lastPointerPosition;

    public required PrefabDictionary ItemDictionary { get; init; }

    /// <summary>The node that turns.</summary>
    public required Node ItemParent { get; init; }

    public required Camera Camera { get; init; }
    public float StartYaw { get; init; } = HalfTurn;

    /// <summary>How far the item may be dragged to each side; 180 or more is no limit.</summary>
    public float RotationLimit { get; init; } = HalfTurn;

    public bool AutoRotate { get; init; }
    public Vector3 AutoRotationSpeed { get; init; } = new(0, 15, 0);
    public Node? Item { get; protected set; }
    public string ItemReference { get; protected set; } = "";

    protected bool IsDragging { get; private set; }

    public virtual void InitializeStage(ItemStageData data)
    {
        if (data.ItemReference != ItemReference)
            Initialize(data);
        ResetRotation(animated: true);
    }

    public void Reset()
    {
        if (Item is null)
            return;

        // Hidden as well, or it would share the stage with its successor until the frame ends.
        Item.SetActive(false);
        Item.Destroy();
        (Item, ItemReference) = (null, "");
        ResetRotation(animated: false);
    }

    public void ResetRotation(bool animated)
    {
        Tweens.Cancel(ItemParent);
        ItemParent.LocalAngles = new Vector3(0, StartYaw + (animated ? OffsetFromStart() : 0), 0);
        if (animated)
            Tweens.Rotate(ItemParent, new Vector3(0, StartYaw, 0), ROTATION_RESET_DURATION).SetEase(Ease.InOutQuad);
    }

    protected virtual void Initialize(ItemStageData data)
    {
        Place(data.ItemReference);
        OnInitialized();
    }

    protected virtual void OnInitialized()
    {
    }

    /// <summary>Puts a new item in the place of the shown one.</summary>
    protected void Place(string reference)
    {
        Reset();
        ItemReference = reference;
        if (ItemDictionary.Get(reference) is { } template)
            Item = ItemParent.AddChild(template());
    }

    /// <summary>
    /// The one stage of its kind, made on first use. It outlives scenes, so it hears the bus before any dialog opens.
    /// </summary>
    protected static T Shared<T>(Func<T> make) where T : ItemStageController
    {
        if (Scenes.FindActive<T>() is { } existing)
            return existing;

        var stage = make();
        stage.Camera.World.Add(stage);
        stage.KeepAcrossScenes();
        return stage;
    }

    /// <summary>A view of the stage, through which the player turns the item.</summary>
    protected Node View(ShowcaseFraming framing) => Showcase.Window(Camera, framing).Touchable().With(new TouchForwarder());

    protected override void WhenCreated()
    {
        base.WhenCreated();
        ResetRotation(animated: false);
        Listen(EventKeys.PointerUpdate, pressed => (IsDragging, lastPointerPosition) = (pressed, Input.PointerPosition));
    }

    protected override void EachFrame()
    {
        if (IsDragging)
            FollowPointer();
        else if (AutoRotate)
            ItemParent.LocalAngles += AutoRotationSpeed * Time.Delta;
    }

    private void FollowPointer()
    {
        var movement = (Input.PointerPosition - lastPointerPosition) / Viewport.CanvasSize;
        lastPointerPosition = Input.PointerPosition;
        var step = -movement.X * Y_ROTATION_SPEED;
        if (RotationLimit < HalfTurn)
            step = Math.Clamp(OffsetFromStart() + step, -RotationLimit, RotationLimit) - OffsetFromStart();
        ItemParent.LocalAngles += new Vector3(movement.Y * X_ROTATION_SPEED, step, 0);
    }

    /// <summary>The yaw from the start, between -180 and 180. Measured so, a window that crosses 0 is like any other.</summary>
    private float OffsetFromStart() => MathF.IEEERemainder(ItemParent.LocalAngles.Y - StartYaw, FullTurn);
}
