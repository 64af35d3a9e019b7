/*
 * Lays out the connect dialog with one button for each outside service, the social one carrying
 * the reward sticker, and hands both buttons to the ConnectModal that later gives them their
 * actions.
 */
namespace Quibla;

public sealed partial class ConnectModal
{
    public static Node Template() =>
        Ui.Dialog("connect_modal.title").Children(
                Ui.Hero(Ui.Picture("icons/cloud"), light: Theme.Blue),
                Ui.Paragraph("connect_modal.info"),
                Ui.Button(Theme.Blue, "facebook", "icons/friends").Size(700, 132).Keep(out var social)
                    .Children(View.FBIncentiveSticker.Template()),
                Ui.Button(Theme.Teal, "google_play", "icons/medal").Size(700, 132).Keep(out var native))
            .AsModal(new ConnectModal { FacebookButton = social, NativeButton = native });
}
