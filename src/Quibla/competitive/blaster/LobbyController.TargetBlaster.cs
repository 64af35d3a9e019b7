using Quibla.Model;

namespace Quibla;

// The target blaster's way into a match, and the results steps that it shows over the lobby.
public sealed partial class LobbyController
{
    private void ListenForTargetBlaster()
    {
        Listen(EventKeys.StartTargetBlasterGame, StartTargetBlasterGame);
        Listen(EventKeys.ShowTargetBlasterStreakSaverModal,
            data => Modals.Show<TargetBlasterStreakSaverModal>(modal => modal.Initialize(data)));
        Listen(EventKeys.ShowTargetBlasterRankChangeModal,
            data => Modals.Show<TargetBlasterRankChangeModal>(modal => modal.Initialize(data)));
        Listen(EventKeys.ShowTargetBlasterCompleteModal,
            data => Modals.Show<TargetBlasterCompleteModal>(modal => modal.Initialize(data.FinalTierCompleteBehaviour, data.OnClose)));
    }

    private void StartTargetBlasterGame(FlashEvent live)
    {
        if (live.State != EventState.Active || live.IsFinished() || TargetBlasterHelper.GetStage(live) is not { } stage
            || new Game.ModeFactory(User, stage, Name).GetOrApologize() is not { } mode)
            return;

        if (!User.CanAfford(mode.Cost))
        {
            EventManager.Trigger(EventKeys.GoToHeartsStore);
            return;
        }

        Modals.CloseAll();
        SoundManager.PlaySound("SFX_startGame_v2");
        QuiblaApplication.GameParameters = new Game.Parameters(mode);
        TransitionToScene(SceneList.Game, mode.TransitionSceneWhenComingInFromLobby);
    }
}
