/*
 * Builds one dialog holding a page for each connection state, and maps every state to its page so
 * that the modal can switch between them. The pages differ only in picture, text and button, and
 * the connecting page has no button because the player can only wait there.
 */
namespace Quibla;

public sealed partial class OfflineModal
{
    /// <summary>
    /// The done button is passed as a close button and so dismisses the modal; the connect and
    /// try-again buttons get their action in OnCreate. A page missing from StateContent would never
    /// be switched and would stay as it was built. The spinner sits in a group because Page resizes
    /// its picture to 260, which would otherwise override the spinner's 170.
    /// </summary>
    public static Node Template() =>
        Ui.Dialog(ribbon: Theme.Blue).Keep(out var frame).Children(
                Page(Ui.Picture("icons/offline"), "offline_modal.offline",
                    Ui.Button(Theme.Green, "offline_modal.connect").Named("Connect").Keep(out var connect)).Keep(out var offline),
                Page(Ui.Group().Children(Ui.Spinner(Theme.Blue.Body).Size(170)), "offline_modal.connecting", null)
                    .Keep(out var connecting),
                Page(Ui.Picture("icons/done"), "offline_modal.success",
                    Ui.Button(Theme.Green, "offline_modal.done").Named("Done").Keep(out var done)).Keep(out var success),
                Page(Ui.Picture("icons/warning"), "offline_modal.failure",
                    Ui.Button(Theme.Green, "offline_modal.try_again").Named("TryAgain").Keep(out var tryAgain))
                    .Keep(out var failure))
            .AsModal(
                new OfflineModal
                {
                    Title = frame.Title,
                    ConnectButton = connect,
                    TryAgainButton = tryAgain,
                    CloseButton = frame.Close,
                    StateContent = new Dictionary<State, Node>
                    {
                        [State.Offline] = offline,
                        [State.Connecting] = connecting,
                        [State.Success] = success,
                        [State.Failure] = failure,
                    },
                },
                done);

    // All four are equally tall, so that the dialog keeps still as they change.
    private static Node Page(Node picture, string textKey, Node? button) =>
        Ui.Group("State").FillWidth().Height(620).Column(32, Alignment.Centre)
            .Children(picture.Size(260), Ui.Paragraph(textKey), button);
}
