namespace Quibla;

/// <summary>What a transition scene shows: the destination's progress and a tip.</summary>
public sealed partial class LoaderView : Component
{
    public required LoadingComponents LoadingComponents { get; init; }
    public required LoadingTipDisplay Tips { get; init; }

    protected override void WhenStarted()
    {
        LoadingComponents.CycleTexts("loader");
        Tips.StartDisplay();
    }

    protected override void EachFrame() => LoadingComponents.AdvanceTo(LevelManager.Instance.CurrentSceneLoadProgress);
}
