/*
 * Builds the lobby's node tree and hands the controller the parts it must reach. Keep and KeepPart
 * capture those parts while the children are being built, and the initializer that follows fills
 * the controller's required properties from the captured variables. The children therefore have to
 * come before With. A further view that the controller needs takes a capture here, a line in the
 * initializer and a required property.
 */
namespace Quibla;

public sealed partial class LobbyController
{
    public static Node Template() =>
        Canvas.Root(SceneList.Lobby).Children(
                Ui.Backdrop(),
                NavigationBarBase(),
                LobbyPanelController.Template().Keep(out var panels),
                ResultsView.Template().KeepPart(out ResultsView results),
                TopBar.Template(),
                View.ObtainRewardsView.Template().KeepPart(out View.ObtainRewardsView rewards),
                BoxOpenView.Template().KeepPart(out BoxOpenView boxOpening),
                ExpertUpgradeView.Template().KeepPart(out ExpertUpgradeView expertUpgrade),
                BaseModals.Layer(new LobbyModals()).Keep(out var modals))
            .With(new LobbyController
            {
                Panels = panels,
                Modals = modals,
                ResultsView = results,
                ObtainRewardsView = rewards,
                BoxOpenView = boxOpening,
                ExpertUpgradeView = expertUpgrade,
            });

    // Fills the bottom margin under the raised navigation bar in its colour; it has no height on a screen without one.
    private static Node NavigationBarBase() => Ui.Plate(Theme.Night.Body, 0).Named("NavigationBarBase").FillWidth().Height(0).Bottom()
        .With(new SafeAreaPaddingAdder { AddBottomPadding = true });
}
