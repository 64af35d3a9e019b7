/*
 * Backs out of stacked modals one key press at a time, waiting after each before the stack is read
 * again.
 */
namespace Quibla.Driver;

/// <summary>Presses the back key until no dialog is open, if any is.</summary>
internal sealed class CloseDialogsCommand() : ScriptCommand("close-dialogs")
{
    private const int MostDialogs = 10;
    private const float SecondsToClose = 0.6f;

    public override void Run(Session session, ScriptLine line)
    {
        for (var presses = 0; Scenes.FindActive<ModalView>() is { NumberOfModalsOnStack: > 0 }; presses++)
        {
            // Checked before pressing, so a tenth press that closes the last dialog still passes.
            if (presses == MostDialogs)
                throw new ScriptFailure("the back key does not close the dialogs");
            session.PressKey(Key.Escape);
            session.Wait(SecondsToClose);
        }
    }
}
