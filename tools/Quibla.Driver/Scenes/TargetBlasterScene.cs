namespace Quibla.Driver;

/// <summary>The announcement of a cleared target-blaster ladder, which takes a long climb to reach in a match.</summary>
internal static class TargetBlasterScene
{
    [Scene("target-blaster-complete")]
    public static Node Complete()
    {
        QuiblaApplication.Initialize();
        var screen = Ui.Group().Fill().Children(Ui.Backdrop(), BaseModals.Layer(new LobbyModals()).Keep(out var modals));
        TaskStarter.Instance.Schedule(0.1f, () => modals.Show<TargetBlasterCompleteModal>(modal =>
            modal.Initialize(TargetBlasterHelper.FinalTierCompleteBehaviour.ResetProgress, null)));
        return screen;
    }
}
