/*
 * Lays out the settings dialog from top to bottom: the option rows, the account box, the help
 * links, the quit button and the walk-away offer. Both the lobby and the match use this one tree,
 * and SettingsModal.Initialize hides what does not apply. The parts captured on the way are handed
 * to the SettingsModal at the end.
 */
namespace Quibla;

public sealed partial class SettingsModal
{
    /// <summary>
    /// Keep captures a component and KeepNode the node around it, which is what gets hidden.
    /// LobbySections lists the nodes that disappear in a match; the music and sound rows are not in
    /// it, so they stay. A new row meant for the lobby alone must be added to that list too. The
    /// title, the account message, the connect button and the amount have no text here, because
    /// SettingsModal sets it when it is initialized.
    /// </summary>
    public static Node Template() =>
        Ui.Dialog(ribbon: Theme.Violet).Keep(out var frame).Children(
                Ui.Group("Options").FillWidth().Column(16).Children(
                    Option("icons/music", "settings_modal.music", Theme.Pink,
                        Ui.Toggle().Named("MusicSwitch").Keep(out var music)),
                    Option("icons/sound", "settings_modal.sound", Theme.Blue,
                        Ui.Toggle().Named("SoundSwitch").Keep(out var sound)),
                    Option("icons/bell", "settings_modal.notifications", Theme.Orange,
                        Ui.Toggle().Named("NotificationsSwitch").Keep(out var notifications)).KeepNode(out var notificationsRow),
                    Option("icons/language", "settings_modal.language", Theme.Teal,
                        Ui.Group().Size(340, Theme.Target).Children(Ui.Dropdown().Keep(out var language)))
                        .KeepNode(out var languageRow)),
                Ui.Plate(Theme.CreamWell, 36).Named("Account").FillWidth().Column(20, padding: new Edges(28))
                    .KeepNode(out var account).Children(
                        Ui.Paragraph().Keep(out var message),
                        Ui.Button(Theme.Green, sprite: "icons/friends").Named("Connect").Size(460, 120).Keep(out var connect)),
                Ui.Group("Help").Column(12).KeepNode(out var help).Children(
                    Ui.Group().Row(Theme.Gap).Children(
                        Ui.Button(Theme.Violet, "settings_modal.faq", "icons/help").Size(402, 112).Keep(out var faq),
                        Ui.Button(Theme.Violet, "settings_modal.contact", "icons/mail").Size(402, 112).Keep(out var contact)),
                    Ui.Group().Row(0).Children(
                        Link("splash.terms").Keep(out var terms),
                        Link("splash.privacy").Keep(out var privacy),
                        Link("settings_modal.forget_me").Keep(out var forget))),
                Ui.Button(Theme.Red, "settings_modal.quit", "icons/exit").Named("QuitGame").Size(560, 132).Keep(out var quit),
                Ui.Group("WalkAway").FillWidth().Column(Theme.Gap).KeepNode(out var walkAway).Children(
                    Ui.Paragraph("settings_modal.walk_away_offer"),
                    Ui.Group().Row(12).Children(
                        Ui.Picture("items/trophies").Size(96), Ui.Label(TextType.H0).Ink().Keep(out var amount)),
                    Ui.Button(Theme.Violet, "settings_modal.walk_away", "icons/exit").Size(560, 132).Keep(out var leave)))
            .AsModal(new SettingsModal
            {
                TitleText = frame.Title,
                MusicToggle = music,
                SoundToggle = sound,
                NotificationsToggle = notifications,
                LanguageDropDown = language,
                ConnectAccountMessage = message,
                FacebookButton = connect,
                SupportFAQsButton = faq,
                ContactUsButton = contact,
                TermsOfServiceButton = terms,
                PrivacyPolicyButton = privacy,
                ForgetMeButton = forget,
                QuitGameButton = quit,
                WalkAwaySection = walkAway,
                WalkAwayLabel = amount,
                WalkAwayButton = leave,
                LobbySections = [notificationsRow, languageRow, account, help],
            });

    /// <summary>
    /// One row: the icon on a plate in the family's colour, the text, then the control. The label
    /// grows into the width that is left, which pushes the control to the far end.
    /// </summary>
    private static Node Option(string sprite, string key, Family family, Node control) =>
        Ui.Group("Option").FillWidth().Height(104).Row(Theme.Gap, Alignment.Left).Children(
            Ui.Plate(family.Body).Size(96).Children(Ui.Picture(sprite).Size(64)),
            Ui.Label(key, TextType.H1).Ink().OneLine().Aligned(Alignment.Left).Grow(),
            control);

    /// <summary>
    /// The whole 276 by 88 group takes the tap, not just the words. Three of them stand in a row
    /// without gaps, 828 wide in all, so a fourth or a wider one needs a new layout.
    /// </summary>
    private static Node<JButton> Link(string key) =>
        Ui.Group(key).Size(276, 88).Children(Ui.Label(key, TextType.H3).Plain(Theme.Violet.Body).OneLine().Fill(8, 0)).Tappable();
}
