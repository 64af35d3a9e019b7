/*
 * Builds the dialog with empty texts and hands its parts to the modal, whose Initialize fills them
 * or switches them off. The cancel button is also passed as a close button, so it shares its
 * action with the frame's close button and the back key, while OK gets its own.
 */
namespace Quibla;

public sealed partial class ConfirmationModal
{
    public static Node Template() =>
        Ui.Dialog().Keep(out var frame).Children(
                Ui.Group("Icon").Size(260).Holding().Keep(out var icon),
                Ui.Paragraph().MinSize(height: 150).Keep(out var description),
                Ui.Group("Buttons").Row(Theme.Gap).Keep(out var buttons).Children(
                    Ui.Button(Theme.Violet).Named("Cancel").Size(390, 132).Keep(out var cancel),
                    Ui.Button(Theme.Green).Named("Ok").Size(390, 132).Keep(out var ok)))
            .AsModal(
                new ConfirmationModal
                {
                    Title = frame.Title,
                    Description = description,
                    IconInstantiator = icon,
                    Buttons = buttons,
                    OkButton = ok,
                    CancelButton = cancel,
                },
                cancel);
}
