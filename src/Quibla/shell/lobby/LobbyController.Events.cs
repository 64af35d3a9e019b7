namespace Quibla;

// The live events' part of the lobby's arrival.
public sealed partial class LobbyController
{
    // A rivalry that ended while its page was closed, or while the game was, is settled as the player arrives.
    private void QueueFinishedRivalry()
    {
        if (RivalEventHelper.WithRivalryToSettle() is null)
            return;
        enterActions.Enqueue(resume =>
        {
            if (RivalEventHelper.WithRivalryToSettle() is { } helper && RivalEventRewardsModal.Settling(helper, resume) is { } settlement)
                Modals.ShowRivalEventRewardsModal(settlement);
            else
                resume();
        });
    }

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
