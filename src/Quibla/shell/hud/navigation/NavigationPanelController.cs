/*
 * Keeps one of a set of panels on screen, driven by clicks on the bar's cells or by direct calls.
 * Panels come in once, through CreatePanels or SetPanels, and this must happen before a selection,
 * which looks its panel up by index. Both ways of selecting meet in Switch, which asks the active
 * panel to hide and passes ShowSelectedPanel as the callback, so the new panel appears when the
 * old one is done.
 */
namespace Quibla;

/// <summary>Shows one of its panels at a time, as its bar or its owner selects them.</summary>
public class NavigationPanelController<TPanel> : Component where TPanel : NavigationPanel
{
    private readonly List<TPanel> panels = [];
    /// <summary>
    /// Carries the target from Switch to ShowSelectedPanel, so it runs ahead of ActivePanel while
    /// an exit animation plays.
    /// </summary>
    private int selectedPanelIndex = -1;
    private bool panelsCreated;

    public required NavigationBar NavigationBar { get; init; }
    public required Node PanelContainer { get; init; }
    public IReadOnlyList<Func<Node>> PanelPrefabs { get; init; } = [];
    public int InitialPanelIndex { get; init; }

    public IReadOnlyList<TPanel> Panels => panels;
    public int Count => panels.Count;

    /// <summary>None before the first selection.</summary>
    public TPanel? ActivePanel { get; private set; }

    /// <summary>
    /// Matches PanelIndex, not the place in the list, since the two part when SetPanels passes over
    /// a null: for [A, null, C], C is second in the list but answers to 2. An index without a panel
    /// throws.
    /// </summary>
    public TPanel this[int index] => panels.First(panel => panel.PanelIndex == index);

    /// <summary>Makes the panels from their templates, and a cell for each. Only the first call counts.</summary>
    public void CreatePanels() => AdoptOnce(() =>
    {
        foreach (var (id, template) in PanelPrefabs.Index())
        {
            var panel = PanelContainer.AddChild(template()).Require<TPanel>();
            Adopt(panel, id);
            NavigationBar.AddCell(id, TranslationStore.Get(panel.PanelNameTranslationKey), panel.Visible);
        }
    });

    /// <summary>Takes panels that exist already, for a bar that has its cells. Empty places are passed over.</summary>
    public void SetPanels(IReadOnlyList<TPanel?> existing) => AdoptOnce(() =>
    {
        foreach (var (id, panel) in existing.Index())
        {
            if (panel is null)
                continue;
            Adopt(panel, id);
            NavigationBar.SetCell(id, id);
        }
    });

    /// <summary>Switches at once, without the old panel's exit animation.</summary>
    public void SelectPanel(int index)
    {
        NavigationBar.SelectCell(index);
        Switch(index, playExit: false);
    }

    public void UpdateAllNotifications() => panels.ForEach(panel => UpdatePanelNotification(panel.PanelIndex));

    public void UpdatePanelNotification(int index) => NavigationBar.SetNotification(index, this[index].Notification);

    public NavigationBarCell GetNavigationBarCell(int index) => NavigationBar.GetCell(index);

    protected override void WhenEnabled() => NavigationBar.CellClick += OnCellClick;

    protected override void WhenDisabled() => NavigationBar.CellClick -= OnCellClick;

    private void AdoptOnce(Action adoptAll)
    {
        if (panelsCreated)
            return;
        adoptAll();
        // Waits until the panels are all in the list and have their cells, since each update looks
        // up both by index.
        UpdateAllNotifications();
        panelsCreated = true;
    }

    private void Adopt(TPanel panel, int index)
    {
        panel.PanelIndex = index;
        panels.Add(panel);
        panel.InitializePanel();
        panel.Node.SetActive(false);
    }

    private void OnCellClick(int index)
    {
        if (this[index].UIEventName is { Length: > 0 } name)
            ApplicationLogger.Instance.UIEvent(name);
        Switch(index, playExit: true);
    }

    private void Switch(int selected, bool playExit)
    {
        // Input comes back in ShowSelectedPanel, so a tap during the exit animation does not
        // change the target.
        NavigationBar.ToggleInput(false);
        selectedPanelIndex = selected;
        if (ActivePanel is { } active)
            active.OnHide(playExit && selected != active.PanelIndex, ShowSelectedPanel);
        else
            ShowSelectedPanel();
    }

    private void ShowSelectedPanel()
    {
        NavigationBar.ToggleInput(true);
        var (previous, selected) = (ActivePanel, this[selectedPanelIndex]);
        if (previous is not null && previous != selected)
        {
            previous.Node.SetActive(false);
            UpdatePanelNotification(previous.PanelIndex);
        }

        selected.SetUpNow();
        ActivePanel = selected;
        // Must come before OnShow, which plays the enter animation only on an active node.
        selected.Node.SetActive(true);
        selected.OnShow(playAnimation: previous != selected);
    }
}
