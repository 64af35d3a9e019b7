/*
 * Runs the support dialog in one of two modes, picked by the flag given to Initialize: a page that
 * leads to the FAQ, or a form that sends a message. OnCreate wires the buttons and the text
 * events. Edits and changes of the sending flag both end in UpdateSendButton, which decides
 * whether Send can be pressed. Submit hands over two callbacks, one that closes the dialog and one
 * that reopens the form for another try.
 */
using System.Text.RegularExpressions;
using Quibla.Utilities;

namespace Quibla;

/// <summary>Leads to the help pages, or takes a message for the support team.</summary>
public sealed partial class SupportModal : GenericModal, IModalTemplate
{
    /// <summary>Sent twice in a ticket, it stays well inside what the server takes.</summary>
    private const int LongestMessage = 2000;

    private bool isSending;

    public required Label Title { get; init; }
    public required Label PromptText { get; init; }
    public required Label VersionText { get; init; }
    public required IReadOnlyList<Node> OptionsPage { get; init; }
    public required JButton FaqButton { get; init; }
    public required Node ContactUsContainer { get; init; }
    public required Dropdown Category { get; init; }
    public required TextInput Message { get; init; }
    public required TextInput Email { get; init; }
    public required JButton SendButton { get; init; }

    [GeneratedRegex(@".+\@.+\..+")]
    private static partial Regex EmailPattern { get; }

    public void Initialize(bool openContactUsSection)
    {
        Title.Text = TranslationStore.GetUpper("support.modal_title");
        VersionText.Text = TranslationStore.Format("splash.version_id", Host.Current.AppVersion);
        PromptText.Text =
            TranslationStore.Get(openContactUsSection ? "support.modal_contact_us_body" : "support.modal_main_body");
        // The options keep the order of the enum names, and Submit passes on only the selected
        // index, so sorting or filtering them here would change what is reported.
        Category.Options = [.. Enum.GetNames<SupportPlatformHelper.HelpCategories>().Select(CategoryText)];
        Category.Value = 0;
        Message.Text = Email.Text = "";
        SetSending(false);

        ContactUsContainer.SetActive(openContactUsSection);
        foreach (var part in OptionsPage)
            part.SetActive(!openContactUsSection);
        SetCloseAndBackButtonAction(CloseUnlessUnsent);
    }

    protected override void OnCreate()
    {
        FaqButton.SetAction(SupportPlatformHelper.OpenFAQ);
        SendButton.SetAction(Submit);
        Message.TextChanged += _ => UpdateSendButton();
        Email.TextChanged += _ => UpdateSendButton();
    }

    private static string CategoryText(string name) => TranslationStore.Get($"support.{name.ToLowerInvariant()}");

    private void UpdateSendButton() =>
        SendButton.Interactable = !isSending && Message.Text.Length > 0 && EmailPattern.IsMatch(Email.Text);

    private void SetSending(bool sending)
    {
        isSending = sending;
        SendButton.SetLabel(TranslationStore.GetUpper(sending ? "support.sending" : "support.send"));
        UpdateSendButton();
    }

    private void Submit()
    {
        // Set before the call, so that a second press cannot send twice and a failure reported at
        // once still ends with the button enabled.
        SetSending(true);
        SupportPlatformHelper.SendSupportMessage(Category.Value, Message.Text, Email.Text, Dismiss, OnSendFailed);
    }

    private void OnSendFailed()
    {
        SetSending(false);
        PromptText.Text = TranslationStore.Get("support.send_failed");
    }

    private void CloseUnlessUnsent()
    {
        // Text in either field is enough to ask first; a changed category alone is not.
        if (Message.Text.Length == 0 && Email.Text.Length == 0)
        {
            Dismiss();
            return;
        }

        EventManager.Trigger(EventKeys.ShowConfirmationModal, new ConfirmationModal.Data(
            TranslationStore.Get("support.close_confirm_title"), TranslationStore.Get("support.close_confirm_body"),
            OnOk: Dismiss, OkButtonText: TranslationStore.Get("support.close_confirm_ok")));
    }
}
