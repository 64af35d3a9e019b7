namespace Quibla;

// Setting the panels up, keeping them fresh, and moving between them.
public sealed partial class LobbyController
{
    private (int PanelIndex, Action? Callback) whenPanelLeft;

    private void InitializePanels()
    {
        Home.Initialize();
#if AWAITS_ExpertView
        Panels.GetPanel<ExpertView>().Initialize();
        Panels.GetPanel<ExpertView>().UpdateDisplay();
#endif
#if AWAITS_CustomizationView
        Panels.GetPanel<CustomizationView>().InitializeCustomization();
#endif
#if AWAITS_StoreView
        Panels.GetPanel<StoreView>().InitializeStore();
#endif
#if AWAITS_LeaderboardView
        Panels.GetPanel<View.LeaderboardView>().Initialize();
#endif
#if AWAITS_EventsView
        Panels.GetPanel<EventsView>().Initialize();
#endif
        OnEventsUpdate();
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
#if AWAITS_ExpertView
        Listen(EventKeys.ExpertTimerUpdated, Panels.GetPanel<ExpertView>().RefreshTimersOnExperts);
#endif
#if AWAITS_GoalsView
        Listen(EventKeys.ShowGoals, ShowGoals);
#endif
#if AWAITS_PlayerProfileView
        Listen(EventKeys.ShowPlayerProfileView, data =>
        {
            Panels.SelectLobbyPanel(LobbyPanelController.Home);
            Home.ShowPlayerProfileView(data);
        });
#endif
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
#if AWAITS_ResultsView && AWAITS_MiniStoreModal
        if (ResultsView.Node.IsActive)
        {
            var mode = QuiblaApplication.GameParameters?.Mode;
            data.SetLoggingLocationShown(Name, mode?.Stage.Reference,
                ApplicationLogger.Instance.MatchId, mode?.LoggingRoundReference());
            Modals.ShowMiniStoreModal(data);
            return;
        }
#endif
#if AWAITS_StoreView
        Panels.GetPanel<StoreView>().ScrollToItem(data.Currency);
#endif
        Panels.SelectLobbyPanel(LobbyPanelController.Store);
    }

    private void OnExpertDataUpdated()
    {
#if AWAITS_ExpertView
        Panels.GetPanel<ExpertView>().UpdateDisplay();
#endif
        Panels.UpdatePanelNotification(LobbyPanelController.Experts);
    }

    private void OnEventsUpdate()
    {
        Panels.UpdatePanelNotification(LobbyPanelController.Events);
#if AWAITS_EventsView
        Panels.GetPanel<EventsView>().Refresh();
#endif
    }

#if AWAITS_GoalsView
    private void ShowGoals(GoalsView.Data data)
    {
        Panels.SelectLobbyPanel(LobbyPanelController.Home);
        Home.ShowGoalsView(data);
    }
#endif

#if AWAITS_CosmeticItemReceivedModal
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
#endif
}
