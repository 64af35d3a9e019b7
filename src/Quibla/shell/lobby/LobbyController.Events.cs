namespace Quibla;

// The live events' part of the lobby's arrival.
public sealed partial class LobbyController
{
    private void QueueEventEndingSoonModal()
    {
        if (EventEndingSoonModalHelper.EventToShow() is not { } live)
            return;

        enterActions.Enqueue(resume =>
        {
            EventEndingSoonModalHelper.RecordShown(live);
            Modals.ShowEventEndingSoonModal(live, resume);
        });
    }
}
