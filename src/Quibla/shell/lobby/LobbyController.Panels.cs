using System.Collections;

namespace Quibla;

// Setting the panels up, keeping them fresh, and moving between them.
public sealed partial class LobbyController
{
    private readonly List<LobbyNavigationPanel> panelsToSetUp = [];
    private (int PanelIndex, Action? Callback) whenPanelLeft;

    private void InitializePanels()
    {
        Home.Initialize();
        // The lobby opens on its home. The panels behind the other cells are set up one a frame after it has arrived, or
        // when one of them is shown or asked for before that.
        SetUpLater<ExpertView>(experts =>
        {
            experts.Initialize();
            experts.UpdateDisplay();
            experts.BadgeCleared += () => Panels.UpdatePanelNotification(LobbyPanelController.Experts);
        });
        SetUpLater<CustomizationView>(customization => customization.InitializeCustomization());
        SetUpLater<StoreView>(store => store.InitializeStore());
        // The boards' first refresh reads the league: left for later, it could come while the arrival shows the season's
        // results, and show them again. Only the rows of their list, which nobody sees on arrival, are made later.
        Panels.GetPanel<View.LeaderboardView>().Initialize();
        SetUpLater<View.LeaderboardView>(boards => boards.AddRows());
        Panels.GetPanel<EventsView>().Initialize();
        OnEventsUpdate();
        StartTask(SetUpPanelsOneAFrame());
    }

    private void SetUpLater<T>(Action<T> setUp) where T : LobbyNavigationPanel
    {
        var panel = Panels.Panels.OfType<T>().First();
        panel.SetUpLater(() => setUp(panel));
        panelsToSetUp.Add(panel);
    }

    private IEnumerator SetUpPanelsOneAFrame()
    {
        foreach (var panel in panelsToSetUp)
        {
            yield return null;
            panel.SetUpNow();
        }
    }

    private void ListenForPanels()
    {
        Listen(EventKeys.GoToPanel, Panels.SelectLobbyPanel);
        Listen(EventKeys.PanelSelect, OnPanelSelect);
        Listen(EventKeys.GoToLobbyStore, GoToStore);
        Listen(EventKeys.LTOUpdate, () => Panels.UpdatePanelNotification(LobbyPanelController.Store));
        Listen(EventKeys.ExpertDataUpdated, OnExpertDataUpdated);
        Listen(EventKeys.EventStatusChanged, OnEventsUpdate);
        Listen(EventKeys.ShowEventsView, onClose =>
        {
            VisitPanel(LobbyPanelController.Events, onClose);
            OnEventsUpdate();
        });
        Listen(EventKeys.ExpertTimerUpdated, () => Panels.GetPanel<ExpertView>().RefreshTimersOnExperts());
        Listen(EventKeys.NewEquippapleItemRecieved, _ => Panels.UpdatePanelNotification(LobbyPanelController.Customization));
        Listen(EventKeys.NewItemEquiped, () => Panels.UpdatePanelNotification(LobbyPanelController.Customization));
        Listen(EventKeys.ShowGoals, ShowGoals);
        Listen(EventKeys.ShowPlayerProfileView, data =>
        {
            Panels.SelectLobbyPanel(LobbyPanelController.Home);
            Home.ShowPlayerProfileView(data);
        });
    }

    /// <summary>Selects a panel, and calls back when the player goes on to another.</summary>
    private void VisitPanel(string name, Action? onLeft)
    {
        if (Panels.Find(name) is not { } panel)
        {
            onLeft?.Invoke();
            return;
        }

        Panels.SelectPanel(panel.PanelIndex);
        whenPanelLeft = (panel.PanelIndex, whenPanelLeft.Callback + onLeft);
    }

    private void OnPanelSelect(int index)
    {
        // At the end of the frame, when the selection is over: the callback may make one of its own.
        if (index != whenPanelLeft.PanelIndex && whenPanelLeft.Callback is { } onLeft)
        {
            whenPanelLeft = default;
            this.OnFrameEnd(onLeft);
        }

        if (Panels.ActivePanel == Home)
            Home.CloseSubView();
    }

    private void GoToStore(MiniStoreData data)
    {
        if (ResultsView.Node.IsActive)
        {
            var mode = QuiblaApplication.GameParameters?.Mode;
            data.SetLoggingLocationShown(Name, mode?.Stage.Reference,
                ApplicationLogger.Instance.MatchId, mode?.LoggingRoundReference());
            Modals.ShowMiniStoreModal(data);
            return;
        }
        Panels.GetPanel<StoreView>().ScrollToItem(data.Currency);
        Panels.SelectLobbyPanel(LobbyPanelController.Store);
    }

    private void OnExpertDataUpdated()
    {
        Panels.GetPanel<ExpertView>().UpdateDisplay();
        Panels.UpdatePanelNotification(LobbyPanelController.Experts);
    }

    private void OnEventsUpdate()
    {
        Panels.UpdatePanelNotification(LobbyPanelController.Events);
        Panels.GetPanel<EventsView>().Refresh();
    }

    private void ShowGoals(GoalsView.Data data)
    {
        Panels.SelectLobbyPanel(LobbyPanelController.Home);
        Home.ShowGoalsView(data);
    }

    // With several new items, equipping one of them would be a guess; the player is shown the wardrobe instead.
    protected override CosmeticItemReceivedModal.Data? GetCosmeticItemRecievedModalData()
    {
        var data = base.GetCosmeticItemRecievedModalData();
        return data is null || data.ItemReferences.Count < 2 ? data : data with
        {
            EquipAction = () =>
            {
                Panels.SelectLobbyPanel(LobbyPanelController.Customization);
                ApplicationLogger.Instance.CustomizeMenuAppear("item_unlocked_modal");
            },
        };
    }
}
