namespace Quibla.Tests;

public sealed class ExpertPanelInLobbyTests() : GameTest(withServer: true)
{
    [Fact]
    public void Visiting_the_experts_clears_the_badge_of_experts_ready_to_upgrade()
    {
        FTUEStore.All().ForEach(step => step.Triggers = []);
        StandAloneAuthHelper.HasSeenFBIncentiveModal = true;
        Scenes.Place(LobbyController.Template());
        FrameLoop.StepFor(1);
        var lobby = Scenes.FindActive<LobbyController>()!;
        User.UnsafeGrant("expert_stage01_01", null, 3);
        lobby.Panels.UpdatePanelNotification(LobbyPanelController.Experts);
        var cell = lobby.Panels.GetNavigationBarCell<ExpertView>();
        Assert.True(cell.Notification.Node.ActiveSelf);

        lobby.Panels.SelectLobbyPanel(LobbyPanelController.Experts);
        FrameLoop.StepFor(1);
        Assert.Equal(0, User.UpgradeableExperts);
        Assert.False(cell.Notification.Node.ActiveSelf);
    }
}
