/*
 * Offers a button for each of several lobby dialogs, so that they open without a match being
 * played. Template initialises the application before it builds anything, then hands the modals it
 * kept from the layer both to the button actions and to the controller. When the controller
 * starts, it registers those same modals.
 */
namespace Quibla.Driver;

/// <summary>The dialogs that only a match or its results lead to, and the small help widgets.</summary>
internal sealed class LobbyDialogGallery : BaseController
{
    public override string Name => "gallery";

    public required LobbyModals Modals { get; init; }

    [Scene("lobby-dialogs")]
    public static Node Template()
    {
        QuiblaApplication.Initialize();
        var layer = BaseModals.Layer(new LobbyModals()).Keep(out var modals);
        // The modal layer comes after the top bar, so that an open dialog is drawn over it. The
        // two match settings buttons differ only in the amount, 0 against 250.
        return Canvas.Root("LobbyDialogs").Children(
                Ui.Backdrop(),
                Ui.Group().Column(Theme.Gap).Children(
                    Ui.Group().Row(Theme.Gap).Children(
                        TooltipInfoButton.Template("mailbox.empty_hint"), HelpButton.Template("home.mail", "mailbox.empty_hint")),
                    DialogGallery.Button("Level 3", () => modals.ShowLevelUpModal(new(null, 3))),
                    DialogGallery.Button("Level 4", () => modals.ShowLevelUpModal(new(null, 4))),
                    DialogGallery.Button("In a match", () => modals.ShowSettingsModal(inGame: true, 0, false, null)),
                    DialogGallery.Button("With winnings", () => modals.ShowSettingsModal(inGame: true, 250, false, null)),
                    DialogGallery.Button("Support", () => modals.ShowSupportModal(openContactSection: false))),
                TopBar.Template(),
                layer)
            .With(new LobbyDialogGallery { Modals = modals });
    }

    protected override void WhenStarted() => RegisterModals(Modals);
}
