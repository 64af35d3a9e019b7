/*
 * Drives one cell through its states. Initialize stores the cosmetic, places its icon and name,
 * then calls Refresh, which picks the owned or locked look and the matching tap action. Refresh
 * can run again when ownership changes, while ToggleSelectedState updates just the check mark.
 */
using Quibla.Model;
using Quibla.Utilities;

namespace Quibla;

/// <summary>One cosmetic in a slot's grid, or the cell for wearing nothing.</summary>
public sealed partial class CosmeticMenuItem : Component
{
    // The third cell; the row of platforms behind the cells comes first.
    private const int NewItemPlace = 3;

    public required Node ItemPlace { get; init; }
    public required PrefabInstantiator TooltipPlace { get; init; }
    public required TintGroup TintGroup { get; init; }
    public required JButton Button { get; init; }
    public required Label NameText { get; init; }
    public required Node CheckMark { get; init; }
    public required Node LockedImage { get; init; }
    public required Node EmptyItem { get; init; }
    public required Node NewBanner { get; init; }

    /// <summary>
    /// Starts as a blank item so that ItemReference can be read before Initialize.
    /// </summary>
    public EquippableItem CosmeticItem { get; private set; } = new();

    public Tooltip? ItemTooltip { get; private set; }

    /// <summary>Whether its icon could be placed; the empty cell always is.</summary>
    public bool IsItemReady { get; private set; }

    public string ItemReference => CosmeticItem.Reference;

    private bool IsEmptyCell => string.IsNullOrEmpty(ItemReference);

    public void Initialize(EquippableItem row, string selectedId)
    {
        CosmeticItem = row;
        if (IsEmptyCell)
        {
            EmptyItem.SetActive(true);
            NameText.Text = TranslationStore.Get("cosmeticitem.default");
            IsItemReady = true;
        }
        else
        {
            // No icon leaves IsItemReady false, and the panel then destroys this cell.
            IsItemReady = ItemIconHelper.Instance.SetIcon(new(ItemPlace), new(row.Reference)) is not null;
            EmptyItem.SetActive(false);
            NameText.Text = row.Item?.Name ?? row.Reference;
        }

        Node.Named($"Cosmetic {(IsEmptyCell ? "none" : row.Reference)}");
        Refresh(selectedId);
    }

    public void Refresh(string selectedId)
    {
        ToggleSelectedState(selectedId);
        // The cell for wearing nothing skips the quantity check, so it can be tapped to take a
        // cosmetic off.
        if (!IsEmptyCell && PlayerItemStore.GetQuantity(ItemReference) <= 0)
        {
            TintGroup.Tint();
            LockedImage.SetActive(true);
            NewBanner.SetActive(false);
            Button.SetAction(OnUnownedClick);
            return;
        }

        // Undoes each part of the locked look, since the same cell may have been locked before the
        // item was received.
        Button.SetAction(OnEquipClick);
        var isNew = EquippedItems.IsItemNew(ItemReference);
        NewBanner.SetActive(isNew);
        TintGroup.UnTint();
        LockedImage.SetActive(false);
        if (isNew)
            Node.SiblingIndex = NewItemPlace;
    }

    public void ToggleSelectedState(string selectedId) => CheckMark.SetActive(ItemReference == selectedId);

    public void DisableNewState() => NewBanner.SetActive(false);

    private void OnEquipClick()
    {
        // The banner doubles as the record of being new: once hidden, later taps equip without
        // reporting the item as seen again.
        if (NewBanner.ActiveSelf)
        {
            NewBanner.SetActive(false);
            EquippedItems.RecordNewItemSeen(ItemReference);
            EventManager.Trigger(EventKeys.NewItemEquiped);
        }

        // The check mark is not touched here; it moves when the view handles ItemEquipped and
        // calls UpdateSelectedStates.
        EquippedItems.EquipItem(CosmeticItem);
    }

    private void OnUnownedClick()
    {
        // Made on first need and kept, so repeated taps show the same tooltip.
        if (ItemTooltip is null)
        {
            ItemTooltip = TooltipPlace.Instantiate<Tooltip>();
            ItemTooltip?.SetText(CosmeticItem.Item?.Name ?? "");
        }

        ItemTooltip?.Show();
    }
}
