/*
 * Runs the wardrobe page and ties its slot panels to the player's items. The first OnShow builds
 * the panels and avatar and starts listening for equipped and received items; later ones reuse
 * them. Equipping updates the pattern showcase and the slot's check marks, a received item goes to
 * its slot's panel, and OnHide clears the new marks and logs how many changes were made.
 */
using Quibla.Model;
using Quibla.Utilities;

namespace Quibla;

/// <summary>The lobby's wardrobe: the avatar over the worn pattern, and a grid of cosmetics for each slot.</summary>
public sealed partial class CustomizationView : LobbyNavigationPanel
{
    /// <summary>
    /// Counts equip events since the last OnShow, not distinct items: switching from A to B and
    /// back to A adds 2.
    /// </summary>
    private int itemsChangedSinceActivating;
    private CosmeticItemsPanel? framePanel, accessoryPanel, patternPanel;

    public required CosmeticItemsPanelController CosmeticItemPanels { get; init; }
    public required PrefabInstantiator AvatarContainer { get; init; }
    public required TileStampImage PatternShowcaseImage { get; init; }
    public required JButton HelpButton { get; init; }

    public UserAvatarDisplay? Avatar { get; private set; }

    public bool IsInitialized => Avatar is not null;

    public override NotificationStatus Notification
    {
        get
        {
            var count = EquippedItems.GetNewItemCount();
            return new(count > 0, count);
        }
    }

    /// <summary>
    /// Skips panels that are missing, so it is empty until InitializeCustomization has looked them
    /// up.
    /// </summary>
    private IEnumerable<CosmeticItemsPanel> SlotPanels => new[] { framePanel, accessoryPanel, patternPanel }.OfType<CosmeticItemsPanel>();

    public void InitializeCustomization()
    {
        if (IsInitialized)
            return;

        // Creates the panels, so it has to run before the lookups by slot below.
        CosmeticItemPanels.Initialize();
        HelpButton.SetAction(EventManager.Action(EventKeys.ShowCustomizationInfoModal));
        Avatar = AvatarContainer.Instantiate<UserAvatarDisplay>();
        Avatar?.InitializeForLocalUser(interactable: false);
        Avatar?.ToggleUserLevel(false);
        Avatar?.ToggleLeagueTier(false);

        framePanel = CosmeticItemPanels.GetPanelByItemType(EquippableItem.Slots.Frame);
        accessoryPanel = CosmeticItemPanels.GetPanelByItemType(EquippableItem.Slots.Hat);
        patternPanel = CosmeticItemPanels.GetPanelByItemType(EquippableItem.Slots.Stamp);
        // Each panel is given just the items of its own slot, as its name defines it.
        foreach (var panel in SlotPanels)
            panel.Initialize(EquippableItemStore.All(item => item.Slot == panel.GetSlotType()), panel.GetSlotType());

        PatternShowcaseImage.ApplyProperties(EquippedItems.GetEquippedItemRef(EquippableItem.Slots.Stamp));
        // Listening starts once the panels are filled, so the handlers find them in place.
        Listen(EventKeys.ItemEquipped, EquipItem);
        Listen(EventKeys.NewEquippapleItemRecieved, UpdatePanelForNewItem);
        UpdateNotifications();
    }

    public void UpdateNotifications() => CosmeticItemPanels.UpdateAllNotifications();

    public void UpdatePanelForNewItem(string itemId)
    {
        // An unknown id, or an item whose slot has no panel, is ignored.
        if (EquippableItemStore.Get(itemId) is not { } item || GetPanelBySlot(item.Slot) is not { } panel)
            return;
        panel.AddNewItem(item);
        CosmeticItemPanels.UpdatePanelNotification(panel.PanelIndex);
    }

    public CosmeticItemsPanel? GetPanelBySlot(EquippableItem.Slots slot) => slot switch
    {
        EquippableItem.Slots.Hat => accessoryPanel,
        EquippableItem.Slots.Frame => framePanel,
        EquippableItem.Slots.Stamp => patternPanel,
        _ => null,
    };

    public override void OnShow(bool playAnimation)
    {
        // Comes before the base call so that the page has its content when it appears.
        InitializeCustomization();
        base.OnShow(playAnimation);
        if (playAnimation)
            ApplicationLogger.Instance.CustomizeMenuAppear("tab");
        itemsChangedSinceActivating = 0;
    }

    /// <summary>
    /// The marks are cleared in the completion callback, so they stay until hiding has finished.
    /// The caller's own callback runs last, after the notifications and the log are up to date.
    /// </summary>
    public override void OnHide(bool playAnimation, Action onComplete) => base.OnHide(playAnimation, () =>
    {
        foreach (var panel in SlotPanels)
            panel.DisableNotifications();
        UpdateNotifications();
        ApplicationLogger.Instance.CustomizeMenuDismiss(itemsChangedSinceActivating);
        onComplete();
    });

    private void EquipItem(EquippableItem row)
    {
        itemsChangedSinceActivating++;
        if (row.Slot == EquippableItem.Slots.Stamp)
            PatternShowcaseImage.ApplyProperties(row.Reference);
        // Refreshes the whole slot, since the item worn before must lose its check mark too.
        GetPanelBySlot(row.Slot)?.UpdateSelectedStates();
    }
}
