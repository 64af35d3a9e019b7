/*
 * Checks the badge on the experts' cell of the navigation bar, with the whole lobby placed in the
 * scene. Both tests first empty the triggers of the FTUE steps and mark a modal as seen, then step
 * frames before they look anything up. One follows the badge from a grant to a visit, the other
 * counts the handlers left on the panel's event.
 */
using System.Reflection;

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
        // The first copy makes the expert owned and the other two meet its first upgrade cost of
        // 2, so the badge has something to report.
        User.UnsafeGrant("expert_stage01_01", null, 3);
        lobby.Panels.UpdatePanelNotification(LobbyPanelController.Experts);
        var cell = lobby.Panels.GetNavigationBarCell<ExpertView>();
        Assert.True(cell.Notification.Node.ActiveSelf);

        lobby.Panels.SelectLobbyPanel(LobbyPanelController.Experts);
        FrameLoop.StepFor(1);
        Assert.Equal(0, User.UpgradeableExperts);
        Assert.False(cell.Notification.Node.ActiveSelf);
    }

    [Fact]
    public void The_lobby_hears_a_cleared_badge_once_however_often_the_experts_change()
    {
        FTUEStore.All().ForEach(step => step.Triggers = []);
        StandAloneAuthHelper.HasSeenFBIncentiveModal = true;
        Scenes.Place(LobbyController.Template());
        FrameLoop.StepFor(3);
        var experts = Scenes.FindActive<LobbyController>()!.Panels.GetPanel<ExpertView>();
        // The panel must be built without being selected, or the updates below would prove
        // nothing.
        Assert.True(experts.IsBuilt);

        for (var update = 0; update < 3; update++)
            EventManager.Trigger(EventKeys.ExpertDataUpdated);

        // A field-like event keeps its handlers in a field of its own name.
        var handlers = (Action?)typeof(ExpertView)
            .GetField(nameof(ExpertView.BadgeCleared), BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(experts);
        // If each of the three updates subscribed again, the list would hold more than one
        // handler.
        Assert.Single(handlers!.GetInvocationList());
    }
}
