namespace Quibla;

/// <summary>The preview stage on which dialogs present a character. The bus puts one on it and makes it act.</summary>
public sealed class FuzzletStageController : ItemStageController
{
    private FuzzletActor? fuzzletActor;

    public static FuzzletStageController Instance => Shared(() =>
    {
        var camera = Camera.InNewWorld();
        return new FuzzletStageController
        {
            Camera = camera,
            ItemParent = camera.World.AddChild(Showcase.Turntable()),
            ItemDictionary = FuzzletCast.Templates,
        };
    });

    /// <summary>A view of the stage, at its best in a rectangle of 15 by 17.</summary>
    public static Node Template() => Instance.View(ShowcaseFraming.Character).Named("FuzzletStage");

    public void FuzzletTakeAction(FuzzletActionType action)
    {
        if (fuzzletActor is { Node.IsActive: true })
            fuzzletActor.TakeAction(action);
    }

    protected override void OnInitialized() => fuzzletActor = Item?.Get<FuzzletActor>();

    protected override void WhenCreated()
    {
        base.WhenCreated();
        Listen(EventKeys.SetupFuzzletStage, InitializeStage);
        Listen(EventKeys.TakeFuzzletStageAction, FuzzletTakeAction);
    }
}
