namespace Quibla;

public sealed partial class LobbyController
{
    public static Node Template() =>
        Canvas.Root(SceneList.Lobby).Children(
                Ui.Backdrop(),
                LobbyPanelController.Template().Keep(out var panels),
#if AWAITS_ResultsView
                ResultsView.Template().KeepPart(out ResultsView results),
#endif
                TopBar.Template(),
#if AWAITS_ObtainRewardsView
                View.ObtainRewardsView.Template().KeepPart(out View.ObtainRewardsView rewards),
#endif
                BaseModals.Layer(new LobbyModals()).Keep(out var modals))
            .With(new LobbyController
            {
                Panels = panels,
                Modals = modals,
#if AWAITS_ResultsView
                ResultsView = results,
#endif
#if AWAITS_ObtainRewardsView
                RewardsView = rewards,
#endif
            });
}
