namespace Quibla.Driver;

/// <summary>The target blaster's panel on a page of its own, standing in for the events screen's page.</summary>
internal sealed class TargetBlasterScene : BaseController
{
    public override string Name => "target_blaster_page";

    public required LobbyModals Modals { get; init; }

    [Scene("target-blaster")]
    public static Node Template()
    {
        QuiblaApplication.Initialize();
        return Canvas.Root("TargetBlasterPage").Children(
                Ui.Backdrop(),
                Ui.Group().Fill().Children(TargetBlasterEventPanel.Template()).Top(Theme.TopBarHeight),
                TopBar.Template(),
                BaseModals.Layer(new LobbyModals()).Keep(out var modals))
            .With(new TargetBlasterScene { Modals = modals });
    }

    /// <summary>The announcement of a cleared ladder, which takes a long climb to reach in a match.</summary>
    [Scene("target-blaster-complete")]
    public static Node Complete()
    {
        QuiblaApplication.Initialize();
        var screen = Ui.Group().Fill().Children(Ui.Backdrop(), BaseModals.Layer(new LobbyModals()).Keep(out var modals));
        TaskStarter.Instance.Schedule(0.1f, () => modals.Show<TargetBlasterCompleteModal>(modal =>
            modal.Initialize(TargetBlasterHelper.FinalTierCompleteBehaviour.ResetProgress, null)));
        return screen;
    }

    protected override void WhenStarted() => RegisterModals(Modals);
}
