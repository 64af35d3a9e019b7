namespace Quibla;

/// <summary>A row of cells, of which one is selected. A cell's id is its place in the row.</summary>
public sealed class NavigationBar : Component
{
    private int currentActiveCellId = -1;
    private bool inputEnabled = true;

    /// <summary>Raised for a tap on any cell but the selected one.</summary>
    public event Action<int>? CellClick;

    /// <summary>The cells that the template made; <see cref="AddCell"/> appends more.</summary>
    public List<NavigationBarCell> Cells { get; init; } = [];

    public Func<Node> NavBarCellPrefab { get; init; } = NavigationBarCell.TabTemplate;

    /// <summary>An empty bar of tabs, for the sections of a screen.</summary>
    public static Node<NavigationBar> TabsTemplate() => Ui.Tabs().As(new NavigationBar());

    public void AddCell(int id, string name, bool visible)
    {
        var cell = Node.AddChild(NavBarCellPrefab()).Require<NavigationBarCell>();
        Cells.Add(cell);
        cell.Initialize(id, name, visible, OnCellClick);
    }

    public void SetCell(int index, int id) => Cells[index].Initialize(id, OnCellClick);

    public NavigationBarCell GetCell(int id) => Cells[id];

    public void SelectCell(int id)
    {
        currentActiveCellId = id;
        UpdateCells(id);
    }

    public void SetNotification(int id, NotificationStatus status) => Cells[id].SetNotification(status);

    public void HideNotification(int id) => Cells[id].HideNotification();

    public void ToggleInput(bool active) => inputEnabled = active;

    public void OnCellClick(int id)
    {
        if (!inputEnabled)
            return;
        var isChange = id != currentActiveCellId;
        SelectCell(id);

        // Whoever heard of the selection may have made another.
        if (isChange && currentActiveCellId == id)
            CellClick?.Invoke(id);
    }

    private void UpdateCells(int selectedId)
    {
        Cells.ForEach(cell => cell.Deselect());
        Cells[selectedId].Select();
    }
}
