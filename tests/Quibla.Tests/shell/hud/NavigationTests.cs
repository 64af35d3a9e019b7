/*
 * Checks how a navigation bar switches between three panels, and the badge on its cells. The
 * constructor starts listening first, then wires bar, container and panels, creates the panels and
 * selects the first, so "A" already stands in the list of shown panels when a test begins.
 * Switches take time, so tests step frames between a tap and its result.
 */
namespace Quibla.Tests;

public sealed class NavigationTests : GameTest
{
    private readonly NavigationPanelController<Section> sections;
    private readonly List<string> shown;

    public NavigationTests()
    {
        shown = Hear(EventKeys.NavigationPanelShown);
        var root = Canvas.Root("Scene")
            .Children(Ui.Group().KeepNode(out var container), NavigationBar.TabsTemplate().Keep(out var bar));
        sections = new() { NavigationBar = bar, PanelContainer = container, PanelPrefabs = [Panel("A"), Panel("B"), Panel("C")] };
        Scenes.Place(root.With(sections));
        sections.CreatePanels();
        sections.SelectPanel(0);
    }

    [Fact]
    public void A_tap_switches_after_the_exit_animation_and_taps_meanwhile_are_ignored()
    {
        // Tapping the open panel must not start a switch, or the next tap would be ignored. The
        // tap on 1 starts one, and the tap on 2 falls within its exit animation and is lost.
        sections.NavigationBar.OnCellClick(0);
        sections.NavigationBar.OnCellClick(1);
        sections.NavigationBar.OnCellClick(2);
        Assert.Same(sections[0], sections.ActivePanel);
        FrameLoop.StepFor(1);

        Assert.Equal(["A", "B"], shown);
        Assert.Equal([false, true, false], sections.Panels.Select(panel => panel.Node.IsActive));
    }

    [Fact]
    public void A_selection_during_an_exit_wins_and_leaves_its_panel_visible()
    {
        FrameLoop.StepFor(1);
        sections.NavigationBar.OnCellClick(1);
        // Unlike a tap, a selection from code overrides the running exit. The panel was already
        // fading, so its alpha must be brought back to 1.
        sections.SelectPanel(0);
        FrameLoop.StepFor(1);

        Assert.Same(sections[0], sections.ActivePanel);
        Assert.Equal(1, sections[0].Node.Require<CanvasGroup>().Alpha);
    }

    /// <summary>
    /// Numbers above the limit shorten to "99+", a notification without a number shows "!", and
    /// without a notification the number 7 is not shown at all.
    /// </summary>
    [Theory]
    [InlineData(true, 150, "99+")]
    [InlineData(true, 7, "7")]
    [InlineData(true, 0, "!")]
    [InlineData(false, 7, null)]
    public void Leaving_a_panel_refreshes_its_badge(bool hasNotification, int number, string? expected)
    {
        // Changing the status alone tells the bar nothing; leaving the panel is what makes it read
        // the status again.
        sections[0].Status = new NotificationStatus(hasNotification, number);
        sections.SelectPanel(1);

        var badge = sections.GetNavigationBarCell(0).Notification;
        Assert.Equal(expected, badge.Node.IsActive ? badge.NotificationText.Text : null);
    }

    private static Func<Node> Panel(string name) =>
        () => Ui.Group().AsPanel(new Section { PanelName = name, PanelNameTranslationKey = "ok" });

    private sealed class Section : NavigationPanel
    {
        public NotificationStatus Status { get; set; }
        public override NotificationStatus Notification => Status;
    }
}
