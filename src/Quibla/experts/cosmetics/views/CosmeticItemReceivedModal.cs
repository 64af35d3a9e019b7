/*
 * Shows received cosmetics in one dialog, which can be initialized again for the next ones.
 * Initialize clears what the last showing left, lets ShowSeveral or ShowOne fill in texts and
 * picture, wires the buttons and logs the appearance. OK and close both end in DismissWithLog,
 * which reads the logging fields set along the way.
 */
using Quibla.Model;
using Quibla.Utilities;

namespace Quibla;

/// <summary>Announces cosmetics that have just been received, and offers to wear one.</summary>
public sealed partial class CosmeticItemReceivedModal : GenericModal, IModalTemplate
{
    /// <summary>
    /// Appended to an item's raw name to form the translation key of its full name.
    /// </summary>
    public const string COSMETIC_ITEM_FULL_NAME_LANG_POST_FIX = ".full_name";
    /// <summary>
    /// Logged in place of both id and slot, and tested by the OK button to tell "go" from "equip".
    /// </summary>
    private const string Multiple = "multiple";

    /// <summary>
    /// Made at the first Initialize and kept for later ones.
    /// </summary>
    private UserAvatarDisplay? avatar;
    private string loggingAction = "dismiss", loggingItemReference = "", loggingItemSlot = "";

    public required PrefabInstantiator AvatarContainer { get; init; }
    public required Node StampPlace { get; init; }
    public required Node CustomizationImage { get; init; }
    public required JButton OkButton { get; init; }
    public required DialogFrame Frame { get; init; }
    public required Label InfoText { get; init; }
    public required Label QuestionText { get; init; }

    public void Initialize(Data data, Action? onClose)
    {
        // An earlier showing may have left "equip" or "go" here.
        loggingAction = "dismiss";
        // Removes the previous stamp's icon. The list is copied first, because destroying a child
        // while enumerating the live children could disturb the loop.
        foreach (var old in StampPlace.ChildNodes.ToList())
            old.Destroy();
        if (avatar is null)
        {
            avatar = AvatarContainer.Instantiate<UserAvatarDisplay>();
            avatar?.InitializeForLocalUser(interactable: false);
            avatar?.ToggleUserLevel(false);
            avatar?.ToggleLeagueTier(false);
            avatar?.IgnoreAllEvents();
        }

        if (data.ItemReferences.Count > 1)
            ShowSeveral();
        else if (data.ItemReferences.Count == 1 && EquippableItemStore.Get(data.ItemReferences[0]) is { } item)
            ShowOne(item);

        // The action is set before DismissWithLog, which logs it. The item reference is read at
        // the click, by which time the Show method has filled it in.
        OkButton.SetAction(() =>
        {
            data.EquipAction?.Invoke();
            loggingAction = loggingItemReference == Multiple ? "go" : "equip";
            DismissWithLog(onClose);
        });
        // Closing this way skips EquipAction and leaves the logged action at "dismiss".
        SetCloseAndBackButtonAction(() => DismissWithLog(onClose));
        // Has to follow the Show methods, which set the two values logged here.
        ApplicationLogger.Instance.CosmeticItemReceivedModalAppear(loggingItemReference, loggingItemSlot);
    }

    public void DismissWithLog(Action? onComplete)
    {
        ApplicationLogger.Instance.CosmeticItemReceivedModalDismiss(loggingItemReference, loggingItemSlot, loggingAction);
        Dismiss(onComplete);
    }

    private void ShowSeveral()
    {
        (loggingItemReference, loggingItemSlot) = (Multiple, Multiple);
        CustomizationImage.SetActive(true);
        AvatarContainer.Node.SetActive(false);
        StampPlace.SetActive(false);
        Frame.Ribbon.Title.Text = TranslationStore.Get("cosmeticitem_receive_modal.title_multiple");
        InfoText.Text = TranslationStore.Get("cosmeticitem_receive_modal.infotext_multiple");
        QuestionText.Text = TranslationStore.Get("cosmeticitem_receive_modal.questiontext_multiple");
    }

    /// <summary>
    /// A stamp appears as an icon of its own, while other slots are shown on the avatar.
    /// </summary>
    private void ShowOne(EquippableItem item)
    {
        (loggingItemReference, loggingItemSlot) = (item.Reference, item.SlotReference);
        CustomizationImage.SetActive(false);
        QuestionText.Text = TranslationStore.Get("cosmeticitem_receive_modal.questiontext_single");
        // The slot picks the word put into the title: a Hat gives the key "cosmeticitem_type.hat".
        Frame.Ribbon.Title.Text = TranslationStore.Format("cosmeticitem_receive_modal.title_single",
            TranslationStore.Get("cosmeticitem_type." + item.SlotReference));
        InfoText.Text = TranslationStore.Format("cosmeticitem_receive_modal.infotext_single",
            TranslationStore.Get(item.Item?.NameRawReference + COSMETIC_ITEM_FULL_NAME_LANG_POST_FIX));

        var isStamp = item.Slot == EquippableItem.Slots.Stamp;
        StampPlace.SetActive(isStamp);
        AvatarContainer.Node.SetActive(!isStamp);
        // A frame goes in as the second argument of UpdateEquippedItems, and a cosmetic of any
        // slot but Stamp and Frame as the first.
        if (isStamp)
            ItemIconHelper.Instance.SetIcon(new(StampPlace), new(item.Reference));
        else if (item.Slot == EquippableItem.Slots.Frame)
            avatar?.UpdateEquippedItems("", item.Reference);
        else
            avatar?.UpdateEquippedItems(item.Reference, "");
    }

    /// <param name="ItemReferences">The cosmetics received.</param>
    /// <param name="EquipAction">What the OK button does.</param>
    public sealed record Data(List<string> ItemReferences, Action? EquipAction);
}
