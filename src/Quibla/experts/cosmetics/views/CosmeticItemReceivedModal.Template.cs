/*
 * Builds the dialog's nodes and hands the modal the ones it changes later. The prize group holds
 * an avatar, a place for a stamp and a picture for several cosmetics, of which ShowSeveral or
 * ShowOne leaves one active.
 */
namespace Quibla;

public sealed partial class CosmeticItemReceivedModal
{
    /// <summary>
    /// Each Keep call fills its variable while the tree is being built, which happens before the
    /// modal's initializer reads them.
    /// </summary>
    public static Node Template() =>
        Ui.Dialog().Keep(out var frame).Children(
                Ui.Group("Prize").FillWidth().Height(420).Children(
                    Ui.Rays(Theme.Gold).Size(760),
                    Effects.Sparkles(6).Size(600, 380),
                    Ui.Group("Avatar").Size(300).Holding(() => UserAvatarDisplay.Template(300)).Keep(out var avatar),
                    Ui.Group("Stamp").Size(300).KeepNode(out var stamp),
                    Ui.Picture("nav/customization").Size(320).KeepNode(out var several)),
                Ui.Paragraph().Keep(out var info),
                Ui.Label(TextType.H2).Ink().FillWidth().Keep(out var question),
                Ui.Button(Theme.Green, "cosmeticitem_receive_modal.ok").Named("Ok").Size(460, 140).Keep(out var ok))
            .AsModal(new CosmeticItemReceivedModal
            {
                AvatarContainer = avatar,
                StampPlace = stamp,
                CustomizationImage = several,
                OkButton = ok,
                Frame = frame,
                InfoText = info,
                QuestionText = question,
            });
}
