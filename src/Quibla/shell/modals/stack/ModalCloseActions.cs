/*
 * Wraps the ways of closing a stack entry as objects, so that a caller can close it without
 * knowing the view. The callbacks run at once, without waiting for the hide animation.
 */
namespace Quibla;

/// <summary>Closes one entry of one stack.</summary>
public interface IModalCloseAction
{
    void Invoke();
}

public sealed class DefaultModalCloseAction(ModalView view, IModal modal) : IModalCloseAction
{
    public void Invoke() => view.DismissByUserRequest(modal);
}

/// <summary>Its callback runs also when the dismissal was refused.</summary>
public sealed class ExtendedModalCloseAction(ModalView view, IModal modal, Action? doAfterClose) : IModalCloseAction
{
    public void Invoke()
    {
        view.DismissByUserRequest(modal);
        doAfterClose?.Invoke();
    }
}

/// <summary>
/// Closes even an entry that is not dismissable, and sends it no OnDismiss, so its own dismissal
/// callback stays silent.
/// </summary>
public sealed class ForceModalCloseAction(ModalView view, IModal modal, Action? doAfter) : IModalCloseAction
{
    public void Invoke()
    {
        view.ForceClose(modal);
        doAfter?.Invoke();
    }
}

public static class ModalCloseActionFactory
{
    public static IModalCloseAction CreateCloseAction(ModalView view, IModal modal, Action? doAfter) =>
        doAfter is null ? new DefaultModalCloseAction(view, modal) : new ExtendedModalCloseAction(view, modal, doAfter);
}
