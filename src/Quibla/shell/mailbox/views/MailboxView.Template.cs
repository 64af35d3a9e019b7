/*
 * Builds the mailbox page and chooses the template for a row. MailboxView.RefreshEntries passes a
 * message's PrefabName to RowTemplate, gives the resulting function to the scroll list, and then
 * initializes the row that comes back.
 */
namespace Quibla;

public sealed partial class MailboxView
{
    public static Node Template() =>
        Ui.Page().Named("Mailbox").Children(
                Ui.Ribbon("mailbox.title").Children(
                    Ui.Picture("icons/mail").Size(150).Anchor(0, 0.55f).Rotated(12),
                    Ui.Label(TextType.H1).On(Theme.Pink).Right(36).CentreY(8).Keep(out var count)),
                Ui.List().FillWidth().Grow().Keep(out var list),
                Ui.Empty("mailbox.empty_hint").Bottom(300).OutOfLayout().KeepNode(out var empty))
            .With(new MailboxView { MessageCountText = count, ScrollList = list, NoMailNotice = empty });

    /// <summary>
    /// Returns the function uncalled, so the nodes are made by whoever invokes it. The VIP box
    /// needs a lambda because its template takes a sprite. A name without an arm of its own gets
    /// the item row.
    /// </summary>
    private static Func<Node> RowTemplate(string prefabName) => prefabName switch
    {
        "FacebookMessage" => View.FacebookMailboxMessage.Template,
        Model.MailboxMessage.IAP_SUCCESS => View.IapSuccessMailboxMessage.Template,
        Model.MailboxMessage.VIP_ONE_TIME_BOX => () => View.MailboxMessage.Template("boxes/vip_thankyou"),
        Model.MailboxMessage.LEADERBOARD => View.LeaderboardMailboxMessage.Template,
        Model.MailboxMessage.TUG_OF_WAR => View.TugOfWarMailboxMessage.Template,
        Model.MailboxMessage.LETTER => View.LetterMailboxMessage.Template,
        _ => View.ItemGrantMailboxMessage.Template,
    };
}
