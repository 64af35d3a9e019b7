namespace Quibla;

/// <summary>The lobby's panels, and the bar at the foot of the screen that switches between them.</summary>
public sealed partial class LobbyPanelController : NavigationPanelController<LobbyNavigationPanel>
{
    public const string Store = nameof(Store);
    public const string Gacha = nameof(Gacha);
    public const string Experts = nameof(Experts);
    public const string Home = nameof(Home);
    public const string Customization = nameof(Customization);
    public const string League = nameof(League);
    public const string Events = nameof(Events);

    /// <summary>In the order of the bar's cells.</summary>
    public required IReadOnlyList<LobbyNavigationPanel?> LobbyPanels { get; init; }

    public void Initialize()
    {
        SetPanels(LobbyPanels);
        SelectPanel(InitialPanelIndex);
    }

    public void SelectLobbyPanel(int index) => SelectPanel(index);

    /// <summary>A name that no panel bears is ignored.</summary>
    public void SelectLobbyPanel(string name)
    {
        if (Find(name) is { } panel)
            SelectPanel(panel.PanelIndex);
    }

    /// <summary>A panel that was left to be set up later is set up before it is handed out.</summary>
    public LobbyNavigationPanel? Find(string name) => Ready(Panels.FirstOrDefault(panel => panel.PanelName == name));

    /// <inheritdoc cref="Find"/>
    public T GetPanel<T>() where T : LobbyNavigationPanel => Ready(Panels.OfType<T>().First());

    private static T Ready<T>(T panel) where T : LobbyNavigationPanel?
    {
        panel?.SetUpNow();
        return panel;
    }

    public NavigationBarCell GetNavigationBarCell<T>() where T : LobbyNavigationPanel =>
        GetNavigationBarCell(GetPanel<T>().PanelIndex);

    public void UpdatePanelNotification(string name)
    {
        if (Find(name) is { } panel)
            UpdatePanelNotification(panel.PanelIndex);
    }
}
