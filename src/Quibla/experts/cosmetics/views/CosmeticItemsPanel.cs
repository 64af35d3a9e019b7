/*
 * Fills and maintains one slot's grid of cosmetics. Initialize runs first: it remembers the slot,
 * adds the cell for wearing nothing, then one cell per item, and lays enough background bars.
 * Later calls either add a cell or refresh the states of those in menuItemList, comparing them
 * with the reference that EquippedItems holds for the slot.
 */
using Quibla.Model;
using Quibla.Utilities;

namespace Quibla;

/// <summary>The grid of one slot's cosmetics, first of all the cell for wearing nothing.</summary>
public sealed partial class CosmeticItemsPanel : NavigationPanel
{
    /// <summary>
    /// A nearly empty grid still gets this many bars.
    /// </summary>
    private const int LeastPlatformRows = 3;

    /// <summary>
    /// Holds the cells in the order they were added; a cell that moves its node forward keeps its
    /// place here.
    /// </summary>
    private readonly List<CosmeticMenuItem> menuItemList = [];
    private EquippableItem.Slots itemType;
    /// <summary>
    /// Set by OnShow and cleared by DisableNotifications, so a tab that was not opened keeps its
    /// new marks.
    /// </summary>
    private bool isShowed;
    private int columnCount = 1;

    public required GridLayout GridLayout { get; init; }
    public required MultiPrefabInstantiator MenuItemInstantiator { get; init; }
    public required MultiPrefabInstantiator BackgroundInstantiator { get; init; }
    public required ScrollView ScrollView { get; init; }

    public IReadOnlyList<CosmeticMenuItem> MenuItems => menuItemList;

    public override NotificationStatus Notification
    {
        get
        {
            var count = EquippedItems.GetNewItemCountForSlot(GetSlotType());
            return new(count > 0, count);
        }
    }

    /// <summary>How many cells fit across a canvas of the given width.</summary>
    public static int GetColumnCount(float screenWidth, float leftPadding, float rightPadding, float cellWidth, float spacing) =>
        (int)MathF.Floor((spacing + screenWidth - leftPadding - rightPadding) / (cellWidth + spacing));

    /// <summary>
    /// Rounds up to whole rows: 13 cells in 4 columns give 16 / 4 = 4, while 3 cells give 1 and are
    /// raised to 3. The inner Max prevents division by zero when no column fits.
    /// </summary>
    public static int PlatformRowsFor(int cells, int columns) =>
        Math.Max(LeastPlatformRows, (cells + columns - 1) / Math.Max(columns, 1));

    public EquippableItem.Slots GetSlotType() => PanelName switch
    {
        "Frame" => EquippableItem.Slots.Frame,
        "Accessory" => EquippableItem.Slots.Hat,
        _ => EquippableItem.Slots.Stamp,
    };

    /// <summary>
    /// Cells are appended without clearing, so call this once per panel.
    /// </summary>
    public void Initialize(IEnumerable<EquippableItem> items, EquippableItem.Slots slot)
    {
        itemType = slot;
        var selected = EquippedItems.GetEquippedItemRef(slot);
        AddCell(new EquippableItem { Slot = slot }, selected);
        foreach (var item in items)
            AddCell(item, selected);
        // One spacing is added to the width because n cells need n - 1 gaps: 1000 free, with cells
        // of 220 and gaps of 24, gives 1024 / 244, so 4.
        columnCount = GetColumnCount(Viewport.CanvasWidth, GridLayout.Padding.Left, GridLayout.Padding.Right,
            GridLayout.CellSize.X, GridLayout.Spacing.X);
        UpdateBackgroundPlatforms();
    }

    public void AddNewItem(EquippableItem row)
    {
        var selected = EquippedItems.GetEquippedItemRef(itemType);
        // An item that already has a cell is refreshed, for instance from locked to owned, so no
        // duplicate appears.
        if (GetMenuItem(row.Reference) is { } existing)
        {
            existing.Refresh(selected);
            return;
        }

        AddCell(row, selected);
        UpdateBackgroundPlatforms();
    }

    public CosmeticMenuItem? GetMenuItem(string id) => menuItemList.Find(item => item.ItemReference == id);

    public void UpdateSelectedStates()
    {
        var selected = EquippedItems.GetEquippedItemRef(itemType);
        menuItemList.ForEach(item => item.ToggleSelectedState(selected));
    }

    public void DisableNotifications()
    {
        if (!isShowed)
            return;
        isShowed = false;
        menuItemList.ForEach(item => item.DisableNewState());
        EquippedItems.RecordNewItemSeen(itemType);
    }

    public override void OnShow(bool playAnimation)
    {
        isShowed = true;
        base.OnShow(playAnimation);
    }

    private void AddCell(EquippableItem row, string selected)
    {
        if (MenuItemInstantiator.InstantiateOneOfMany<CosmeticMenuItem>() is not { } cell)
            return;
        cell.Initialize(row, selected);
        if (!cell.IsItemReady)
        {
            // A cell whose icon could not be placed is removed before it reaches the list, so it
            // counts neither for lookups nor for rows.
            MenuItemInstantiator.DestroyObject(cell.Node);
            return;
        }

        menuItemList.Add(cell);
    }

    // Rows are only ever added.
    private void UpdateBackgroundPlatforms()
    {
        var wanted = PlatformRowsFor(menuItemList.Count, columnCount);
        while (BackgroundInstantiator.GetObjectCount() < wanted)
            BackgroundInstantiator.InstantiateOneOfMany<Node>();
    }
}
