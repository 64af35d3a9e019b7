namespace Quibla;

/// <summary>Words the question before the player leaves the game or a match.</summary>
public sealed class ConfirmationModalDataFactory(Action? onOk, Action? onCancel)
{
    /// <summary>For leaving the game itself.</summary>
    public ConfirmationModal.Data GetQuitModalData() => QuitData("quit_modal.body");

    /// <summary>For leaving a match of the mode.</summary>
    public ConfirmationModal.Data GetQuitModalData(Game.IMode mode) => QuitData(mode switch
    {
        Game.BeatTheExpertMode => "quit_modal.bte_quit_game",
        _ => "quit_modal.quit_game",
    });

    private ConfirmationModal.Data QuitData(string descriptionKey) => new(
        TranslationStore.Get("quit_modal.title"), TranslationStore.Get(descriptionKey), onCancel, onOk,
        TranslationStore.Get("quit_modal.confirm"));
}
