/*
 * Connects three result events to their modals, each initialized from the event's data as it is
 * shown.
 */
namespace Quibla;

// The results steps of a target-blaster match, which play over the lobby.
public sealed partial class LobbyController
{
    private void ListenForTargetBlaster()
    {
        Listen(EventKeys.ShowTargetBlasterStreakSaverModal,
            data => Modals.Show<TargetBlasterStreakSaverModal>(modal => modal.Initialize(data)));
        Listen(EventKeys.ShowTargetBlasterRankChangeModal,
            data => Modals.Show<TargetBlasterRankChangeModal>(modal => modal.Initialize(data)));
        // This modal takes the behaviour and the callback separately, so the event's data is
        // unpacked here.
        Listen(EventKeys.ShowTargetBlasterCompleteModal,
            data => Modals.Show<TargetBlasterCompleteModal>(modal => modal.Initialize(data.FinalTierCompleteBehaviour, data.OnClose)));
    }
}
