namespace Quibla;

/// <summary>
/// The base of what an event page shows for one kind of event. The page initialises it before it is shown, and tells it when it
/// has appeared.
/// </summary>
public class EventPanel : EventListeningBehaviour
{
    public virtual void Initialize(IEvent live, EventPageModal page)
    {
    }

    public virtual void SetupInfo(JButton infoButton, bool openedForTheFirstTime)
    {
    }

    /// <summary>Runs once the page has finished appearing.</summary>
    public virtual void OnPageShown()
    {
    }
}
