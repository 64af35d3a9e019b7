/*
 * Runs the lobby scene from creation to teardown. WhenCreated prepares events and offers before
 * the panels; WhenStarted sets up the top bar, the modals and the listeners, loads the purchases
 * and then queues the enter actions. WhenDestroyed takes back the console commands and the gift
 * box subscriptions.
 */
using static Quibla.GameTopBarHelper;

namespace Quibla;

/// <summary>The controller of the scene "Lobby". It joins its panels, modals and views through the bus.</summary>
public sealed partial class LobbyController : BaseController
{
    public override string Name => "lobby";

    public required LobbyPanelController Panels { get; init; }
    public required LobbyModals Modals { get; init; }

    private static Model.User User => QuiblaApplication.User;

    /// <summary>
    /// Looked up at each use; GetPanel also sets the panel up if that was still pending.
    /// </summary>
    private HomeView Home => Panels.GetPanel<HomeView>();

    protected override void WhenCreated()
    {
        base.WhenCreated();
        EventHelper.PerformSetupForEvents();
        OfferHelper.PrepareAllContentForOffers();
        Panels.Initialize();
    }

    protected override void WhenStarted()
    {
        base.WhenStarted();
        ConsoleCommands.RegisterCommandHandlers(this);
        TopBar.Initialize();
        ConfigureTopBarForViewState(ViewState.Lobby);
        RegisterModals(Modals);
        InitializePanels();
        ListenForPanels();
        ListenForModals();
        ListenForActions();
        // The callbacks are registered before Load, so that whatever it reports finds them in
        // place.
        RegisterIAPCallbacks();
        Utilities.IAPManager.Instance.Load();
        StartLeagueUpkeep();
        // A player who comes back from stage select does not have the lobby music started anew
        // here.
        if (LevelManager.Instance.LastScene != SceneList.StageSelect)
        {
            GameMusicPlayer.Instance.InitLobby();
            GameMusicPlayer.Instance.PlayBaseMusic();
        }
        GoalHelper.UpdateCurrentGoals(User);
        Utilities.PlayerSubscriptionHelper.CheckSubscriptionStatus();
        ApplicationLogger.Instance.UIEvent("lobby_enter");
        QueueEnterActions();

        // Once the player is in, the database's thread has the time to compare every index with its table.
        Com.Zorv.Sqlite.Database.CheckThoroughlyOnce();
    }

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        ConsoleCommands.UnregisterCommandHandlers(this);
        // The cells come from GiftBoxCellStore, so a handler left on one could still call this
        // controller after the scene is gone.
        DisableRegrantGiftbox();
    }

    protected override bool HandleBackButtonPressed()
    {
        if (base.HandleBackButtonPressed())
            return true;
        // An open modal ends the handling here, so the results and the home panel beneath it stay
        // as they are.
        if (Modals.NumberOfModalsOnStack > 0)
            return false;
        if (ResultsView.Node.IsActive)
        {
            Home.SkipResultsView();
            ResultsView.Skip();
            return true;
        }
        // A sub view is closed only while Home is the active panel; otherwise false reports the
        // press as unhandled.
        return Panels.ActivePanel == Home && Home.CloseSubView();
    }
}
