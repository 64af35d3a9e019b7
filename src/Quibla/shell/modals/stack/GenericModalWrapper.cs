/*
 * Translates each call from the animated layer into one action for the modal's dispatcher, and
 * passes questions such as dismissability straight through. It keeps no display state of its own.
 */
namespace Quibla;

/// <summary>The inner layer of a stack entry: it turns the stack's notices into a <see cref="GenericModal"/>'s hooks.</summary>
public sealed class GenericModalWrapper(GenericModal modal, Action<GenericModalWrapper.ModalActions> modalAction)
    : IAnimatableModal
{
    public enum ModalActions
    {
        OnDismissed,
        BeforeShow,
        OnShowComplete,
        BeforeHide,
        OnHideComplete,
    }

    public Component ModalObj => modal;
    public ModalDismissability Dismissability => modal.Dismissability;
    public bool HideWhenOtherModalShowsOnTop => modal.HideWhenOtherModalShowsOnTop;
    public ModalContentAnimator Animator => modal.Animator;
    /// <summary>
    /// Made once and kept, because the stack finds its entries by comparing them and the outer
    /// layer remembers whether it is open.
    /// </summary>
    public IModal OuterModalWrapper => field ??= new AnimatedModal(this);

    public void OnShow() => modalAction(ModalActions.BeforeShow);

    public void OnShowComplete() => modalAction(ModalActions.OnShowComplete);

    public void BeforeHide() => modalAction(ModalActions.BeforeHide);

    /// <summary>
    /// The outer layer calls this only after the hide animation, hence the completed hook; the
    /// start is reported by BeforeHide.
    /// </summary>
    public void OnHide() => modalAction(ModalActions.OnHideComplete);

    public void OnDismiss() => modalAction(ModalActions.OnDismissed);

    public bool HandleBackButton() => modal.HandleBackButton();
}
