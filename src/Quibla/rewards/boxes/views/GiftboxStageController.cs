namespace Quibla;

/// <summary>The preview stage on which dialogs present a gift box. Its shadow is rendered only while the box turns.</summary>
public sealed class GiftboxStageController : ItemStageController
{
    private const float ShadowReach = 3.4f;
    private const int ShadowTexels = 96;
    private const int ShadowLayers = 6;

    private bool isActive;

    public static GiftboxStageController Instance => Shared(Make);

    /// <summary>The box as the shadow camera sees it from above.</summary>
    public required SceneTexture Shadow { get; init; }

    /// <summary>A view of the stage, at its best in a square.</summary>
    public static Node Template() => Instance.View(ShowcaseFraming.Box).Named("GiftboxStage");

    /// <summary>Builds the box anew even when the same one is shown, as its stage icon may differ.</summary>
    public override void InitializeStage(ItemStageData data)
    {
        Initialize(data);
        ResetRotation(animated: false);
        Shadow.Refresh();
    }

    public void DisableStage()
    {
        isActive = false;

        // The glow is one value for all boxes, and this one stays behind when its dialog has gone.
        Item?.Get<GiftBoxView>()?.Enabled = false;
    }

    protected override void Initialize(ItemStageData data)
    {
        Place(data.ItemReference);
        isActive = true;
        Item?.Find("Shadow")?.SetActive(false);
        if (Item?.Get<GiftBoxController>() is { } box)
            box.Init(data.BoxIconReference);
        else
            Diagnostics.Error(
                $"{nameof(GiftboxStageController)} cannot show '{ItemReference}'. Please set up the box templates.");
        OnInitialized();
    }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        Listen(EventKeys.SetupGiftboxStage, InitializeStage);
        Listen(EventKeys.DisableGiftBoxStage, DisableStage);
    }

    protected override void EachFrame()
    {
        if (!isActive)
            return;

        base.EachFrame();
        if (IsDragging || AutoRotate || Tweens.IsTweening(ItemParent))
            Shadow.Refresh();
    }

    /// <summary>Faint copies of the shadow, each a little wider, which add up to a soft edge.</summary>
    private static IEnumerable<Node> Floor(SceneTexture shadow)
    {
        var sheet = new Solid(Mesh.Quad(Color.Black.WithAlpha(0.06f)), [Finishes.Decal.Showing(shadow)]);
        return Enumerable.Range(0, ShadowLayers).Select(layer => MeshRenderer.Template("Floor", sheet).Do(node =>
        {
            node.LocalAngles = new Vector3(-90, 180, 0);
            node.LocalScale = new Vector3(ShadowReach * (1.02f + 0.035f * layer));
        }));
    }

    private static GiftboxStageController Make()
    {
        var camera = Camera.InNewWorld();

        // The shadow's camera has a world of its own, without the floor on which the shadow falls.
        var shadowCamera = Camera.InNewWorld();
        shadowCamera.OrthographicHeight = ShadowReach;
        shadowCamera.Frame(Vector3.Zero, new Vector2(ShadowReach), pitch: 90);
        var shadow = new SceneTexture(ShadowTexels, ShadowTexels, shadowCamera.Film) { FollowsWindow = false };

        camera.World.Children(Floor(shadow)).AddChild(shadowCamera.World);
        return new GiftboxStageController
        {
            Camera = camera,
            Shadow = shadow,
            ItemParent = shadowCamera.World.AddChild(Showcase.Turntable()),
            ItemDictionary = GiftBoxModels.Templates,
            StartYaw = Showcase.BoxYaw,
            AutoRotate = true,
            AutoRotationSpeed = new Vector3(0, -15, 0),
        };
    }
}
