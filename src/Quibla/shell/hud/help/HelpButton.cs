namespace Quibla;

/// <summary>Makes the button on its node open a dialog that explains something. Both texts are translation keys.</summary>
public sealed class HelpButton(string modalTitle, string modalDescription) : Component
{
    public static Node Template(string titleKey, string descriptionKey) =>
        Ui.IconButton(Theme.Blue, "icons/help").Named("Help").With(new HelpButton(titleKey, descriptionKey));

    protected override void WhenStarted() => Node.Require<JButton>().SetAction(EventManager.Action(
        EventKeys.ShowConfirmationModal,
        new ConfirmationModal.Data(TranslationStore.Get(modalTitle), TranslationStore.Get(modalDescription))));
}
