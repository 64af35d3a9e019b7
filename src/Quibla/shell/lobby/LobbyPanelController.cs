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

    public LobbyNavigationPanel? Find(string name) => Panels.FirstOrDefault(panel => panel.PanelName == name);

    public T GetPanel<T>() where T : LobbyNavigationPanel => Panels.OfType<T>().First();

    public NavigationBarCell GetNavigationBarCell<T>() where T : LobbyNavigationPanel =>
        GetNavigationBarCell(GetPanel<T>().PanelIndex);

    public void UpdatePanelNotification(string name)
    {
        if (Find(name) is { } panel)
            UpdatePanelNotification(panel.PanelIndex);
    }
}
