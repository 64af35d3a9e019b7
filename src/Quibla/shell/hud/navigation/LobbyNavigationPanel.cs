namespace Quibla;

/// <summary>The base of the lobby's panels. The lobby gives each its name.</summary>
public class LobbyNavigationPanel : NavigationPanel
{
    public override NotificationStatus Notification => default;
}
