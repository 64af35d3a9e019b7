using static Quibla.GenericModalWrapper;

namespace Quibla;

/// <summary>A modal that a scene's modal set can make by its type alone.</summary>
public interface IModalTemplate
{
    static abstract Node Template();
}

/// <summary>
/// The base of every dialog. Its hooks run in this order: <see cref="OnCreate"/> once, then around each showing
/// <see cref="BeforeShow"/>, <see cref="OnShowComplete"/>, <see cref="BeforeHide"/> and <see cref="OnHideComplete"/>, and
/// after a dismissal its callback and <see cref="OnDismissed"/>. Being covered by another modal counts as a hide.
/// </summary>
public class GenericModal : EventListeningBehaviour
{
    private Func<IModal, bool>? dismiss;
    private Action? onDismissedCallback;
    private Action? closeAndBackButtonAction;

    public enum ModalDisplayState
    {
        Inactive,
        Shown,
        Hidden,
    }

    public ModalContentAnimator Animator => field ??= Node.Require<ModalContentAnimator>();
    public List<JButton> CloseButtons { get; } = [];
    public ModalDisplayState DisplayState { get; private set; }

    public virtual bool HideWhenOtherModalShowsOnTop => true;

    /// <summary>While not dismissable, it refuses its close buttons, the back key and <see cref="Dismiss()"/>.</summary>
    public virtual ModalDismissability Dismissability { get; set; }

    /// <summary>What stands for this modal on the stack.</summary>
    public IModal Wrapper => field ??= new GenericModalWrapper(this, Dispatch).OuterModalWrapper;

    /// <summary>Called once, by whoever made the modal.</summary>
    public void InitializeWrapper(Func<IModal, bool> dismissFunction)
    {
        dismiss = dismissFunction;
        OnCreate();
    }

    public void Dismiss() => Dismiss(null);

    /// <param name="onDismissed">Runs when the modal has finished hiding.</param>
    public void Dismiss(Action? onDismissed)
    {
        onDismissedCallback = onDismissed;
        dismiss?.Invoke(Wrapper);
    }

    public void ClearDismissCallback() => onDismissedCallback = null;

    /// <summary>Hides the modal but leaves it on the stack.</summary>
    public void Hide()
    {
        if (DisplayState == ModalDisplayState.Shown)
            Wrapper.OnHide();
    }

    public void UnHide()
    {
        if (DisplayState == ModalDisplayState.Hidden)
            Wrapper.OnShow();
    }

    /// <summary>Until this is called, the close buttons and the back key do nothing.</summary>
    public void SetCloseAndBackButtonAction(Action? action)
    {
        closeAndBackButtonAction = action;
        CloseButtons.ForEach(button => button.SetAction(action));
    }

    public bool HandleBackButton() => Dismissability == ModalDismissability.Dismissable && closeAndBackButtonAction.SafeInvoke();

    protected virtual void OnCreate() { }

    protected virtual void BeforeShow() { }

    protected virtual void OnShowComplete() { }

    protected virtual void BeforeHide() { }

    protected virtual void OnHideComplete() { }

    protected virtual void OnDismissed() { }

    private void Dispatch(ModalActions action)
    {
        switch (action)
        {
            case ModalActions.BeforeShow:
                DisplayState = ModalDisplayState.Shown;
                BeforeShow();
                break;
            case ModalActions.OnShowComplete:
                OnShowComplete();
                break;
            case ModalActions.BeforeHide:
                DisplayState = ModalDisplayState.Hidden;
                BeforeHide();
                break;
            case ModalActions.OnHideComplete:
                OnHideComplete();
                break;
            case ModalActions.OnDismissed:
                DisplayState = ModalDisplayState.Inactive;
                onDismissedCallback?.Invoke();
                OnDismissed();
                break;
        }
    }
}
