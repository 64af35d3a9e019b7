/*
 * Stands between the stack and the inner modal, delaying the notices of a hide and a dismissal
 * until the animation has ended. The open flag makes repeated shows or hides harmless, and
 * dismissWhenHidden remembers a dismissal that arrives while the modal is leaving.
 */
namespace Quibla;

/// <summary>The outer layer of a stack entry: it animates the modal, and reports a hide or a dismissal afterwards.</summary>
public sealed class AnimatedModal(IAnimatableModal modal) : IModal
{
    private bool open;
    private bool dismissWhenHidden;

    public Component ModalObj => modal.ModalObj;
    public ModalDismissability Dismissability => modal.Dismissability;
    public bool HideWhenOtherModalShowsOnTop => modal.HideWhenOtherModalShowsOnTop;
    public IModal OuterModalWrapper => this;

    private Node Node => ModalObj.Node;

    public void OnShow()
    {
        if (open)
            return;
        (open, dismissWhenHidden) = (true, false);
        Node.SetActive(true);
        Node.MoveToLast();
        // The animator calls back in a later frame, so the inner OnShow still runs before
        // OnShowComplete.
        modal.Animator.Show(modal.OnShowComplete);
        modal.OnShow();
    }

    public void OnHide()
    {
        if (!open)
            return;
        open = false;
        modal.BeforeHide();
        modal.Animator.Hide(FinishHiding);
    }

    /// <summary>
    /// Comes after OnHide in ModalView, yet before FinishHiding, which acts on the flag.
    /// </summary>
    public void OnDismiss() => dismissWhenHidden = true;

    public bool HandleBackButton() => modal.HandleBackButton();

    private void FinishHiding()
    {
        if (open)
            return;
        Node.SetActive(false);
        modal.OnHide();
        if (!dismissWhenHidden)
            return;
        dismissWhenHidden = false;
        modal.OnDismiss();
    }
}
