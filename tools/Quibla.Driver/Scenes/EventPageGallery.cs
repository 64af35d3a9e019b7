using Quibla.Model;

namespace Quibla.Driver;

/// <summary>
/// The pages of the running rival event and tug of war, on a stage of their own, for looking at them before the events tab places
/// them. Their dialogs open as in the lobby.
/// </summary>
internal sealed class EventPageGallery : BaseController
{
    public override string Name => "event-pages";

    public required LobbyModals Modals { get; init; }

    public required Node Content { get; init; }

    public required Func<IEvent, bool> Wanted { get; init; }

    [Scene("rival-page")]
    public static Node RivalPage() => Page("RivalPage", (RivalEventPanel.Template(), live =>
        live is FlashEvent { Type: FlashEvent.Types.Rivals }));

    [Scene("tug-of-war-page")]
    public static Node TugOfWarPage() => Page("TugOfWarPage", (TugOfWarEventPanel.Template(), live =>
        live is CollectionEvent { Type: CollectionEvent.Types.TugOfWar }));

    private static Node Page(string name, (Node Page, Func<IEvent, bool> Wanted) content)
    {
        var layer = BaseModals.Layer(new LobbyModals()).Keep(out var modals);
        return Canvas.Root(name).Children(
                Ui.Backdrop(),
                Ui.Group("Page").FillWidth().FillHeight(Theme.TopBarHeight, 40).Children(content.Page),
                TopBar.Template(),
                layer)
            .With(new EventPageGallery { Modals = modals, Content = content.Page, Wanted = content.Wanted });
    }

    protected override void WhenStarted()
    {
        RegisterModals(Modals);
        Listen(EventKeys.ShowRivalEventRewardsModal, Modals.ShowRivalEventRewardsModal);
        Listen(EventKeys.ShowStageSelect, () => QuiblaApplication.Instance.TransitionToScene("Lobby"));
        Listen(EventKeys.CloseHomePanelSubView, () => QuiblaApplication.Instance.TransitionToScene("Lobby"));

        // In place of the lobby's scoreboard upkeep, which fetches the boards and the results of those that ended.
        LeaderboardHelper.UpdateLeaderboardScores();
        LeaderboardHelper.CheckForRewards();
        var live = EventHelper.GetActiveEvents().Find(live => Wanted(live));
        if (live is null)
            return;
        if (Content.Get<RivalEventPanel>() is { } rivals)
            rivals.Initialize(live);
        else
            Content.Get<TugOfWarEventPanel>()?.Initialize(live);
    }
}
