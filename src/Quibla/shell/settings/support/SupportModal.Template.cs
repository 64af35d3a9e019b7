/*
 * Builds the node tree of the support dialog and passes the kept parts to a new SupportModal
 * through its init properties. The hero picture and the FAQ button are listed as the options page,
 * while the category, both text fields and the send button sit in one form node, so the modal
 * switches modes by toggling these nodes. The prompt, version and send button get no text here,
 * because SupportModal sets it when it initializes.
 */
namespace Quibla;

public sealed partial class SupportModal
{
    public static Node Template() =>
        Ui.Dialog(ribbon: Theme.Blue).Keep(out var frame).Children(
                Ui.Hero(Ui.Picture("icons/support"), 260, Theme.Blue).KeepNode(out var hero),
                Ui.Paragraph().Keep(out var prompt),
                Ui.Button(Theme.Green, "settings_modal.faq", "icons/help").Keep(out var faq),
                Ui.Group("ContactForm").FillWidth().Column(Theme.Gap).KeepNode(out var form).Children(
                    Ui.Dropdown().Named("Category").Keep(out var category),
                    Ui.TextField("support.message_placeholder", multiline: true).Named("Message")
                        .Set(input => input.CharacterLimit = LongestMessage).Keep(out var message),
                    Ui.TextField("support.email_placeholder").Named("Email").Keep(out var email),
                    Ui.Button(Theme.Green).Named("Send").Keep(out var send)),
                Ui.Label(TextType.H4).Plain(Theme.SoftInk).Keep(out var version))
            .AsModal(new SupportModal
            {
                Title = frame.Title,
                PromptText = prompt,
                VersionText = version,
                OptionsPage = [hero, faq.Node],
                FaqButton = faq,
                ContactUsContainer = form,
                Category = category,
                Message = message,
                Email = email,
                SendButton = send,
            });
}
