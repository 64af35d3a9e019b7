/*
 * Reports screens and dialogs that open or close, mostly through UIEvent, which gives them the
 * type "ui". The callers supply the details, and the setters place them in general fields such as
 * source, status and tier. The customize menu is the one pair with memory: its opening stores a
 * location that its closing reports again.
 */
namespace Quibla;

public sealed partial class ApplicationLogger
{
    /// <summary>
    /// Written by CustomizeMenuAppear and read by CustomizeMenuDismiss, whose caller passes no
    /// location. It is null until the menu first appears and keeps its last value after a
    /// dismissal.
    /// </summary>
    private string? customizationViewAppearLocation;

    /// <summary>Logs a screen or a button. A valid name has only a-z, 0-9 and inner underscores.</summary>
    public void UIEvent(string name, EventData? data = null) => Send("ui", name, data);

    public void CosmeticItemReceivedModalAppear(string item, string slot) =>
        UIEvent("item_acquired_modal_appear", new EventData().SetName(item).SetItem(slot));

    public void CosmeticItemReceivedModalDismiss(string item, string slot, string userAction) =>
        UIEvent("item_acquired_modal_dismiss", new EventData().SetName(item).SetItem(slot).SetStatus(userAction));

    public void CustomizeMenuAppear(string? location)
    {
        customizationViewAppearLocation = location;
        UIEvent("customize_menu_appear", new EventData().SetLocation(location));
    }

    public void CustomizeMenuDismiss(int changeCount) =>
        UIEvent("customize_menu_dismiss", new EventData().SetLocation(customizationViewAppearLocation).SetQuantity(changeCount));

    /// <summary>
    /// Goes out with the type "button_click" instead of "ui", so it calls Send directly.
    /// </summary>
    public void MailboxButton(int unseenMessages) => Send("button_click", "mail", new EventData().SetQuantity(unseenMessages));

    /// <summary>
    /// The day number is logged under tier.
    /// </summary>
    public void DailyCalendarAppear(string? triggerKind, int dayNumber, string? source, string? status) =>
        UIEvent("calendar_modal_appear",
            new EventData().SetType(triggerKind).SetTier(dayNumber).SetSource(source).SetStatus(status));

    public void ExpertHelp(string? source) => UIEvent("expert_help", new EventData().SetSource(source));

    public void PlayerProfileAppear(string? source, string? location) =>
        UIEvent("profile", new EventData().SetSource(source).SetLocation(location));

    public void LanguageModalDismiss(string languageKey, bool confirmed) =>
        UIEvent("language_modal_dismiss", new EventData().SetName(languageKey).SetStatus(confirmed ? "confirm" : "cancel"));
}
