/*
 * Explains the wardrobe's slots with three sample avatars in a dialog. Template builds the plates
 * with empty avatar holders, and Initialize sets the closing action and then dresses a sample in
 * each holder through EquipItemsToAvatar.
 */
using Quibla.Utilities;

namespace Quibla;

/// <summary>What each slot of the wardrobe dresses, shown on sample avatars.</summary>
public sealed class CustomizationInfoModal : GenericModal, IModalTemplate
{
    public required PrefabInstantiator EventAvatarContainer { get; init; }
    public required PrefabInstantiator FrameAvatarContainer { get; init; }
    public required PrefabInstantiator AccessoriesAvatarContainer { get; init; }

    public static Node Template() =>
        Ui.Dialog("customization_info_modal.title").Children(
                Ui.Paragraph("customization_info_modal.description"),
                Ui.Group("Samples").Row(Theme.Gap).Children(
                    Sample("customization_info_modal.event", out var forEvent),
                    Sample("customization_info_modal.frame", out var frame),
                    Sample("customization_info_modal.accessories", out var accessories)),
                Ui.Button(Theme.Green, "customization_info_modal.ok").Named("Ok").Size(420, 132).Keep(out var ok))
            .AsModal(new CustomizationInfoModal
            {
                EventAvatarContainer = forEvent,
                FrameAvatarContainer = frame,
                AccessoriesAvatarContainer = accessories,
            }, ok);

    /// <summary>
    /// The optional action is handed to Dismiss when the dialog is closed by its button or by going
    /// back.
    /// </summary>
    public void Initialize(Action? closeAction = null)
    {
        SetCloseAndBackButtonAction(() => Dismiss(closeAction));
        EquipItemsToAvatar(EventAvatarContainer, "hat_winter", "frame_winter");
        EquipItemsToAvatar(FrameAvatarContainer, "", "frame_generic_diamond_pink");
        EquipItemsToAvatar(AccessoriesAvatarContainer, "", "");
    }

    /// <summary>
    /// Dresses the avatar in the given holder, creating it if needed, and does nothing when none
    /// can be made.
    /// </summary>
    public static void EquipItemsToAvatar(PrefabInstantiator place, string hat, string frame)
    {
        // An avatar already in the holder is reused, so a repeated Initialize does not stack a
        // second one on it.
        var avatar = place.Get<UserAvatarDisplay>() ?? place.Instantiate<UserAvatarDisplay>();
        if (avatar is null)
            return;
        avatar.InitializeForLocalUser(interactable: false);
        avatar.ToggleUserLevel(false);
        avatar.ToggleLeagueTier(false);
        avatar.IgnoreAllEvents();
        // The sample outfit goes on after the set-up for the local user and after events are
        // ignored, so that it is the look that stays.
        avatar.UpdateEquippedItems(hat, frame);
    }

    /// <summary>
    /// Returns the plate and passes its avatar holder out, since the caller needs the holder to
    /// fill it later.
    /// </summary>
    private static Node Sample(string key, out PrefabInstantiator place) =>
        Ui.Plate(Theme.CreamWell, 36).Size(276, 340).Children(
            Ui.Group("Avatar").Size(170).Top(70).Holding(() => UserAvatarDisplay.Template(170)).Keep(out place),
            Ui.Label(key, TextType.H4).Ink().OneLine().FillWidth(12).Height(50).Bottom(18));
}
