using Quibla.Model;

namespace Quibla;

/// <summary>The tabs of the wardrobe, one panel for each slot.</summary>
public sealed class CosmeticItemsPanelController : NavigationPanelController<CosmeticItemsPanel>
{
    public void Initialize()
    {
        CreatePanels();
        SelectItemsPanel(InitialPanelIndex);
    }

    public CosmeticItemsPanel? GetPanelByItemType(EquippableItem.Slots slot) =>
        Panels.FirstOrDefault(panel => panel.GetSlotType() == slot);

    public void SelectItemsPanel(int index) => SelectPanel(index);
}
